using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>A recipe item: a furnace recipe (product and requirements) or a combination recipe.</summary>
public class RecipeAsset : ItemAsset
{
    private NameLink<CombinationAsset> _recipe;
    private AssetLink<ItemAsset> _product;

    /// <summary>The combination the recipe teaches; named in the data by its key text ("i1,i2,i3").</summary>
    [JsonIgnore]
    public CombinationAsset? recipe { get => _recipe.Value; set => _recipe.Value = value; }

    public bool furnace { get; set; }

    /// <summary>The result of a furnace recipe.</summary>
    [JsonIgnore]
    public ItemAsset? product { get => _product.Value; set => _product.Value = value; }

    /// <summary>Ingredients of a furnace recipe.</summary>
    public IReadOnlyList<CraftRequirement> requirements { get; set; } = [];

    public CombinationAsset? Recipe => _recipe.Value;

    public bool Furnace => furnace;

    public ItemAsset? Product => _product.Value;

    [JsonIgnore]
    public IReadOnlyList<CraftRequirement> Requirements => requirements;

    [JsonInclude]
    [JsonPropertyName("recipe")]
    internal string? RecipeKey { get => _recipe.Value?.Key ?? _recipe.Name; set => _recipe.Name = value; }

    [JsonInclude]
    [JsonPropertyName("product")]
    internal int ProductId { get => _product.DataId; set => _product.Id = value; }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        context.ResolveCombination(ref _recipe, "recipe");
        context.Resolve(ref _product, "product");
        for (var i = 0; i < requirements.Count; i++)
            requirements[i].Link(context, $"requirements[{i}].item");
    }
}
