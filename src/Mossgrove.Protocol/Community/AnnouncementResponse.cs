using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"ga": the server's announcement, a translation key (or its own text) in "m" utf.</summary>
public sealed record AnnouncementResponse(string Key) : IWireMessage
{
    public string Command => CommunityCommand.Announcement;

    public KvObject Write() => new KvObject().PutUtf("m", Key);

    public static WireRead<AnnouncementResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var key = r.Utf("m");
        return r.Result(new AnnouncementResponse(key));
    }
}
