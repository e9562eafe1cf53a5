using Microsoft.Extensions.Logging;
using Mossgrove.Protocol;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Monetisation.Purchases;

/// <summary>
/// The store's responses: its packages ("pp"), the server's signature of a store purchase ("hs") and the result of
/// a purchase ("pc"). Store products (currency 127) go to the purchase controller, every other package to the
/// store panel.
/// </summary>
public sealed class PurchaseResponses : IResponseFeature
{
    public const string StorePackages = "pp";
    public const string SignedPurchase = "hs";
    public const string PurchaseResult = "pc";

    public const string PurchaseComplete = "system.purchase.complete";

    private ILogger? _log;

    private ILogger Log => _log ??= ClientLog.For<PurchaseResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(StorePackages, OnStorePackages)
            .Register(SignedPurchase, OnSignedPurchase)
            .Register(PurchaseResult, OnPurchaseResult);
    }

    /// <summary>
    /// "d" the packages, "e" store purchases allowed, optional "z" and "xx" the store's set-up strings, "x" a
    /// promotion, "ga" the ad buttons and "gc" the gem balance.
    /// </summary>
    private void OnStorePackages(KvObject p)
    {
        var r = new WireReader(p);
        var list = r.Array("d");
        var enabled = r.Bool("e");
        var storeKey = r.Has("z") ? r.Utf("z") : "";
        var extra = r.Has("xx") ? r.Utf("xx") : "";
        int? promotion = r.Has("x") ? r.Int("x") : null;
        var ads = r.Has("ga") ? r.Utf("ga") : null;
        int? gems = r.Has("gc") ? r.Count("gc") : null;
        r.Limit("\"d\"", list.Count);
        var products = new List<string>();
        var packages = new List<IapPackage>();
        for (var i = 0; r.Ok && i < list.Count; i++)
        {
            var package = ReadPackage(r.ObjectAt(list, i, "\"d\""), out var fault);
            if (fault is not null)
                r.Fail($"package {i}: {fault}");
            else if (package is { IsStoreProduct: true })
                products.Add(package.packageId);
            else if (package is not null)
                packages.Add(package);
        }

        if (r.Refused(Log, StorePackages))
            return;
        PurchaseController.Instance.StartIAPLoad([.. products], enabled, storeKey, extra);
        var ui = UIController.Instance;
        ui?.store?.UpdatePackages(packages);
        if (!enabled)
            ui?.store?.DisableIAP(packages);
        else if (promotion is { } id)
            ui?.promotion?.ShowPromo(id);
        if (ads is not null)
            ui?.store?.InitAds(ads);
        if (gems is { } balance)
            InventoryController.Instance.CurrencyUpdate((int)CurrencyType.gems, balance);
    }

    /// <summary>"s" the text the server signed, for the store front.</summary>
    private void OnSignedPurchase(KvObject p)
    {
        var r = new WireReader(p);
        var signed = r.Utf("s");
        if (r.Refused(Log, SignedPurchase))
            return;
        PurchaseController.Instance.SignPurchaseConfirm(signed);
    }

    /// <summary>
    /// "s" success; with "t" a store transaction that the purchase controller completes, otherwise a package "p"
    /// bought in game currency. A failed purchase counts nothing against the package's limits.
    /// </summary>
    private void OnPurchaseResult(KvObject p)
    {
        var r = new WireReader(p);
        var success = r.Bool("s");
        var transaction = r.Has("t") ? r.Utf("t") : null;
        var package = r.Has("p") ? r.Utf("p") : "";
        if (r.Refused(Log, PurchaseResult))
            return;
        if (success)
        {
            MessageController.Instance.ShowSystemMessage(PurchaseComplete);
            SoundController.PlaySfx(SfxType.Purchased);
        }

        var ui = UIController.Instance;
        if (transaction is not null)
        {
            PurchaseController.Instance.PurchaseComplete(success, transaction, package);
            ui?.promotion?.HidePromo();
        }
        else if (success)
        {
            ui?.store?.IncreasePurchase(package);
        }
    }

    /// <summary>One package; none for a disabled one, which is left out whatever else it carries.</summary>
    private static IapPackage? ReadPackage(KvObject o, out string? fault)
    {
        var r = new WireReader(o);
        if (!r.Bool("e"))
        {
            fault = r.Fault;
            return null;
        }

        var package = new IapPackage
        {
            packageId = r.Utf("p"),
            enabled = true,
            cost = r.Count("g"),
            currency = r.Short("c"),
        };
        if (r.Has("d") || r.Has("w") || r.Has("m") || r.Has("a"))
        {
            var made = r.Short("r");
            r.NotNegative("\"r\"", made);
            if (r.Has("d"))
                (package.dailyLimit, package.dailyPurchase) = (r.Short("d"), made);
            if (r.Has("w"))
                (package.weeklyLimit, package.weeklyPurchase) = (r.Short("w"), made);
            if (r.Has("m"))
                (package.monthlyLimit, package.monthlyPurchase) = (r.Short("m"), made);
            if (r.Has("a"))
                (package.accountLimit, package.accountPurchase) = (r.Short("a"), made);
        }

        var items = r.Array("i");
        r.Limit("\"i\"", items.Count);
        for (var i = 0; r.Ok && i < items.Count; i++)
        {
            var item = new WireReader(r.ObjectAt(items, i, "\"i\""));
            var entry = new IapPackageItem(item.Int("i"), item.Count("q"));
            if (!item.Ok)
                r.Fail($"item {i}: {item.Fault}");
            package.items.Add(entry);
        }

        fault = r.Fault;
        return r.Ok ? package : null;
    }
}
