using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"a": the player <paramref name="Name"/> ("n" utf), user <paramref name="UserId"/> ("i" int), asks to be a friend.</summary>
public sealed record FriendAskedResponse(string Name, int UserId) : IWireMessage
{
    public string Command => CommunityCommand.FriendAsked;

    public KvObject Write() => new KvObject().PutUtf("n", Name).PutInt("i", UserId);

    public static WireRead<FriendAskedResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var name = r.Utf("n");
        var user = r.Int("i");
        return r.Result(new FriendAskedResponse(name, user));
    }
}
