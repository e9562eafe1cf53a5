namespace Mossgrove.Data.Definitions;

/// <summary>A seed for the farm soil, drawn in four growth stages and then ripe.</summary>
public class SeedAsset : TreasureAsset
{
    /// <summary>Atlas names of the four growth stages, then the ripe picture.</summary>
    public IReadOnlyList<string> progressSprite { get; set; } = [];

    public float cookTime { get; set; } = EggAsset.UnsetCookTime;

    public override bool IsTreasure => false;

    public override bool IsSeed => true;

    public override bool IsEgg => false;

    public override float CookTime => cookTime;

    /// <summary>
    /// The atlas name of the planted seed's picture with <paramref name="remainingSeconds"/> to go (a negative
    /// number means ripe); none when the list has no picture for that stage.
    /// </summary>
    public string? GetProgressSpriteName(int remainingSeconds)
    {
        // A seed without a positive growth time cannot be part-grown: show it ripe rather than divide by it.
        if (remainingSeconds < 0 || !(cookTime > 0))
            return progressSprite.Count >= 5 ? progressSprite[4] : At(0);

        var grown = 1f - remainingSeconds / cookTime;
        var stage = grown < 0.25f ? 0 : grown < 0.5f ? 1 : grown < 0.75f ? 2 : 3;
        return At(stage);
    }

    private string? At(int index) => index < progressSprite.Count ? progressSprite[index] : null;
}
