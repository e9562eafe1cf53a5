using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>A chest or bundle that yields items: all of its entries, or a random pick of them.</summary>
public class TreasureAsset : ItemAsset
{
    /// <summary>True: the contents are a random pick; false: all entries.</summary>
    public bool random { get; set; }

    public IReadOnlyList<TreasureItem> items { get; set; } = [];

    [JsonIgnore]
    public IReadOnlyList<TreasureItem> Items => items;

    public bool Random => random;

    public override bool IsTreasure => true;

    /// <summary>Seconds of incubation or growth.</summary>
    public virtual float CookTime => 1.0f;

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        for (var i = 0; i < items.Count; i++)
            items[i].Link(context, $"items[{i}].asset");
    }
}
