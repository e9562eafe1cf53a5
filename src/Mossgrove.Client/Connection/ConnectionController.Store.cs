using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Shell;
using Mossgrove.Protocol.Monetisation;

namespace Mossgrove.Client.Connection;

// Purchases and ads.
public sealed partial class ConnectionController
{
    /// <summary>Buys a product or package with gems (a storage bag is <see cref="BuyProductRequest.StorageBag"/>, quantity 1).</summary>
    public void BuyProductId(string id, int quantity) =>
        SendRoom(new BuyProductRequest(id ?? "", ToShort(quantity), (short)MainController.Platform));

    /// <summary>
    /// Reports a store purchase for crediting. When <paramref name="rememberPending"/>, the purchase controller
    /// keeps it as pending first and the request says so; otherwise it says nothing is kept.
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
        SendRoom(new PurchaseReportRequest(id, currency, price, receipt, transaction, ToShort(platform), token, payload, rememberPending));
    }

    /// <summary>To the zone: a rewarded ad was watched to its end.</summary>
    public void AdCompleted(int kind, int network) => SendToZone(new AdWatchedRequest(kind, (byte)network));

    /// <summary>Asks the server to sign a string. No feature of this client sends it.</summary>
    public void GetSignedString(string s, string c) => SendRoom(new SignRequest(s ?? "", c ?? ""));
}
