using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Monetisation;

namespace Mossgrove.Client.Monetisation.Store;

/// <summary>
/// The system-message codes of the store, the ads and the VIP status: a promotion to show, the purchase lock's
/// release, an ad button's free count, the server's call for an ad and the VIP time. Each code has its own
/// handler in the scene's table.
/// </summary>
public static class StoreSystemMessages
{
    private static ILogger Log => ClientLog.For(typeof(StoreSystemMessages));

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table
            .Register(StoreSystemCode.Promotion, static (_, message) => Promotion(message))
            .Register(StoreSystemCode.StoreUnlocked, static (_, _) => UIController.Instance?.store?.Unlock())
            .Register(StoreSystemCode.AdCompleted, static (_, message) => AdCompleted(message))
            .Register(StoreSystemCode.VipTime, static (_, message) => VipTime(message))
            .Register(StoreSystemCode.Interstitial, static (_, message) => Interstitial(message))
            .Register(StoreSystemCode.RewardedVideo, static (_, message) => RewardedVideo(message));
    }

    private static void Promotion(KvObject message)
    {
        if (PromotionMessage.Read(message).Refused(Log, PromotionMessage.Code, out var promotion))
            return;
        UIController.Instance?.promotion?.ShowPromo(promotion.Promotion);
    }

    private static void AdCompleted(KvObject message)
    {
        if (AdCompletedMessage.Read(message).Refused(Log, AdCompletedMessage.Code, out var ad))
            return;
        UIController.Instance?.store?.AdCompleted(ad.Kind, ad.FreeMinutes);
    }

    private static void VipTime(KvObject message)
    {
        if (VipTimeMessage.Read(message).Refused(Log, VipTimeMessage.Code, out var vip))
            return;
        UIController.Instance?.miscCanvasItems?.IsVip(vip.Minutes);
    }

    /// <summary>Network 1 is asked for alone; <see cref="InterstitialMessage.AnyNetwork"/> asks for none in particular.</summary>
    private static void Interstitial(KvObject message)
    {
        if (InterstitialMessage.Read(message).Refused(Log, InterstitialMessage.Code, out var ad))
            return;
        var network = ad.Network == InterstitialMessage.AnyNetwork ? AdNetworkType.none : (AdNetworkType)ad.Network;
        AdController.Instance.ShowInterstitial(network, ad.Network == 1);
    }

    /// <summary>A reward id below 1 means no ad is ready yet: the value is then the wait, not a network.</summary>
    private static void RewardedVideo(KvObject message)
    {
        if (RewardedVideoMessage.Read(message).Refused(Log, RewardedVideoMessage.Code, out var ad))
            return;
        if (ad.RewardId < 1)
            MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped("ad.readyin", ad.Value), translate: false);
        else
            AdController.Instance.RequestRewardBasedVideo(ad.RewardId, (AdNetworkType)ad.Value);
    }
}
