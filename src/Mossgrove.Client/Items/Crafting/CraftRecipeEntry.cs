using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Crafting;

/// <summary>
/// One recipe of a crafting NPC: what it costs in coins, what it makes, and up to five materials with their
/// quantities (item 0 and quantity 0 where a recipe needs fewer).
/// </summary>
public readonly record struct CraftRecipeEntry(
    int npcId,
    int recipeId,
    int coinCost,
    int resultItemId,
    int resultQty,
    int material1Id,
    int material1Qty,
    int material2Id,
    int material2Qty,
    int material3Id,
    int material3Qty,
    int material4Id,
    int material4Qty,
    int material5Id,
    int material5Qty)
{
    public const int MaxMaterials = RecipeOffer.MaxMaterials;

    /// <summary>Builds an entry from (item, quantity) pairs; pairs past the fifth are a caller's fault.</summary>
    public static CraftRecipeEntry Create(int npcId, int recipeId, int coinCost, int resultItemId, int resultQty, ReadOnlySpan<(int Item, int Qty)> materials)
    {
        if (materials.Length > MaxMaterials)
            throw new ArgumentException($"A recipe has at most {MaxMaterials} materials.", nameof(materials));
        Span<(int Item, int Qty)> m = stackalloc (int, int)[MaxMaterials];
        materials.CopyTo(m);
        return new(npcId, recipeId, coinCost, resultItemId, resultQty,
            m[0].Item, m[0].Qty, m[1].Item, m[1].Qty, m[2].Item, m[2].Qty, m[3].Item, m[3].Qty, m[4].Item, m[4].Qty);
    }

    /// <summary>The material pair <paramref name="index"/>, 0 to 4.</summary>
    public (int Item, int Qty) Material(int index) => index switch
    {
        0 => (material1Id, material1Qty),
        1 => (material2Id, material2Qty),
        2 => (material3Id, material3Qty),
        3 => (material4Id, material4Qty),
        4 => (material5Id, material5Qty),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
