namespace Mossgrove.Data.Definitions;

/// <summary>Laid in the scroll slot of the combine panel.</summary>
public class CombineScrollAsset : ItemAsset
{
    /// <summary>Percentage points added to the success chance.</summary>
    public int chanceIncrease { get; set; } = 10;

    public bool protection { get; set; }

    public int ChanceIncrease => chanceIncrease;

    public bool Protection => protection;
}
