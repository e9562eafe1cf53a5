namespace Mossgrove.Protocol.Lobby;

/// <summary>
/// The lobby data read part by part: each part is read whole or refused with its fault on its own, so a
/// faulty part costs that part only. A part the data leaves out reads as its "nothing to show".
/// </summary>
public sealed record LobbyDataParts(
    WireRead<LuckySpinOffer?> Spin,
    WireRead<AdNetworkSettings> Ads,
    WireRead<int?> Interstitial,
    WireRead<int> VipMinutes,
    WireRead<WelcomePicture?> Welcome,
    WireRead<bool> TradeRooms,
    WireRead<DailyGiftCalendar?> DailyGifts,
    WireRead<EventRoomOffer?> EventRoom,
    WireRead<string?> Notice);
