using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>
/// "cl", the account's characters: "u" unsigned byte (unlocked slots), "x" short (gem price of the next slot)
/// and, only when the account has characters, "c" an array of {"n" utf, "k" short, "i" int, "a" bool} in slot
/// order. The server narrows its numbers to these types when it builds the list.
/// </summary>
public sealed record CharacterListResponse(byte UnlockedSlots, short SlotPrice, IReadOnlyList<CharacterRow> Rows) : IWireMessage
{
    public const string UnlockedKey = "u";
    public const string PriceKey = "x";
    public const string RowsKey = "c";

    public string Command => CharacterCommand.CharacterList;

    public KvObject Write()
    {
        var body = new KvObject().PutByte(UnlockedKey, UnlockedSlots).PutShort(PriceKey, SlotPrice);
        if (Rows.Count == 0)
            return body;
        var rows = new KvArray(Rows.Count);
        foreach (var row in Rows)
        {
            rows.Add(KvValue.Object(new KvObject()
                .PutUtf(CharacterRow.NameKey, row.Name)
                .PutShort(CharacterRow.ClassKey, row.ClassId)
                .PutInt(CharacterRow.IdKey, row.Id)
                .PutBool(CharacterRow.ActiveKey, row.Active)));
        }

        return body.PutKvArray(RowsKey, rows);
    }

    /// <summary>The whole list or none: one missing or mistyped value anywhere refuses it all.</summary>
    public static WireRead<CharacterListResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var unlocked = (byte)r.Byte(UnlockedKey);
        var price = (short)r.Short(PriceKey);
        var array = r.Optional(RowsKey, new KvArray(), static (reader, key) => reader.Array(key));
        r.Limit("the character list", array.Count);
        var rows = new CharacterRow[r.Ok ? array.Count : 0];
        for (var i = 0; i < rows.Length && r.Ok; i++)
        {
            var row = new WireReader(r.ObjectAt(array, i, "the character list"));
            var name = row.Utf(CharacterRow.NameKey, CharacterRow.MaxName);
            var classId = (short)row.Short(CharacterRow.ClassKey);
            var id = row.Int(CharacterRow.IdKey);
            var active = row.Bool(CharacterRow.ActiveKey);
            if (!row.Ok)
                r.Fail($"row {i}: {row.Fault}");
            rows[i] = new CharacterRow(name, classId, id, active);
        }

        return r.Result(new CharacterListResponse(unlocked, price, rows));
    }
}
