/*
 * Links an item to another item: the number read into SkinItemId is resolved by Link into the
 * object behind skinItem.
 */
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

public class SkinItemAsset : ItemAsset
{
    private AssetLink<ItemAsset> _skinItem;

    /// <summary>Carried in the data; the client does not read it.</summary>
    [JsonIgnore]
    public ItemAsset? skinItem { get => _skinItem.Value; set => _skinItem.Value = value; }

    /// <summary>
    /// Takes over the JSON key that the ignored object property leaves free.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("skinItem")]
    internal int SkinItemId { get => _skinItem.DataId; set => _skinItem.Id = value; }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        context.Resolve(ref _skinItem, "skinItem");
    }
}
