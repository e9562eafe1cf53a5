using Mossgrove.Net.Data;
using Mossgrove.Protocol.Lobby;
using Mossgrove.Protocol;

namespace Mossgrove.Protocol.Tests.Lobby;

/// <summary>The lobby's forms: each record's exact wire body, read back as itself, and the bodies its read refuses.</summary>
public sealed class LobbyFormsTests
{
    private static readonly DailyGiftCalendar s_calendar = new(2, 1, 0, 10, [1, 48, 100, 2, 121, 2], 3, 3, 138, 1);

    /// <summary>A record, its command, and its body as the wire carries it.</summary>
    public static TheoryData<IWireMessage, string, string> Forms => new()
    {
        { new LobbyDataRequest(), "b", "{}" },
        { RoomRequest.NewRoom(trade: false, isPrivate: true), "n", "{c:Bool=true,t:Bool=false,p:Bool=true,r:Short=0}" },
        { RoomRequest.NewRoom(trade: true, isPrivate: false), "n", "{c:Bool=true,t:Bool=true,p:Bool=false,r:Short=1}" },
        { RoomRequest.NewTradeRoom(), "n", "{c:Bool=true,t:Bool=true,r:Short=1}" },
        { RoomRequest.Join(trade: false), "n", "{r:Short=0,t:Bool=false}" },
        { RoomRequest.Join(trade: true), "n", "{r:Short=1,t:Bool=true}" },
        { RoomRequest.Of(GameRoomKind.Home), "n", "{r:Short=2}" },
        { RoomRequest.Of(GameRoomKind.Resource), "n", "{r:Short=3}" },
        { RoomRequest.Of(GameRoomKind.Event, 7), "n", "{r:Short=7}" },
        { new SpawnResponse(2, 3, 1), "s", "{x:Int=2,y:Int=3,m:Short=1}" },
        { new SpinRequest(), "s", "{}" },
        { new SpinResult(4, 48, 2, 10), "x", "{x:Int=4,i:Int=48,r:Int=2,c:Int=10}" },
        { new ClaimGiftRequest(Month: false), "x", "{}" },
        { new ClaimGiftRequest(Month: true), "x", "{m:Bool=true}" },
        { new DialogAnswerRequest(1, DialogAnswerRequest.No), "m", "{r:Int=1,a:Int=0}" },
        { new ServerDialogMessage(3), "sm", "{m:Int=944,i:Int=3}" },
        { new LobbyInsufficientMessage("currency.gems", null), "sm", "{m:Int=997,d:Utf=currency.gems}" },
        { new LobbyInsufficientMessage(null, 49), "sm", "{m:Int=997,i:Int=49}" },
        { new GiftClaimedMessage(3, true, 48, 100), "sm", "{m:Int=998,i:Int=3,d:Bool=true,a:Int=48,q:Int=100}" },
        { new LobbyNotice("lobby.room.locked"), "sm", "{m:Int=999,d:Utf=lobby.room.locked}" },
        { new LobbyDataResponse(90), "l", "{v:Int=90}" },
        // The server's own parts, in the order it has always sent them.
        {
            new LobbyDataResponse(0, Welcome: new WelcomePicture("welcome_spring", 2), TradeRooms: true, DailyGifts: s_calendar,
                EventRoom: new EventRoomOffer(12, "lobby.event"), Notice: "Back at noon"),
            "l",
            "{v:Int=0,ws:Utf=welcome_spring,wi:Int=2,te:Bool=true,g:Object={c:Byte=2,m:Int=1,x:Byte=0,r:Byte=10,i:IntArray=[1,48,100,2,121,2],"
                + "z:Int=3,s:Byte=3,f:Int=138,h:Int=1},er:Short=12,erb:Utf=lobby.event,m:Utf=Back at noon}"
        },
        {
            new LobbyDataResponse(4000, new LuckySpinOffer(3, [48, 100]), new AdNetworkSettings("Vungle", "Admob,UnityAds", ""), Interstitial: 99,
                EventRoom: new EventRoomOffer(7, null)),
            "l",
            "{s:Int=3,t:IntArray=[48,100],r:Utf=Vungle,a:Utf=Admob,UnityAds,d:Utf=,i:Byte=99,v:Int=4000,er:Short=7}"
        },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_writes_its_keys_in_their_types_and_reads_back_the_same(IWireMessage message, string command, string wire) =>
        FormCheck.WritesTextAndReadsBack(message, command, wire, ReadAs);

    /// <summary>A read, a body it must refuse, and the fault it names.</summary>
    public static TheoryData<string, KvObject, string> Refused => new()
    {
        { "room", new KvObject(), "\"r\" is missing" },
        { "room", new KvObject().PutInt("r", 0), "\"r\" is Int, not Short" },
        { "room", new KvObject().PutShort("r", 0).PutInt("c", 1), "\"c\" is Int, not Bool" },
        { "spawn", new KvObject().PutInt("x", 2).PutInt("y", 3), "\"m\" is missing" },
        { "spawn", new KvObject().PutInt("x", 2).PutInt("y", 3).PutInt("m", 1), "\"m\" is Int, not Short" },
        { "spin", new KvObject().PutInt("x", 1).PutInt("i", 48).PutInt("r", 2), "\"c\" is missing" },
        { "gift", new KvObject().PutInt("m", 998).PutInt("i", 3).PutInt("d", 1).PutInt("a", 48).PutInt("q", 1), "\"d\" is Int, not Bool" },
        { "insufficient", new KvObject().PutInt("m", 997).PutInt("d", 3), "\"d\" is Int, not Utf" },
        { "lobby", new KvObject(), "\"v\" is missing" },
        { "lobby", new KvObject().PutShort("v", 4000), "\"v\" is Short, not Int" },
        { "lobby", new KvObject().PutInt("v", 0).PutUtf("g", "nothing"), "\"g\" is Utf, not Object" },
        { "lobby", new KvObject().PutInt("v", 0).PutKvObject("g", new KvObject()), "\"g\": \"c\" is missing" },
        { "lobby", new KvObject().PutInt("v", 0).PutInt("s", 3).PutInt("t", 1), "\"t\" is Int, not IntArray" },
        { "lobby", new KvObject().PutInt("v", 0).PutInt("te", 1), "\"te\" is Int, not Bool" },
        { "lobby", new KvObject().PutInt("v", 0).PutShort("er", 7).PutInt("erb", 1), "\"erb\" is Int, not Utf" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_body_missing_a_key_or_with_one_of_another_type_is_refused_with_its_first_fault(string form, KvObject body, string fault)
    {
        var read = form switch
        {
            "room" => RoomRequest.Read(body).Fault,
            "spawn" => SpawnResponse.Read(body).Fault,
            "spin" => SpinResult.Read(body).Fault,
            "gift" => GiftClaimedMessage.Read(body).Fault,
            "insufficient" => LobbyInsufficientMessage.Read(body).Fault,
            _ => LobbyDataResponse.Read(body).Fault,
        };

        Assert.NotNull(read);
        Assert.Contains(fault, read, StringComparison.Ordinal);
    }

    [Fact]
    public void The_lobby_data_read_part_by_part_keeps_every_good_part_beside_a_faulty_one()
    {
        var body = new LobbyDataResponse(4000, TradeRooms: true, EventRoom: new EventRoomOffer(7, "lobby.event.harvest")).Write()
            .PutUtf("g", "nothing");

        var parts = LobbyDataResponse.ReadParts(body);

        Assert.Equal((true, 4000), (parts.VipMinutes.Ok, parts.VipMinutes.Value));
        Assert.Equal((true, true), (parts.TradeRooms.Ok, parts.TradeRooms.Value));
        Assert.Equal(new EventRoomOffer(7, "lobby.event.harvest"), parts.EventRoom.Value);
        Assert.Equal("\"g\" is Utf, not Object", parts.DailyGifts.Fault);
        // The parts it leaves out read as nothing to show.
        Assert.Equal((true, null, null), (parts.Spin.Ok, parts.Spin.Value, parts.Notice.Value));
        Assert.Equal(AdNetworkSettings.None, parts.Ads.Value);
    }

    [Theory]
    [InlineData((short)0, GameRoomKind.Public)]
    [InlineData((short)3, GameRoomKind.Resource)]
    [InlineData((short)4, GameRoomKind.Event)]
    [InlineData((short)12, GameRoomKind.Event)]
    [InlineData((short)-1, GameRoomKind.Event)]
    public void Every_room_number_past_the_fixed_kinds_asks_for_an_event_room(short room, GameRoomKind kind) =>
        Assert.Equal(kind, new RoomRequest(room).Kind);

    [Fact]
    public void A_calendar_longer_than_a_month_is_refused_and_a_ragged_one_is_kept_with_its_whole_days()
    {
        var longer = new DailyGiftCalendar(1, 0, 0, 10, new int[3 * 31 + 3], 1, 1, 0, 0);
        var ragged = s_calendar with { Days = [1, 48, 100, 2, 121, 2, 3] };

        Assert.Contains("more than 93", LobbyDataResponse.Read(new LobbyDataResponse(0, DailyGifts: longer).Write()).Fault, StringComparison.Ordinal);
        var read = LobbyDataResponse.Read(new LobbyDataResponse(0, DailyGifts: ragged).Write());
        Assert.Equal(6, read.Value!.DailyGifts!.WholeDayNumbers);
    }

    private static WireRead<IWireMessage> ReadAs(IWireMessage message, KvObject body) => message switch
    {
        LobbyDataRequest => As(LobbyDataRequest.Read(body)),
        RoomRequest => As(RoomRequest.Read(body)),
        SpawnResponse => As(SpawnResponse.Read(body)),
        SpinRequest => As(SpinRequest.Read(body)),
        SpinResult => As(SpinResult.Read(body)),
        ClaimGiftRequest => As(ClaimGiftRequest.Read(body)),
        DialogAnswerRequest => As(DialogAnswerRequest.Read(body)),
        ServerDialogMessage => As(ServerDialogMessage.Read(body)),
        LobbyInsufficientMessage => As(LobbyInsufficientMessage.Read(body)),
        GiftClaimedMessage => As(GiftClaimedMessage.Read(body)),
        LobbyNotice => As(LobbyNotice.Read(body)),
        _ => As(LobbyDataResponse.Read(body)),
    };

    private static WireRead<IWireMessage> As<T>(WireRead<T> read) where T : IWireMessage => FormCheck.Erase(read);
}
