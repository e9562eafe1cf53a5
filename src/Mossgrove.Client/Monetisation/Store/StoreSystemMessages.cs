using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Monetisation.Store;

/// <summary>
/// The system-message codes of the store, the ads and the VIP status: a promotion to show, the purchase lock's
/// release, an ad button's free count, the server's call for an ad and the VIP time. The game scene's
/// system-message handler hands each code here.
/// </summary>
public static class StoreSystemMessages
{
    public const int Promotion = 111;
    public const int StoreUnlocked = 938;
    public const int AdCompleted = 943;
    public const int VipTime = 960;
    public const int Interstitial = 953;
    public const int RewardedVideo = 984;

    /// <summary>The interstitial's "i" that asks for any network.</summary>
    public const int AnyNetwork = 99;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([Promotion, StoreUnlocked, AdCompleted, VipTime, Interstitial, RewardedVideo], static (code, message) => TryHandle(code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is one of these; false for any other code.</summary>
    public static bool TryHandle(int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var ui = UIController.Instance;
        switch (code)
        {
            case Promotion:
                var promo = message.GetInt("i");
                ui?.promotion?.ShowPromo(promo);
                return true;
            case StoreUnlocked:
                ui?.store?.Unlock();
                return true;
            case AdCompleted:
                var kind = message.GetInt("i");
                var free = message.GetInt("o");
                ui?.store?.AdCompleted(kind, free);
                return true;
            case VipTime:
                var minutes = message.GetInt("i");
                ui?.miscCanvasItems?.IsVip(minutes);
                return true;
            case Interstitial:
                var i = message.GetInt("i");
                var network = i == AnyNetwork ? AdNetworkType.none : (AdNetworkType)i;
                AdController.Instance.ShowInterstitial(network, i == 1);
                return true;
            case RewardedVideo:
                ShowRewarded(message.GetInt("i"), message.GetInt("o"));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A reward id below 1 means no ad is ready yet: "o" is then the wait, not a network.</summary>
    private static void ShowRewarded(int rewardId, int o)
    {
        if (rewardId < 1)
            MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped("ad.readyin", o), translate: false);
        else
            AdController.Instance.RequestRewardBasedVideo(rewardId, (AdNetworkType)o);
    }
}
