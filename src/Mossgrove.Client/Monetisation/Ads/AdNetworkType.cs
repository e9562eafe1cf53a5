namespace Mossgrove.Client.Monetisation.Ads;

/// <summary>The ad networks; the member names are the names the game server sends in its network lists.</summary>
public enum AdNetworkType
{
    none = -1,
    Admob = 0,
    UnityAds = 1,
    AdColony = 2,
    Vungle = 3,
    Chartboost = 4,
    TapJoy = 5,
    UnityMoni = 6,
    Mintegral = 7,
    InMobi = 8,
    HuaweiAds = 9,
    IronSource = 10,
}
