/*
 * Passes the server's two trade answers, a request and a start, to the trade panel. Each handler
 * reads its payload, stops if it is refused, then looks the panel up and calls it; without a panel
 * the answer is only logged and not kept for later.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Trade;

/// <summary>
/// Trades between players: another player asks, and a trade begins. Both go to the HUD's trade panel, which
/// escapes the partner's name before it shows it.
/// </summary>
public sealed class TradeResponses : IResponseFeature
{
    private ILogger? _log;

    /// <summary>
    /// Called for each response rather than once, so a panel added to the HUD later is still found.
    /// </summary>
    public Func<UI_Trade?> Trade { get; set; } = HudPanels.Find<UI_Trade>;

    private ILogger Log => _log ??= ClientLog.For<TradeResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(TradeCommand.Asked, OnTradeAsked)
            .Register(TradeCommand.Started, OnTradeStarted);
    }

    private void OnTradeAsked(KvObject p)
    {
        if (TradeAskedResponse.Read(p).Refused(Log, TradeCommand.Asked, out var asked))
            return;
        // This only lists the request; the panel ignores a second one from a user already listed,
        // and accepting waits for a click.
        if (Trade() is { } trade)
            trade.TradeRequest(asked.Name, asked.UserId);
        else
            Log.LogInformation("A trade request came while the HUD has no trade panel.");
    }

    private void OnTradeStarted(KvObject p)
    {
        if (TradeStartedResponse.Read(p).Refused(Log, TradeCommand.Started, out var started))
            return;
        // Starting empties both offers, so slot updates must come after this call or they are
        // wiped. The id comes before the name here, the reverse of TradeRequest.
        if (Trade() is { } trade)
            trade.CommenceTrade(started.UserId, started.Name);
        else
            Log.LogInformation("A trade began while the HUD has no trade panel.");
    }
}
