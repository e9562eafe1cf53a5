using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"p.k": the room's host puts the user <paramref name="UserId"/> ("i" int) out.</summary>
public sealed record KickRequest(int UserId) : IWireMessage
{
    public string Command => CommunityCommand.Kick;

    public KvObject Write() => new KvObject().PutInt("i", UserId);

    public static WireRead<KickRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var user = r.Int("i");
        return r.Result(new KickRequest(user));
    }
}
