/*
 * Builds on the treasure data but answers as an egg, with UnsetCookTime standing when the data
 * gives no cookTime.
 */
namespace Mossgrove.Data.Definitions;

/// <summary>An egg for the incubators.</summary>
public class EggAsset : TreasureAsset
{
    public const float UnsetCookTime = 9_999_999f;

    public float cookTime { get; set; } = UnsetCookTime;

    public override bool IsTreasure => false;

    public override bool IsEgg => true;

    public override float CookTime => cookTime;
}
