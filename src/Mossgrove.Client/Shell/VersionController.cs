using Microsoft.Extensions.Logging;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Content;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The title scene's content updater. Given the bundle manifest it works out what the cache lacks, asks
/// before downloading, fetches and installs the bundles in manifest order while the updater panel shows the
/// progress, and raises <see cref="onComplete"/> once everything is installed. Any failure shows its error
/// and gives the connect button back, so the player can try again.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A node releases what it owns in OnDestroy.")]
public sealed partial class VersionController : Node
{
    public const string DefaultContentRoot = "http://127.0.0.1:9980/";
    public const string UpdateEvent = "update";

    public delegate void CompleteHandler();

    /// <summary>The progress panel. Set by the scene.</summary>
    public UI_Updater? updater;

    /// <summary>The title menu's fade group. Set by the scene.</summary>
    public FadeGroup? menu;

    /// <summary>Where bundles are downloaded from, before <see cref="bundleWWW"/>.</summary>
    public string contentRoot = DefaultContentRoot;

    /// <summary>The bundle folder of the current server-info document; empty until the title scene sets it.</summary>
    public string bundleWWW = "";

    /// <summary>Take the bundles from the client's own content folder instead of the web.</summary>
    public bool useBase;

    /// <summary>The downloaded bundles; the user's cache folder unless the host or a test sets another.</summary>
    public BundleCache? cache;

    /// <summary>How bundles are fetched; HTTP unless a test sets a fake.</summary>
    public IBundleDownloader? downloader;

    private readonly DownloadPrompt _prompt = new();
    private readonly List<BundlePackage> _loaded = [];
    private HttpBundleDownloader? _ownDownloader;
    private Routine? _update;
    private float _progress;
    private ILogger? _log;

    /// <summary>Raised once all bundles of an update are installed.</summary>
    public event CompleteHandler? onComplete;

    public static VersionController? Instance => SingleInstance<VersionController>.Registered;

    /// <summary>The overall progress of the running update in per cent, 0 to 100.</summary>
    public float Progress => _progress;

    public bool IsUpdating => _update is { IsRunning: true };

    /// <summary>The generic, translation and data bundles of the running update, released when it ends.</summary>
    public IReadOnlyList<BundlePackage> LoadedBundles => _loaded;

    private BundleCache Cache => cache ??= BundleCache.Open(BundleCache.DefaultRoot(), Log);

    private IBundleDownloader Downloader => downloader ??= _ownDownloader = new HttpBundleDownloader();

    private ILogger Log => _log ??= ClientLog.For<VersionController>();

    /// <summary>Shows or hides the title menu, with its pointer blocking to match.</summary>
    public void ShowMenu(bool show)
    {
        if (menu is null)
            return;
        menu.Alpha = show ? 1 : 0;
        menu.BlocksPointer = show;
    }

    /// <summary>
    /// Starts an update from the manifest text. An empty, unreadable or unsafe manifest, or no bundle folder,
    /// shows the connection error and the connect button and fetches nothing. While an update runs, another
    /// call is refused: two updates would download and install the same bundles over each other.
    /// </summary>
    public void CheckVersion(string? manifest)
    {
        if (IsUpdating)
        {
            Log.LogWarning("A content update is already running; the new request is ignored");
            return;
        }

        if (string.IsNullOrWhiteSpace(manifest) || string.IsNullOrEmpty(bundleWWW))
        {
            ConnectError(string.IsNullOrWhiteSpace(manifest) ? "the manifest is empty" : "the server gave no bundle folder");
            return;
        }

        if (!BundleManifest.TryParse(manifest, out var items, out var error))
        {
            ConnectError(error);
            return;
        }

        var entries = new Entry[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var address = BundleManifest.Address(contentRoot, bundleWWW, items[i].name);
            if (address is null)
            {
                ConnectError($"the bundle '{items[i].name}' has no valid download address");
                return;
            }

            _ = BundleHash.TryParse(items[i].hash, out var hash);
            entries[i] = new Entry(items[i], address, hash);
        }

        _loaded.Clear();
        UpdateBundles(entries);
    }

    /// <summary>Asks whether to empty the bundle cache.</summary>
    public void ClearCache()
    {
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate("system.cache.clear"),
            ClearCacheConfirmed,
            LanguageController.Translate("button.yes"),
            null,
            LanguageController.Translate("button.no"),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: 20);
    }

    /// <summary>Empties the bundle cache, except during an update, which is using it.</summary>
    public void ClearCacheConfirmed()
    {
        var cleared = !IsUpdating && Cache.Clear();
        MessageController.Instance.ShowSystemMessage(cleared ? "system.cache.cleared" : "system.cache.notcleared");
    }

    /// <summary>The player declined the download: back to the title menu with the connect button.</summary>
    public void CancelUpdate()
    {
        ShowConnectButton();
        _loaded.Clear();
        updater?.Close();
        ShowMenu(true);
    }

    protected override void Awake() => SingleInstance<VersionController>.TryRegister(this);

    protected override void OnDestroy()
    {
        SingleInstance<VersionController>.Clear(this);
        _ownDownloader?.Dispose();
    }

    private void ConnectError(string reason)
    {
        Log.LogWarning("The content update cannot start: {Reason}", reason);
        MessageController.Instance.ShowSystemMessage("system.connecterror");
        ShowConnectButton();
    }

    private void ShowConnectButton()
    {
        if (NoConnectionController.Instance is { } title)
            title.ShowConnectButton(true);
        else
            Log.LogDebug("No title scene controller to show the connect button");
    }

    private void ShowProgress(float percent) => updater?.UpdatePercentage(percent, percent);

    /// <summary>One manifest entry with its checked address and hash.</summary>
    private readonly record struct Entry(BundleAssetItem Item, Uri Address, BundleHash Hash);

    /// <summary>The waiting and cancelled marks of the download question.</summary>
    private sealed class DownloadPrompt
    {
        public bool Waiting;
        public bool Cancelled;
        public string Text = "";

        public void Reset()
        {
            Waiting = false;
            Cancelled = false;
            Text = "";
        }
    }
}
