namespace Mossgrove.Protocol.Items;

/// <summary>
/// The system-message codes of the items: the combine lock, the combination book, the trade shelves, the
/// merchants and the verdicts of the three stations (<see cref="StationCodes"/> finds a station's own).
/// </summary>
public static class ItemSystemCode
{
    /// <summary>The combine lock is open again.</summary>
    public const int CombineUnlocked = 940;

    /// <summary>The known combination pages (<see cref="RecipePagesMessage"/>).</summary>
    public const int RecipePages = 947;

    /// <summary>A combination the server offers to make (<see cref="CombinationOfferMessage"/>).</summary>
    public const int OfferCombination = 948;

    /// <summary>Combining needs the book.</summary>
    public const int BookRequired = 954;

    /// <summary>A trade shelf asks whether to buy (<see cref="ShelfPurchaseMessage"/>).</summary>
    public const int ShelfPurchase = 955;

    /// <summary>A trade shelf asks whether to take its goods back (<see cref="ShelfCancelMessage"/>).</summary>
    public const int ShelfCancel = 956;

    /// <summary>A merchant sold to the player.</summary>
    public const int ItemBought = 990;

    /// <summary>A merchant bought from the player.</summary>
    public const int ItemsSold = 991;

    public const int FarmSoilUnknown = 949;
    public const int FarmSoilCompleted = 950;
    public const int FarmSoilTimer = 951;
    public const int FarmSoilShow = 952;
    public const int IncubatorUnknown = 961;
    public const int IncubatorTimer = 962;
    public const int IncubatorCompleted = 963;
    public const int IncubatorShow = 964;
    public const int FurnaceUnknown = 985;
    public const int FurnaceTimer = 986;
    public const int FurnaceCompleted = 987;
    public const int FurnaceShow = 988;
}
