namespace Mossgrove.Data.Definitions;

/// <summary>
/// One combination of up to three items into a result, keyed by <see cref="CombinationKey"/> of its three
/// ingredient ids. The data may leave <see cref="hash"/> out; the catalogue then computes it, and refuses
/// one that does not match the ingredients.
/// </summary>
public sealed class CombinationAsset
{
    /// <summary>The lookup key: <see cref="CombinationKey.Hash(int, int, int)"/> of <see cref="i1"/>, <see cref="i2"/>, <see cref="i3"/>.</summary>
    [System.Text.Json.Serialization.JsonInclude]
    public int hash { get; internal set; }

    /// <summary>Catalogue id of the result.</summary>
    public int itemId { get; set; }

    /// <summary>Authoring title; screens show the result's title instead.</summary>
    public string title { get; set; } = "";

    /// <summary>Success chance in millionths (1,000,000 is 100 %).</summary>
    public int chance { get; set; }

    /// <summary>Not 0: listed openly in the combination book; 0: listed once the server names it among the known pages.</summary>
    public int book { get; set; }

    public int i1 { get; set; }

    public int i2 { get; set; }

    public int i3 { get; set; }

    /// <summary>The key text of the three ingredients, "i1,i2,i3".</summary>
    public string Key => CombinationKey.Text(i1, i2, i3);

    public int ComputedHash => CombinationKey.Hash(i1, i2, i3);

    public bool IsListedOpenly => book != 0;

    /// <summary>A combination built in code, its key computed from the ingredients.</summary>
    public static CombinationAsset Create(int i1, int i2, int i3, int itemId, int chance = 1_000_000, int book = 0, string title = "") =>
        new() { i1 = i1, i2 = i2, i3 = i3, itemId = itemId, chance = chance, book = book, title = title, hash = CombinationKey.Hash(i1, i2, i3) };

    public override string ToString() => $"combination {Key} -> {itemId}";
}
