namespace Mossgrove.Protocol.Items;

/// <summary>The commands of a trade between two players.</summary>
public static class TradeCommand
{
    /// <summary>Asks another player to trade.</summary>
    public const string Ask = "z.t";

    /// <summary>Takes another player's ask: the trade begins.</summary>
    public const string TakeAsk = "z.s";

    /// <summary>Offers a quantity of an item.</summary>
    public const string Offer = "z.w";

    /// <summary>Agrees to both offers as they stand.</summary>
    public const string Accept = "z.v";

    /// <summary>Ends the trade.</summary>
    public const string Cancel = "z.u";

    /// <summary>Another player asks to trade.</summary>
    public const string Asked = "tt";

    /// <summary>A trade begins.</summary>
    public const string Started = "tc";
}
