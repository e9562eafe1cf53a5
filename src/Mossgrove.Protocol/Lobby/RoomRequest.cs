using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>
/// "n", a game room of a kind: "r" short the kind (<see cref="GameRoomKind"/>, or the event room's number),
/// ["c" bool make a new instance], ["t" bool trade, as the lobby's toggle says; "r" decides], ["p" bool that
/// instance is private]. The lobby's buttons send five forms, each with its own keys in its own order.
/// </summary>
public sealed record RoomRequest(short Room, bool Create = false, bool? Trade = null, bool? Private = null) : IWireMessage
{
    public const string RoomKey = "r";
    public const string CreateKey = "c";
    public const string TradeKey = "t";
    public const string PrivateKey = "p";

    public string Command => LobbyCommand.Room;

    /// <summary>The kind asked for; every number from <see cref="GameRoomKind.Event"/> on is an event room.</summary>
    public GameRoomKind Kind => Room is >= 0 and < (short)GameRoomKind.Event ? (GameRoomKind)Room : GameRoomKind.Event;

    /// <summary>A new public or trade room of one's own, private when asked.</summary>
    public static RoomRequest NewRoom(bool trade, bool isPrivate) =>
        new(Number(trade ? GameRoomKind.Trade : GameRoomKind.Public), Create: true, Trade: trade, Private: isPrivate);

    public static RoomRequest NewTradeRoom() => new(Number(GameRoomKind.Trade), Create: true, Trade: true);

    /// <summary>The first open public or trade room.</summary>
    public static RoomRequest Join(bool trade) => new(Number(trade ? GameRoomKind.Trade : GameRoomKind.Public), Trade: trade);

    /// <summary>The home, the resource room, or the event room of that number.</summary>
    public static RoomRequest Of(GameRoomKind kind, short eventRoom = 0) =>
        new(kind == GameRoomKind.Event ? eventRoom : Number(kind));

    public KvObject Write()
    {
        var body = new KvObject();
        if (Create)
        {
            body.PutBool(CreateKey, true);
            PutFlags(body);
            return body.PutShort(RoomKey, Room);
        }

        body.PutShort(RoomKey, Room);
        PutFlags(body);
        return body;
    }

    public static WireRead<RoomRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var room = (short)r.Short(RoomKey);
        var create = r.Optional(CreateKey, false, static (reader, key) => reader.Bool(key));
        var trade = r.Optional<bool?>(TradeKey, null, static (reader, key) => reader.Bool(key));
        var isPrivate = r.Optional<bool?>(PrivateKey, null, static (reader, key) => reader.Bool(key));
        return r.Result(new RoomRequest(room, create, trade, isPrivate));
    }

    private static short Number(GameRoomKind kind) => (short)kind;

    private void PutFlags(KvObject body)
    {
        if (Trade is { } trade)
            body.PutBool(TradeKey, trade);
        if (Private is { } isPrivate)
            body.PutBool(PrivateKey, isPrivate);
    }
}
