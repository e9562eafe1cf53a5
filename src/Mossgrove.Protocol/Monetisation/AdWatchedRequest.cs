using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"a.c", to the zone: the rewarded ad of kind <paramref name="Kind"/> ("t" int) from the network <paramref name="Network"/> ("n" byte) was watched to its end.</summary>
public sealed record AdWatchedRequest(int Kind, byte Network) : IWireMessage
{
    public string Command => AdCommand.Watched;

    public KvObject Write() => new KvObject().PutInt("t", Kind).PutByte("n", Network);

    public static WireRead<AdWatchedRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var kind = r.Int("t");
        var network = (byte)r.Byte("n");
        return r.Result(new AdWatchedRequest(kind, network));
    }
}
