using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"sm" 943: the ad button of kind <paramref name="Kind"/> ("i") is free for <paramref name="FreeMinutes"/> ("o") minutes.</summary>
public sealed record AdCompletedMessage(int Kind, int FreeMinutes) : IWireMessage
{
    public const int Code = StoreSystemCode.AdCompleted;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Kind).PutInt("o", FreeMinutes);

    public static WireRead<AdCompletedMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var kind = r.Int("i");
        var free = r.Int("o");
        return r.Result(new AdCompletedMessage(kind, free));
    }
}
