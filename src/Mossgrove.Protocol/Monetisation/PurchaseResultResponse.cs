using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>
/// "pc": whether a purchase went through ("s" bool); with <paramref name="Transaction"/> ("t" utf) a store purchase,
/// otherwise the package <paramref name="Package"/> ("p" utf) bought with game currency. None where left out.
/// </summary>
public sealed record PurchaseResultResponse(bool Success, string? Transaction, string? Package) : IWireMessage
{
    public string Command => StoreCommand.PurchaseResult;

    public KvObject Write()
    {
        var body = new KvObject().PutBool("s", Success);
        if (Transaction is not null)
            body.PutUtf("t", Transaction);
        return Package is null ? body : body.PutUtf("p", Package);
    }

    public static WireRead<PurchaseResultResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var success = r.Bool("s");
        var transaction = r.Optional<string?>("t", null, static (r, key) => r.Utf(key));
        var package = r.Optional<string?>("p", null, static (r, key) => r.Utf(key));
        return r.Result(new PurchaseResultResponse(success, transaction, package));
    }
}
