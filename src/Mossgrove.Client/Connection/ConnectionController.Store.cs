using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Shell;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection;

// Purchases and ads.
public sealed partial class ConnectionController
{
    /// <summary>"p.pr": buys a product or package with gems (a storage bag is "storage", quantity 1).</summary>
    public void BuyProductId(string id, int quantity) =>
        SendRoom("p.pr", new KvObject().PutUtf("i", id ?? "").PutShort("q", ToShort(quantity)).PutShort("f", (short)MainController.Platform));

    /// <summary>
    /// "p.pp": reports a store purchase for crediting. When <paramref name="rememberPending"/>, the purchase
    /// controller keeps it as pending first and "z" is left out; otherwise "z" true says nothing is kept.
    /// </summary>
    public void Purchase(string id, string currency, string receipt, string transaction, int platform,
        string token, string payload, float price, bool rememberPending)
    {
        id ??= "";
        currency ??= "";
        receipt ??= "";
        transaction ??= "";
        token ??= "";
        payload ??= "";
        if (rememberPending)
            PurchaseController.Instance.AddPending(id, currency, price, receipt, transaction, platform, token, payload);
        var parameters = new KvObject()
            .PutUtf("i", id)
            .PutUtf("c", currency)
            .PutFloat("p", price)
            .PutUtf("r", receipt)
            .PutUtf("t", transaction)
            .PutShort("f", ToShort(platform))
            .PutUtf("pt", token)
            .PutUtf("pl", payload);
        if (!rememberPending)
            parameters.PutBool("z", true);
        SendRoom("p.pp", parameters);
    }

    /// <summary>"a.c" to the zone: a rewarded ad was watched to its end.</summary>
    public void AdCompleted(int kind, int network) =>
        SendZone("a.c", new KvObject().PutInt("t", kind).PutByte("n", (byte)network));

    /// <summary>"p.ps": asks the server to sign a string. No feature of this client sends it.</summary>
    public void GetSignedString(string s, string c) => SendRoom("p.ps", new KvObject().PutUtf("s", s ?? "").PutUtf("c", c ?? ""));
}
