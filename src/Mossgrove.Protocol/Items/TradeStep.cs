namespace Mossgrove.Protocol.Items;

/// <summary>The steps of a trade that name the other player, each its own command with one form.</summary>
public enum TradeStep
{
    /// <summary>"z.t": asks the player to trade.</summary>
    Ask,

    /// <summary>"z.s": takes the player's ask.</summary>
    TakeAsk,

    /// <summary>"z.v": agrees to both offers.</summary>
    Accept,

    /// <summary>"z.u": ends the trade.</summary>
    Cancel,
}
