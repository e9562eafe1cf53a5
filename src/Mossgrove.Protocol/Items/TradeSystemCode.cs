namespace Mossgrove.Protocol.Items;

/// <summary>The system-message codes of a trade between two players.</summary>
public static class TradeSystemCode
{
    /// <summary>The trade ended without an exchange.</summary>
    public const int Cancelled = 933;

    /// <summary>The accept or cancel in flight was taken: the client may send the next.</summary>
    public const int Unlocked = 934;

    /// <summary>The exchange was made.</summary>
    public const int Completed = 935;

    /// <summary>One side accepted (<see cref="TradeAcceptedMessage"/>).</summary>
    public const int Accepted = 936;

    /// <summary>One side's offer changed (<see cref="TradeSlotsMessage"/>).</summary>
    public const int SlotsUpdated = 937;
}
