using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"tt": the player <paramref name="Name"/> ("n"), user <paramref name="UserId"/> ("i"), asks to trade.</summary>
public sealed record TradeAskedResponse(string Name, int UserId) : IWireMessage
{
    public string Command => TradeCommand.Asked;

    public KvObject Write() => new KvObject().PutUtf("n", Name).PutInt("i", UserId);

    public static WireRead<TradeAskedResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var name = r.Utf("n");
        var user = r.Int("i");
        return r.Result(new TradeAskedResponse(name, user));
    }
}
