using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Items.Trade;

/// <summary>
/// The system-message codes of a trade between players: its end, the release of the accept/cancel lock, one
/// side accepting and one side's offer changing. The game scene's system-message handler hands each code here.
/// </summary>
public static class TradeSystemMessages
{
    public const int Cancelled = 933;
    public const int Unlocked = 934;
    public const int Completed = 935;
    public const int Accepted = 936;
    public const int SlotsUpdated = 937;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([Cancelled, Unlocked, Completed, Accepted, SlotsUpdated], static (code, message) => TryHandle(code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is a trade's; false for any other code.</summary>
    public static bool TryHandle(int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        switch (code)
        {
            case Cancelled:
                UIController.Instance?.inventory?.Close();
                HudPanels.Find<UI_Trade>()?.Close();
                MessageController.Instance.ShowSystemMessage("trade.cancel");
                return true;
            case Unlocked:
                if (GameController.Instance is { } game)
                    game.TradeLocked = false;
                return true;
            case Completed:
                MessageController.Instance.ShowSystemMessage("trade.complete");
                HudPanels.Find<UI_Trade>()?.Close();
                return true;
            case Accepted:
                var accepter = message.GetInt("i");
                HudPanels.Find<UI_Trade>()?.TradeAccepted(IsOwn(accepter));
                return true;
            case SlotsUpdated:
                var z = message.GetKvObject("z");
                // The owner is read before the panel is, so a slot list without one changes neither side.
                var owner = z.GetInt("o");
                HudPanels.Find<UI_Trade>()?.TradeSlotsUpdated(z, IsOwn(owner));
                return true;
            default:
                return false;
        }
    }

    private static bool IsOwn(int userId) => ConnectionController.Instance?.Client?.MySelf?.Id is { } me && me == userId;
}
