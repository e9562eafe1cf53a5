using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"f.x", to the zone: asks the user <paramref name="UserId"/> ("i" int) to be a friend.</summary>
public sealed record AskFriendRequest(int UserId) : IWireMessage
{
    public string Command => CommunityCommand.AskFriend;

    public KvObject Write() => new KvObject().PutInt("i", UserId);

    public static WireRead<AskFriendRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var user = r.Int("i");
        return r.Result(new AskFriendRequest(user));
    }
}
