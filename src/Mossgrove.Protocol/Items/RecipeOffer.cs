namespace Mossgrove.Protocol.Items;

/// <summary>
/// One recipe of <see cref="RecipeListResponse"/>: its id, its coin cost, what it makes and how many (a short), and
/// up to <see cref="MaxMaterials"/> materials. A recipe without materials cannot be made.
/// </summary>
public sealed record RecipeOffer(int Id, int Cost, int Result, short ResultQuantity, IReadOnlyList<RecipeMaterial> Materials)
{
    public const int MaxMaterials = 5;
}
