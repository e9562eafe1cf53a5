using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"tc": a trade begins with the user <paramref name="UserId"/> ("i") called <paramref name="Name"/> ("n").</summary>
public sealed record TradeStartedResponse(int UserId, string Name) : IWireMessage
{
    public string Command => TradeCommand.Started;

    public KvObject Write() => new KvObject().PutInt("i", UserId).PutUtf("n", Name);

    public static WireRead<TradeStartedResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var user = r.Int("i");
        var name = r.Utf("n");
        return r.Result(new TradeStartedResponse(user, name));
    }
}
