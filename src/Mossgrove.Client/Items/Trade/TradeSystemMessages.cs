using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Trade;

/// <summary>
/// The system-message codes of a trade between players: its end, the release of the accept/cancel lock, one
/// side accepting and one side's offer changing. Each code has its own handler in the scene's table.
/// </summary>
public static class TradeSystemMessages
{
    private static ILogger Log => ClientLog.For(typeof(TradeSystemMessages));

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table
            .Register(TradeSystemCode.Cancelled, static (_, _) => Cancelled())
            .Register(TradeSystemCode.Unlocked, static (_, _) => Unlocked())
            .Register(TradeSystemCode.Completed, static (_, _) => Completed())
            .Register(TradeSystemCode.Accepted, static (_, message) => Accepted(message))
            .Register(TradeSystemCode.SlotsUpdated, static (_, message) => SlotsUpdated(message));
    }

    private static void Cancelled()
    {
        UIController.Instance?.inventory?.Close();
        HudPanels.Find<UI_Trade>()?.Close();
        MessageController.Instance.ShowSystemMessage("trade.cancel");
    }

    private static void Unlocked()
    {
        if (GameController.Instance is { } game)
            game.TradeLocked = false;
    }

    private static void Completed()
    {
        MessageController.Instance.ShowSystemMessage("trade.complete");
        HudPanels.Find<UI_Trade>()?.Close();
    }

    private static void Accepted(KvObject message)
    {
        if (TradeAcceptedMessage.Read(message).Refused(Log, TradeAcceptedMessage.Code, out var accepted))
            return;
        HudPanels.Find<UI_Trade>()?.TradeAccepted(IsOwn(accepted.UserId));
    }

    /// <summary>An offer that cannot be read changes neither side, and the trade it belongs to is cancelled.</summary>
    private static void SlotsUpdated(KvObject message)
    {
        var trade = HudPanels.Find<UI_Trade>();
        if (TradeSlotsMessage.Read(message).Refused(Log, TradeSlotsMessage.Code, out var offer))
        {
            trade?.OfferUnreadable();
            return;
        }

        trade?.TradeSlotsUpdated(offer.ItemIds, offer.Quantities, IsOwn(offer.OwnerId));
    }

    private static bool IsOwn(int userId) => ConnectionController.Instance?.Client?.MySelf?.Id is { } me && me == userId;
}
