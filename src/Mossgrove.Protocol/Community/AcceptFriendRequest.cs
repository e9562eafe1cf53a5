using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"f.a", to the zone: takes the friend ask of the user <paramref name="UserId"/> ("i" int).</summary>
public sealed record AcceptFriendRequest(int UserId) : IWireMessage
{
    public string Command => CommunityCommand.AcceptFriend;

    public KvObject Write() => new KvObject().PutInt("i", UserId);

    public static WireRead<AcceptFriendRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var user = r.Int("i");
        return r.Result(new AcceptFriendRequest(user));
    }
}
