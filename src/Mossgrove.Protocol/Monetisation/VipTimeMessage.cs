/*
 * Carries the VIP minutes left in the system-message envelope, with one code both written and
 * checked.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"sm" 960: the VIP time left, <paramref name="Minutes"/> ("i").</summary>
public sealed record VipTimeMessage(int Minutes) : IWireMessage
{
    public const int Code = StoreSystemCode.VipTime;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Minutes);

    public static WireRead<VipTimeMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        // With another code, say 943, the reader faults, so "i" then answers 0 and Result returns
        // the failure.
        SystemMessage.ReadCode(r, Code);
        var minutes = r.Int("i");
        return r.Result(new VipTimeMessage(minutes));
    }
}
