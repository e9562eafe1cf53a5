using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>A step of a trade with the player <paramref name="UserId"/> called <paramref name="Name"/>: "i" int, "n" utf.</summary>
public sealed record TradePartyRequest(TradeStep Step, int UserId, string Name) : IWireMessage
{
    public string Command => CommandOf(Step);

    public KvObject Write() => new KvObject().PutInt("i", UserId).PutUtf("n", Name ?? "");

    /// <summary>The command each step travels under.</summary>
    public static string CommandOf(TradeStep step) => step switch
    {
        TradeStep.Ask => TradeCommand.Ask,
        TradeStep.TakeAsk => TradeCommand.TakeAsk,
        TradeStep.Accept => TradeCommand.Accept,
        TradeStep.Cancel => TradeCommand.Cancel,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Not a step of a trade."),
    };

    /// <summary>Reads the body of <paramref name="step"/>'s command.</summary>
    public static WireRead<TradePartyRequest> Read(TradeStep step, KvObject body)
    {
        var r = new WireReader(body);
        var user = r.Int("i");
        var name = r.Utf("n");
        return r.Result(new TradePartyRequest(step, user, name));
    }
}
