/*
 * Pairs a quantity with a catalogue asset, read as a number and turned into an object by Link.
 */
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>An item a shop entry delivers, with its quantity.</summary>
public sealed class ShopProduct
{
    private AssetLink<GameAsset> _asset;

    [JsonIgnore]
    public GameAsset? asset { get => _asset.Value; set => _asset.Value = value; }

    public int quantity { get; set; }

    [JsonInclude]
    [JsonPropertyName("asset")]
    internal int AssetId { get => _asset.DataId; set => _asset.Id = value; }

    /// <summary>
    /// The link is marked required; field names the entry for the context, for example
    /// products[0].asset.
    /// </summary>
    internal void Link(LinkContext context, string field) => context.Resolve(ref _asset, field, required: true);
}
