using System.Globalization;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;
using Mossgrove.Protocol.Monetisation;

namespace Mossgrove.Client.Monetisation.Store;

/// <summary>
/// The in-game store. This first version keeps the server's packages as its entries (the shop catalogue
/// comes later), opens only once they arrived, and hosts the rewarded-ad buttons the server describes.
/// </summary>
public sealed class UI_Store : UI_Panel
{
    public const string StorageKey = BuyProductRequest.StorageBag;
    public const int TabCount = 6;

    /// <summary>Parent of the ad buttons; the store itself when the scene sets none.</summary>
    public Node? adContainer;

    /// <summary>The ad buttons, in creation order.</summary>
    public readonly List<UI_AdButton> ads = [];

    /// <summary>The server's package list has been applied.</summary>
    public bool storeReady;

    /// <summary>A purchase request to the game server is in flight.</summary>
    public bool purchaseBusy;

    private readonly List<IapPackage> _entries = [];

    /// <summary>The packages on offer, in the server's order.</summary>
    public IReadOnlyList<IapPackage> Entries => _entries;

    /// <summary>The tab shown; -1 before the first opening.</summary>
    public int CurrentTab { get; private set; } = -1;

    /// <summary>The server's packages become the entries on offer, with their prices, limits and counts.</summary>
    public void UpdatePackages(IReadOnlyList<IapPackage> packages)
    {
        _entries.Clear();
        foreach (var package in packages)
            _entries.Add(package with { items = [.. package.items] });
        storeReady = true;
    }

    /// <summary>The real-money store is off: only entries that are no store product and have an enabled package stay.</summary>
    public void DisableIAP(IReadOnlyList<IapPackage> packages)
    {
        _entries.RemoveAll(entry => entry.IsStoreProduct || !HasEnabledPackage(packages, entry.packageId));
    }

    /// <summary>Counts a confirmed purchase on the first entry of that package; "storage" adds a storage bag instead.</summary>
    public void IncreasePurchase(string packageId)
    {
        if (packageId == StorageKey)
        {
            ClientLog.For<UI_Store>().LogInformation("A storage bag was bought; the inventory adds it when it exists.");
            return;
        }

        foreach (var entry in _entries)
        {
            if (entry.packageId == packageId)
            {
                entry.RegisterPurchase();
                return;
            }
        }
    }

    /// <summary>The ad button of that type counts down from <paramref name="minutes"/>.</summary>
    public void AdCompleted(int type, int minutes) => FindAdButton(type)?.SetFreeText(minutes, true);

    /// <summary>The ad button of that type counts down again from its own delay.</summary>
    public void AdCompleted(int type) => FindAdButton(type)?.SetFreeText(0, false);

    /// <summary>The server answered the purchase request in flight.</summary>
    public void Unlock() => purchaseBusy = false;

    /// <summary>
    /// Adds one ad button per entry of the server's "type:remaining:delay:network" list. An entry of the wrong
    /// shape or with a field that is not a whole number is skipped and logged, so one bad entry costs only its
    /// own button; offer-wall entries (type 0) are skipped while the offer wall is off.
    /// </summary>
    public void InitAds(string adButtons)
    {
        if (string.IsNullOrWhiteSpace(adButtons))
            return;
        var offerWall = AdController.Instance.offerWall;
        var log = ClientLog.For<UI_Store>();
        foreach (var entry in adButtons.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fields = entry.Split(':');
            if (fields.Length != 4)
            {
                log.LogWarning("Skipped the ad button {Entry}: it has {Count} fields instead of 4.", entry, fields.Length);
                continue;
            }

            if (!TryParseInt(fields[0], out var type) || !TryParseInt(fields[1], out var remaining) || !TryParseInt(fields[2], out var delay))
            {
                log.LogWarning("Skipped the ad button {Entry}: its type, remaining and delay must be whole numbers.", entry);
                continue;
            }

            if (type == 0 && !offerWall)
                continue;
            var button = new UI_AdButton { Name = "AdButton_" + type.ToString(CultureInfo.InvariantCulture) };
            button.Init(type, remaining, delay, fields[3]);
            (adContainer ?? this).Add(button);
            ads.Add(button);
        }
    }

    /// <summary>Shows a tab (0 to 5); any other value changes nothing.</summary>
    public void ShowShop(int tab)
    {
        SoundController.PlayClick();
        if (tab is >= 0 and < TabCount)
            CurrentTab = tab;
    }

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
    }

    protected override void Setup() { }

    /// <summary>Opens on the first tab once the packages arrived; before that the player is asked to wait.</summary>
    protected override void Open()
    {
        if (!storeReady)
        {
            MessageController.Instance.ShowSystemMessage("system.wait");
            return;
        }

        ShowShop(0);
        base.Open();
    }

    private static bool HasEnabledPackage(IReadOnlyList<IapPackage> packages, string packageId)
    {
        foreach (var package in packages)
        {
            if (package.enabled && package.packageId == packageId)
                return true;
        }

        return false;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private UI_AdButton? FindAdButton(int type)
    {
        foreach (var button in ads)
        {
            if (button.IsType(type))
                return button;
        }

        return null;
    }
}
