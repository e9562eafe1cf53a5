using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"cu": a notice of the currency <paramref name="Currency"/> ("c" byte) with its amount <paramref name="Amount"/> ("a" int).</summary>
public sealed record CurrencyNoticeResponse(byte Currency, int Amount) : IWireMessage
{
    public string Command => ItemCommand.CurrencyNotice;

    public KvObject Write() => new KvObject().PutByte("c", Currency).PutInt("a", Amount);

    public static WireRead<CurrencyNoticeResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var currency = (byte)r.Byte("c");
        var amount = r.Int("a");
        return r.Result(new CurrencyNoticeResponse(currency, amount));
    }
}
