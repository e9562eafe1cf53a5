using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Monetisation;

namespace Mossgrove.Client.Monetisation.Purchases;

/// <summary>
/// The store's responses: its packages, the server's signature of a store purchase and the result of a
/// purchase. Store products go to the purchase controller, every other package to the store panel.
/// </summary>
public sealed class PurchaseResponses : IResponseFeature
{
    public const string PurchaseComplete = "system.purchase.complete";

    private ILogger? _log;

    private ILogger Log => _log ??= ClientLog.For<PurchaseResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(StoreCommand.Packages, OnStorePackages)
            .Register(StoreCommand.Signed, OnSignedPurchase)
            .Register(StoreCommand.PurchaseResult, OnPurchaseResult);
    }

    private void OnStorePackages(KvObject p)
    {
        if (StorePackagesResponse.Read(p).Refused(Log, StoreCommand.Packages, out var store))
            return;
        var products = new List<string>();
        var packages = new List<IapPackage>();
        foreach (var package in store.Packages)
        {
            if (package.Currency == StorePackage.StoreProductCurrency)
                products.Add(package.Id);
            else
                packages.Add(ToIapPackage(package));
        }

        PurchaseController.Instance.StartIAPLoad([.. products], store.StoreEnabled, store.StoreKey ?? "", store.StoreExtra ?? "");
        var ui = UIController.Instance;
        ui?.store?.UpdatePackages(packages);
        if (!store.StoreEnabled)
            ui?.store?.DisableIAP(packages);
        else if (store.Promotion is { } id)
            ui?.promotion?.ShowPromo(id);
        if (store.Ads is { } ads)
            ui?.store?.InitAds(ads);
        if (store.Gems is { } balance)
            InventoryController.Instance.CurrencyUpdate((int)CurrencyType.gems, balance);
    }

    private void OnSignedPurchase(KvObject p)
    {
        if (SignedPurchaseResponse.Read(p).Refused(Log, StoreCommand.Signed, out var signed))
            return;
        PurchaseController.Instance.SignPurchaseConfirm(signed.Signed);
    }

    /// <summary>
    /// A store transaction goes to the purchase controller, which completes it; a package bought in game
    /// currency counts against its limits only when the purchase went through.
    /// </summary>
    private void OnPurchaseResult(KvObject p)
    {
        if (PurchaseResultResponse.Read(p).Refused(Log, StoreCommand.PurchaseResult, out var result))
            return;
        if (result.Success)
        {
            MessageController.Instance.ShowSystemMessage(PurchaseComplete);
            SoundController.PlaySfx(SfxType.Purchased);
        }

        var ui = UIController.Instance;
        var package = result.Package ?? "";
        if (result.Transaction is { } transaction)
        {
            PurchaseController.Instance.PurchaseComplete(result.Success, transaction, package);
            ui?.promotion?.HidePromo();
        }
        else if (result.Success)
        {
            ui?.store?.IncreasePurchase(package);
        }
    }

    /// <summary>The store panel's entry of a package: each limit that does not apply is 0, with nothing counted against it.</summary>
    private static IapPackage ToIapPackage(StorePackage package)
    {
        var entry = new IapPackage
        {
            packageId = package.Id,
            enabled = true,
            cost = package.Cost,
            currency = package.Currency,
        };
        if (package.DailyLimit is { } daily)
            (entry.dailyLimit, entry.dailyPurchase) = (daily, package.Purchased);
        if (package.WeeklyLimit is { } weekly)
            (entry.weeklyLimit, entry.weeklyPurchase) = (weekly, package.Purchased);
        if (package.MonthlyLimit is { } monthly)
            (entry.monthlyLimit, entry.monthlyPurchase) = (monthly, package.Purchased);
        if (package.AccountLimit is { } account)
            (entry.accountLimit, entry.accountPurchase) = (account, package.Purchased);
        foreach (var item in package.Items)
            entry.items.Add(new IapPackageItem(item.Item, item.Quantity));
        return entry;
    }
}
