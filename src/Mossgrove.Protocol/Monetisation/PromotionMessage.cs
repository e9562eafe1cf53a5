/*
 * Carries one promotion number in a system message, written and read under the same literal key,
 * which must stay alike in Write and Read.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"sm" 111: shows the promotion <paramref name="Promotion"/> ("i").</summary>
public sealed record PromotionMessage(int Promotion) : IWireMessage
{
    /// <summary>
    /// Write and Read both take the code from here, so the one sent and the one given to ReadCode
    /// cannot drift apart.
    /// </summary>
    public const int Code = StoreSystemCode.Promotion;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Promotion);

    public static WireRead<PromotionMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var promotion = r.Int("i");
        return r.Result(new PromotionMessage(promotion));
    }
}
