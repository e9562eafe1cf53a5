using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"gu": the gem balance in "i" (not below 0); without it, <paramref name="Gems"/> is none and the balance stays.</summary>
public sealed record GemUpdateResponse(int? Gems) : IWireMessage
{
    public string Command => ItemCommand.GemUpdate;

    public KvObject Write() => Gems is { } gems ? new KvObject().PutInt("i", gems) : new KvObject();

    public static WireRead<GemUpdateResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var gems = r.Optional<int?>("i", null, static (r, key) => r.Count(key));
        return r.Result(new GemUpdateResponse(gems));
    }
}
