/*
 * Packs the lobby's independent parts into one flat key-value body and unpacks them again. Write
 * leaves out the parts that are null or false, and ReadParts turns a missing key back into that
 * part's empty value. ReadParts gives each part its own reader, so a fault stays with the part it
 * arose in. Read builds on ReadParts but is strict: one faulty part refuses the whole answer. The
 * calendar alone sits in a nested object, with its own pair of helpers.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>
/// "l", the lobby data: "v" int VIP minutes always; every other part only when there is something to show:
/// the lucky spin ("s", "t"), the ad settings ("r", "a", "d"), an interstitial ad ("i" byte, 99 for none),
/// the welcome picture ("ws", "wi"), "te" bool true when trade rooms are open, the daily gifts ("g"), the
/// event room ("er", "erb") and "m" utf the server's notice.
/// </summary>
public sealed record LobbyDataResponse(
    int VipMinutes,
    LuckySpinOffer? Spin = null,
    AdNetworkSettings? Ads = null,
    byte? Interstitial = null,
    WelcomePicture? Welcome = null,
    bool TradeRooms = false,
    DailyGiftCalendar? DailyGifts = null,
    EventRoomOffer? EventRoom = null,
    string? Notice = null) : IWireMessage
{
    /// <summary>
    /// These keys share the top level of the body with those of the spin, ad, welcome and event
    /// parts, so a new one must differ from them all. The calendar may reuse "r", "i", "m" and "s"
    /// because it has its own object.
    /// </summary>
    public const string VipKey = "v";
    public const string InterstitialKey = "i";
    public const string TradeRoomsKey = "te";
    public const string NoticeKey = "m";

    /// <summary>The interstitial network number that means "no network".</summary>
    public const int NoInterstitial = 99;

    public string Command => LobbyCommand.LobbyDataAnswer;

    public KvObject Write()
    {
        var data = new KvObject();
        if (Spin is { } spin)
            data.PutInt(LuckySpinOffer.SpinsKey, spin.SpinsLeft).PutIntArray(LuckySpinOffer.GiftsKey, spin.Gifts);
        // Settings with three null texts write nothing, just as null Ads does; both read back as
        // an AdNetworkSettings of nulls.
        if (Ads is { } ads)
        {
            PutText(data, AdNetworkSettings.RemoveKey, ads.Remove);
            PutText(data, AdNetworkSettings.OrderKey, ads.Order);
            PutText(data, AdNetworkSettings.DisableKey, ads.Disable);
        }

        // Null leaves the key out, while 99 is written like any other number and reads back as 99,
        // not as null.
        if (Interstitial is { } network)
            data.PutByte(InterstitialKey, network);
        // Written even when zero, because ReadParts reads this key without first checking that it
        // is there.
        data.PutInt(VipKey, VipMinutes);
        if (Welcome is { } welcome)
            data.PutUtf(WelcomePicture.ImageKey, welcome.Image).PutInt(WelcomePicture.DialogKey, welcome.Dialog);
        if (TradeRooms)
            data.PutBool(TradeRoomsKey, true);
        if (DailyGifts is { } gifts)
            data.PutKvObject(DailyGiftCalendar.Key, WriteCalendar(gifts));
        // The room key decides whether the part exists: on reading, a label without it is ignored.
        if (EventRoom is { } room)
        {
            data.PutShort(EventRoomOffer.RoomKey, room.Room);
            PutText(data, EventRoomOffer.LabelKey, room.Label);
        }

        PutText(data, NoticeKey, Notice);
        return data;
    }

    /// <summary>The whole lobby data or its first fault, part by part in the order of <see cref="LobbyDataParts"/>.</summary>
    public static WireRead<LobbyDataResponse> Read(KvObject body)
    {
        var p = ReadParts(body);
        // The first fault in this order wins: if both the ads and the notice are faulty, only the
        // ads' fault is reported.
        var fault = p.Spin.Fault ?? p.Ads.Fault ?? p.Interstitial.Fault ?? p.VipMinutes.Fault ?? p.Welcome.Fault ?? p.TradeRooms.Fault
            ?? p.DailyGifts.Fault ?? p.EventRoom.Fault ?? p.Notice.Fault;
        if (fault is not null)
            return WireRead<LobbyDataResponse>.Failure(fault);
        return WireRead<LobbyDataResponse>.Success(new LobbyDataResponse(p.VipMinutes.Value, p.Spin.Value, p.Ads.Value,
            p.Interstitial.Value is { } i ? (byte)i : null, p.Welcome.Value, p.TradeRooms.Value, p.DailyGifts.Value, p.EventRoom.Value,
            p.Notice.Value));
    }

    /// <summary>Every part read on its own, so a client can apply the parts that are good.</summary>
    public static LobbyDataParts ReadParts(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // Part guards a group by its main key, so "t" without "s" gives no spin, while "s" without
        // "t" gives a spin with an empty gift list. The ads have no main key and the VIP minutes
        // are required, so those two go straight to Read.
        return new LobbyDataParts(
            Part(body, LuckySpinOffer.SpinsKey, static r => (LuckySpinOffer?)new LuckySpinOffer(r.Int(LuckySpinOffer.SpinsKey),
                r.Optional(LuckySpinOffer.GiftsKey, [], static (reader, key) => reader.IntArray(key))), null),
            Read(body, static r => new AdNetworkSettings(OptionalText(r, AdNetworkSettings.RemoveKey), OptionalText(r, AdNetworkSettings.OrderKey),
                OptionalText(r, AdNetworkSettings.DisableKey))),
            Part(body, InterstitialKey, static r => (int?)r.Byte(InterstitialKey), null),
            Read(body, static r => r.Int(VipKey)),
            Part(body, WelcomePicture.ImageKey, static r => (WelcomePicture?)new WelcomePicture(r.Utf(WelcomePicture.ImageKey),
                r.Optional(WelcomePicture.DialogKey, 0, static (reader, key) => reader.Int(key))), null),
            Part(body, TradeRoomsKey, static r => r.Bool(TradeRoomsKey), false),
            Part(body, DailyGiftCalendar.Key, static r => (DailyGiftCalendar?)ReadCalendar(r), null),
            Part(body, EventRoomOffer.RoomKey, static r => (EventRoomOffer?)new EventRoomOffer((short)r.Short(EventRoomOffer.RoomKey),
                OptionalText(r, EventRoomOffer.LabelKey)), null),
            Part(body, NoticeKey, static r => (string?)r.Utf(NoticeKey), null));
    }

    private static DailyGiftCalendar ReadCalendar(WireReader lobby)
    {
        var g = new WireReader(lobby.Object(DailyGiftCalendar.Key));
        var calendar = new DailyGiftCalendar(
            (byte)g.Byte(DailyGiftCalendar.TodayKey),
            g.Int(DailyGiftCalendar.ClaimedKey),
            (byte)g.Byte(DailyGiftCalendar.LateKey),
            (byte)g.Byte(DailyGiftCalendar.PriceKey),
            g.IntArray(DailyGiftCalendar.DaysKey),
            g.Int(DailyGiftCalendar.FullKey),
            (byte)g.Byte(DailyGiftCalendar.FirstTileKey),
            g.Int(DailyGiftCalendar.MonthItemKey),
            g.Int(DailyGiftCalendar.MonthQuantityKey));
        // The limit is 3 * 31 = 93 numbers. A length that is no multiple of three is not refused
        // here; WholeDayNumbers cuts it down, for example from 92 to 90.
        g.Limit("the gift list", calendar.Days.Length, DailyGiftCalendar.MaxDayNumbers);
        // The nested reader keeps its own fault, so it must be copied to the outer reader;
        // otherwise Read would return a faulty calendar as a success.
        if (!g.Ok)
            lobby.Fail($"\"{DailyGiftCalendar.Key}\": {g.Fault}");
        return calendar;
    }

    /// <summary>
    /// Days is written at its full length, so the caller must keep it within MaxDayNumbers for
    /// ReadCalendar to accept it.
    /// </summary>
    private static KvObject WriteCalendar(DailyGiftCalendar g) => new KvObject()
        .PutByte(DailyGiftCalendar.TodayKey, g.Today)
        .PutInt(DailyGiftCalendar.ClaimedKey, g.ClaimedMask)
        .PutByte(DailyGiftCalendar.LateKey, g.LateClaims)
        .PutByte(DailyGiftCalendar.PriceKey, g.PriceStep)
        .PutIntArray(DailyGiftCalendar.DaysKey, g.Days)
        .PutInt(DailyGiftCalendar.FullKey, g.FullMask)
        .PutByte(DailyGiftCalendar.FirstTileKey, g.FirstTile)
        .PutInt(DailyGiftCalendar.MonthItemKey, g.MonthItem)
        .PutInt(DailyGiftCalendar.MonthQuantityKey, g.MonthQuantity);

    /// <summary>A part that is there only when <paramref name="key"/> is: <paramref name="absent"/> without it.</summary>
    private static WireRead<T> Part<T>(KvObject body, string key, Func<WireReader, T> read, T absent) =>
        body.Contains(key) ? Read(body, read) : WireRead<T>.Success(absent);

    /// <summary>
    /// The value is built before Result is asked, so that faults met while reading are already
    /// recorded in this part's own reader.
    /// </summary>
    private static WireRead<T> Read<T>(KvObject body, Func<WireReader, T> read)
    {
        var r = new WireReader(body);
        var value = read(r);
        return r.Result(value);
    }

    private static string? OptionalText(WireReader r, string key) => r.Optional<string?>(key, null, static (reader, k) => reader.Utf(k));

    /// <summary>
    /// Only null is left out; an empty text still writes its key.
    /// </summary>
    private static void PutText(KvObject data, string key, string? text)
    {
        if (text is not null)
            data.PutUtf(key, text);
    }
}
