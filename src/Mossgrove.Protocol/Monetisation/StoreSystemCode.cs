namespace Mossgrove.Protocol.Monetisation;

/// <summary>The system-message codes of the store, the ads and the VIP status.</summary>
public static class StoreSystemCode
{
    /// <summary>A promotion to show (<see cref="PromotionMessage"/>).</summary>
    public const int Promotion = 111;

    /// <summary>The purchase lock is open again.</summary>
    public const int StoreUnlocked = 938;

    /// <summary>An ad button's free time (<see cref="AdCompletedMessage"/>).</summary>
    public const int AdCompleted = 943;

    /// <summary>The server calls for an interstitial ad (<see cref="InterstitialMessage"/>).</summary>
    public const int Interstitial = 953;

    /// <summary>The VIP time left (<see cref="VipTimeMessage"/>).</summary>
    public const int VipTime = 960;

    /// <summary>The server offers a rewarded ad, or says when one is ready (<see cref="RewardedVideoMessage"/>).</summary>
    public const int RewardedVideo = 984;
}
