namespace Mossgrove.Client.Items.Trade;

/// <summary>One player's open trade request: who asked.</summary>
public readonly record struct TradeRequestPopup(int UserId, string Name);
