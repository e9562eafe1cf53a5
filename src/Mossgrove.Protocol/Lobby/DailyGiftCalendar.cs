namespace Mossgrove.Protocol.Lobby;

/// <summary>
/// The daily-gift part of the lobby data, the object "g": "c" byte today, "m" int the claimed days (day d is
/// bit d − 1), "x" byte late claims so far, "r" byte the price step of a late claim, "i" int[] (day, item,
/// quantity) per day of the month, "z" int the full-month mask, "s" byte the 1-based tile of the 1st (weeks
/// from Monday), "f" int and "h" int the month reward's item and quantity.
/// </summary>
public sealed record DailyGiftCalendar(
    byte Today, int ClaimedMask, byte LateClaims, byte PriceStep, int[] Days, int FullMask, byte FirstTile, int MonthItem, int MonthQuantity)
{
    public const string Key = "g";
    public const string TodayKey = "c";
    public const string ClaimedKey = "m";
    public const string LateKey = "x";
    public const string PriceKey = "r";
    public const string DaysKey = "i";
    public const string FullKey = "z";
    public const string FirstTileKey = "s";
    public const string MonthItemKey = "f";
    public const string MonthQuantityKey = "h";

    /// <summary>A month's numbers: three for each of at most 31 days.</summary>
    public const int MaxDayNumbers = 3 * 31;

    /// <summary>The numbers of <see cref="Days"/> that make whole (day, item, quantity) triples.</summary>
    public int WholeDayNumbers => Days.Length - Days.Length % 3;
}
