using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"p.t": takes the item of the mail <paramref name="Id"/> ("i" long).</summary>
public sealed record TakeMailRequest(long Id) : IWireMessage
{
    public string Command => CommunityCommand.TakeMail;

    public KvObject Write() => new KvObject().PutLong("i", Id);

    public static WireRead<TakeMailRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var id = r.Long("i");
        return r.Result(new TakeMailRequest(id));
    }
}
