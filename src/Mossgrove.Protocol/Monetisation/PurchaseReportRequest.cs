using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>
/// "p.pp": a store purchase to credit: product "i", currency "c", price "p" float, receipt "r", transaction "t",
/// platform "f" short, purchase token "pt" and payload "pl". "z" true says the client keeps no pending copy of it;
/// when <paramref name="KeptPending"/>, "z" is left out.
/// </summary>
public sealed record PurchaseReportRequest(
    string ProductId,
    string Currency,
    float Price,
    string Receipt,
    string Transaction,
    short Platform,
    string Token,
    string Payload,
    bool KeptPending) : IWireMessage
{
    public string Command => StoreCommand.ReportPurchase;

    public KvObject Write()
    {
        var body = new KvObject()
            .PutUtf("i", ProductId ?? "")
            .PutUtf("c", Currency ?? "")
            .PutFloat("p", Price)
            .PutUtf("r", Receipt ?? "")
            .PutUtf("t", Transaction ?? "")
            .PutShort("f", Platform)
            .PutUtf("pt", Token ?? "")
            .PutUtf("pl", Payload ?? "");
        return KeptPending ? body : body.PutBool("z", true);
    }

    public static WireRead<PurchaseReportRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var product = r.Utf("i");
        var currency = r.Utf("c");
        var price = r.Float("p");
        var receipt = r.Utf("r");
        var transaction = r.Utf("t");
        var platform = (short)r.Short("f");
        var token = r.Utf("pt");
        var payload = r.Utf("pl");
        var notKept = r.Optional("z", false, static (r, key) => r.Bool(key));
        return r.Result(new PurchaseReportRequest(product, currency, price, receipt, transaction, platform, token, payload, !notKept));
    }
}
