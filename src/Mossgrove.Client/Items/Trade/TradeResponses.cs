using Microsoft.Extensions.Logging;
using Mossgrove.Protocol;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Items.Trade;

/// <summary>
/// Trades between players: another player asks ("tt"), and a trade begins ("tc"). Both go to the HUD's trade
/// panel, which escapes the partner's name before it shows it.
/// </summary>
public sealed class TradeResponses : IResponseFeature
{
    public const string TradeRequest = "tt";
    public const string TradeStart = "tc";

    private ILogger? _log;

    public Func<UI_Trade?> Trade { get; set; } = HudPanels.Find<UI_Trade>;

    private ILogger Log => _log ??= ClientLog.For<TradeResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(TradeRequest, OnTradeRequest)
            .Register(TradeStart, OnTradeStart);
    }

    /// <summary>"n" the name and "i" the user id of the player who asks.</summary>
    private void OnTradeRequest(KvObject p)
    {
        var r = new WireReader(p);
        var name = r.Utf("n");
        var user = r.Int("i");
        if (r.Refused(Log, TradeRequest))
            return;
        if (Trade() is { } trade)
            trade.TradeRequest(name, user);
        else
            Log.LogInformation("A trade request came while the HUD has no trade panel.");
    }

    /// <summary>"i" the partner's user id and "n" the name.</summary>
    private void OnTradeStart(KvObject p)
    {
        var r = new WireReader(p);
        var user = r.Int("i");
        var name = r.Utf("n");
        if (r.Refused(Log, TradeStart))
            return;
        if (Trade() is { } trade)
            trade.CommenceTrade(user, name);
        else
            Log.LogInformation("A trade began while the HUD has no trade panel.");
    }
}
