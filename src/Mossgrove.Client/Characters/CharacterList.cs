using Mossgrove.Net.Data;

namespace Mossgrove.Client.Characters;

/// <summary>
/// The server's character list "cl": "u" unsigned byte (unlocked slots), "x" short (price of the next slot in
/// gems) and, when the account has characters, "c" an array of objects {"n" utf name, "k" short class id,
/// "i" int id, "a" bool active} in slot order.
/// </summary>
public sealed record CharacterList(int UnlockedSlots, int SlotPrice, CharacterEntry[]? Entries)
{
    public const string UnlockedKey = "u";
    public const string PriceKey = "x";
    public const string RowsKey = "c";
    public const string NameKey = "n";
    public const string ClassKey = "k";
    public const string IdKey = "i";
    public const string ActiveKey = "a";

    /// <summary>
    /// Reads a whole list or none: a missing or mistyped key anywhere gives <paramref name="error"/> and no list,
    /// so a broken answer never shows half a list.
    /// </summary>
    public static CharacterList? Parse(KvObject data, out string error)
    {
        ArgumentNullException.ThrowIfNull(data);
        error = "";
        if (!data.TryGetByte(UnlockedKey, out var unlocked))
            return Fail(out error, $"\"{UnlockedKey}\" is missing or not a byte");
        if (!data.TryGetShort(PriceKey, out var price))
            return Fail(out error, $"\"{PriceKey}\" is missing or not a short");
        if (!data.Contains(RowsKey))
            return new CharacterList(unlocked, price, null);
        if (!data.TryGetKvArray(RowsKey, out var rows))
            return Fail(out error, $"\"{RowsKey}\" is not an array");

        var entries = new CharacterEntry[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows.TypeAt(i) != KvType.Object)
                return Fail(out error, $"row {i} is not an object");
            var row = rows[i].AsObject();
            if (!row.TryGetUtf(NameKey, out var name) || !row.TryGetShort(ClassKey, out var classId)
                || !row.TryGetInt(IdKey, out var id) || !row.TryGetBool(ActiveKey, out var active))
                return Fail(out error, $"row {i} lacks \"n\" utf, \"k\" short, \"i\" int or \"a\" bool");
            entries[i] = new CharacterEntry(name, classId, id, active);
        }

        return new CharacterList(unlocked, price, entries);
    }

    private static CharacterList? Fail(out string error, string reason)
    {
        error = reason;
        return null;
    }
}
