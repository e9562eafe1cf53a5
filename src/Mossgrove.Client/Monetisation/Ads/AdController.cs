using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Monetisation.Ads;

/// <summary>
/// The game-facing ad service. This first version has no mediation and no networks behind it: it keeps the
/// server's network lists and the request rules, and every request finds no ad. The user id is kept and
/// never logged.
/// </summary>
public sealed partial class AdController : Node
{
    private const double BusySeconds = 15;
    private const double RewardWindowSeconds = 60;

    /// <summary>Offer-wall offers are on; the title scene sets it from the server-info document.</summary>
    public bool offerWall = true;

    private bool _started;
    private bool _rewardRequested;
    private bool _adWatched;
    private double _busyUntil;
    private double _lastRewardRequest;
    private int _rewardId = -1;
    private string _userId = "";
    private string[] _removedNetworks = [];
    private string[] _networkOrder = [];
    private string[] _disabledNetworks = [];
    private ILogger? _log;

    public static AdController Instance =>
        SingleInstance<AdController>.Get(() => new AdController { Name = nameof(AdController) });

    public bool Started => _started;

    /// <summary>An ad is being requested or shown, or ended a moment ago.</summary>
    public bool AdWatched => _adWatched;

    public int RewardId => _rewardId;

    public IReadOnlyList<string> RemovedNetworks => _removedNetworks;

    public IReadOnlyList<string> NetworkOrder => _networkOrder;

    public IReadOnlyList<string> DisabledNetworks => _disabledNetworks;

    internal bool HasUserId => _userId.Length > 0;

    /// <summary>Starts the mediation on the first call of the process; later calls do nothing.</summary>
    public void StartAds()
    {
        if (_started)
            return;
        _started = true;
        Log.LogInformation("Ads started with no ad networks on this platform.");
    }

    public void RemoveNetworks(string[] names) => _removedNetworks = [.. names];

    public void Reorder(string[] names) => _networkOrder = [.. names];

    public void DisableNetworks(string[] names) => _disabledNetworks = [.. names];

    public void ShowInterstitial(AdNetworkType network, bool skippable)
    {
        MarkBusy(BusySeconds);
        LogNoInterstitial(Log, network);
    }

    /// <summary>
    /// Asks for a rewarded ad; refused with "system.wait" while an earlier request of the last minute is
    /// still open. With no network active the player is told that no ad is available.
    /// </summary>
    public void RequestRewardBasedVideo(int rewardId, AdNetworkType network)
    {
        var now = Now;
        if (now - _lastRewardRequest > RewardWindowSeconds)
            _rewardRequested = false;
        else if (_rewardRequested)
        {
            MessageController.Instance.ShowWarnMessage("system.wait");
            return;
        }

        MarkBusy(BusySeconds);
        _rewardId = rewardId;
        _lastRewardRequest = now;
        _rewardRequested = true;
        LogNoRewardedAd(Log, network);
        MessageController.Instance.ShowWarnMessage("system.ads.none");
    }

    public void SetUserId(string id) => _userId = id ?? "";

    public void Init() { }

    protected override void Awake()
    {
        if (!SingleInstance<AdController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void Update(double dt)
    {
        if (_adWatched && Now >= _busyUntil)
            _adWatched = false;
    }

    protected override void OnDestroy() => SingleInstance<AdController>.Clear(this);

    private double Now => Runtime?.Time ?? 0;

    private ILogger Log => _log ??= ClientLog.For<AdController>();

    [LoggerMessage(Level = LogLevel.Debug, Message = "No interstitial from {Network}: no ad network is active.")]
    private static partial void LogNoInterstitial(ILogger logger, AdNetworkType network);

    [LoggerMessage(Level = LogLevel.Debug, Message = "No rewarded ad from {Network}: no ad network is active.")]
    private static partial void LogNoRewardedAd(ILogger logger, AdNetworkType network);

    private void MarkBusy(double seconds)
    {
        _adWatched = true;
        _busyUntil = Now + seconds;
    }
}
