using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"hs": the text the server signed, "s" utf, for the store front.</summary>
public sealed record SignedPurchaseResponse(string Signed) : IWireMessage
{
    public string Command => StoreCommand.Signed;

    public KvObject Write() => new KvObject().PutUtf("s", Signed);

    public static WireRead<SignedPurchaseResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var signed = r.Utf("s");
        return r.Result(new SignedPurchaseResponse(signed));
    }
}
