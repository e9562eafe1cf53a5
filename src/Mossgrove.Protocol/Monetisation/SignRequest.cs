using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"p.ps": asks the server to sign <paramref name="Text"/> ("s" utf) for <paramref name="Context"/> ("c" utf); answered by <see cref="SignedPurchaseResponse"/>.</summary>
public sealed record SignRequest(string Text, string Context) : IWireMessage
{
    public string Command => StoreCommand.Sign;

    public KvObject Write() => new KvObject().PutUtf("s", Text ?? "").PutUtf("c", Context ?? "");

    public static WireRead<SignRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var text = r.Utf("s");
        var context = r.Utf("c");
        return r.Result(new SignRequest(text, context));
    }
}
