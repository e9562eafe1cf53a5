using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"p.e": the player shows the emote <paramref name="Id"/> ("i" byte).</summary>
public sealed record EmoteRequest(byte Id) : IWireMessage
{
    public string Command => CommunityCommand.Emote;

    public KvObject Write() => new KvObject().PutByte("i", Id);

    public static WireRead<EmoteRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var id = (byte)r.Byte("i");
        return r.Result(new EmoteRequest(id));
    }
}
