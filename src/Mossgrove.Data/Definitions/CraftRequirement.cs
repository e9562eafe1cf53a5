/*
 * Pairs an ingredient with its quantity. JSON reads and writes the ingredient as a number through
 * ItemId, and Link later resolves that id, as a required reference, into item.
 */
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>One ingredient with its quantity.</summary>
public sealed class CraftRequirement
{
    private AssetLink<GameAsset> _item;

    [JsonIgnore]
    public GameAsset? item { get => _item.Value; set => _item.Value = value; }

    public int qty { get; set; }

    [JsonInclude]
    [JsonPropertyName("item")]
    internal int ItemId { get => _item.DataId; set => _item.Id = value; }

    internal void Link(LinkContext context, string field) => context.Resolve(ref _item, field, required: true);
}
