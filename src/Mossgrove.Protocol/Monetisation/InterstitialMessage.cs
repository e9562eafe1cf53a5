using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"sm" 953: the server calls for an interstitial ad from the network <paramref name="Network"/> ("i"), <see cref="AnyNetwork"/> for any.</summary>
public sealed record InterstitialMessage(int Network) : IWireMessage
{
    public const int Code = StoreSystemCode.Interstitial;

    /// <summary>The network that asks for any network.</summary>
    public const int AnyNetwork = 99;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Network);

    public static WireRead<InterstitialMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var network = r.Int("i");
        return r.Result(new InterstitialMessage(network));
    }
}
