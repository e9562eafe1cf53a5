using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Monetisation.Ads;

/// <summary>
/// The base of the ad-network adapters. An adapter without code of its own fails every rewarded and
/// interstitial request at once and reports the offer wall as failed, so a waterfall only passes it by.
/// </summary>
public abstract class AdNetwork : Node
{
    public delegate void FailedToLoadHandler(AdNetworkType network, bool isReward);

    public delegate void AdCompletedHandler(AdNetworkType network, bool isReward, bool finished);

    public delegate void LoadedHandler(AdNetworkType network, bool isReward);

    public delegate void AdStartedHandler(AdNetworkType network, bool isReward);

    public delegate void AdClickedHandler(AdNetworkType network, bool isReward);

    public delegate void OfferFailedHandler(AdNetworkType network);

    public delegate void OfferLoadedHandler(AdNetworkType network);

    public event FailedToLoadHandler? onFailedToLoad;

    public event AdCompletedHandler? onAdCompleted;

    public event LoadedHandler? onLoaded;

    public event AdStartedHandler? onAdStarted;

    public event AdClickedHandler? onAdClicked;

    public event OfferFailedHandler? onOfferFailed;

    public event OfferLoadedHandler? onOfferLoaded;

    /// <summary>An adapter configured off is never taken into the waterfall.</summary>
    public bool disable;

    public AdNetworkType myNetwork = AdNetworkType.none;

    /// <summary>Set when the server names this network in its disable list.</summary>
    public bool serverDisabled;

    public AdNetworkType Network => myNetwork;

    public virtual void HideBanner() { }

    public virtual void LoadInterstitial() { }

    public virtual void ShowBanner() { }

    public virtual void ShowInterstitial(bool skippable) => RaiseFailedToLoad(myNetwork, false);

    public virtual void ShowOffer() => RaiseOfferFailed(myNetwork);

    public virtual bool IsReady(bool isReward) => false;

    public virtual void Setup() { }

    public virtual void ShowReward() => RaiseFailedToLoad(myNetwork, true);

    public virtual void Init() { }

    public virtual void SetUserId(string id) { }

    public void Disabled() => serverDisabled = true;

    public override string ToString() => myNetwork.ToString();

    protected void RaiseFailedToLoad(AdNetworkType network, bool isReward) => onFailedToLoad?.Invoke(network, isReward);

    protected void RaiseAdCompleted(AdNetworkType network, bool isReward, bool finished) =>
        onAdCompleted?.Invoke(network, isReward, finished);

    protected void RaiseLoaded(AdNetworkType network, bool isReward) => onLoaded?.Invoke(network, isReward);

    protected void RaiseAdStarted(AdNetworkType network, bool isReward) => onAdStarted?.Invoke(network, isReward);

    protected void RaiseAdClicked(AdNetworkType network, bool isReward) => onAdClicked?.Invoke(network, isReward);

    protected void RaiseOfferFailed(AdNetworkType network) => onOfferFailed?.Invoke(network);

    protected void RaiseOfferLoaded(AdNetworkType network) => onOfferLoaded?.Invoke(network);

    protected override void Awake() => Setup();
}
