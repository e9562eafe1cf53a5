namespace Mossgrove.Client.Gallery;

/// <summary>A month of the daily-gift calendar, as the lobby data describes it; days are numbered from 1.</summary>
public sealed record DailyGiftMonth(
    int StartTile,
    int LateClaims,
    int Today,
    int ClaimedMask,
    int PriceStep,
    int FullMask,
    int MonthItem,
    int MonthQuantity,
    int Days);
