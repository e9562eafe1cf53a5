using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Lobby;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// Decides what a room request "n" (<see cref="RoomRequest"/>) may lead to, from the
/// operator's settings, the catalogue's maps and the character's progress. Only the map the server picks for
/// the kind is ever entered: the client names a kind of room, never a map.
/// </summary>
public static class RoomPlanner
{
    public static RoomPlan Plan(KvObject request, LobbyConfig config, Func<int, MapAssetData?> findMap,
        ILobbyProgress progress, ActiveCharacter character)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(findMap);
        ArgumentNullException.ThrowIfNull(progress);
        var read = RoomRequest.Read(request);
        if (!read.TryGet(out var asked))
            return RoomPlan.Refused(GameRoomKind.Public, LobbyRefusals.Unavailable, "the request is malformed: " + read.Fault);
        var r = asked.Room;
        var kind = asked.Kind;
        var create = asked.Create && kind is GameRoomKind.Public or GameRoomKind.Trade;
        var isPrivate = create && asked.Private == true;
        var mapId = kind switch
        {
            GameRoomKind.Public => config.PublicMap,
            GameRoomKind.Trade => config.TradeMap,
            GameRoomKind.Home => config.HomeMap,
            GameRoomKind.Resource => config.ResourceMap,
            _ => config.EventMap,
        };
        if (kind == GameRoomKind.Trade && !config.TradeRooms)
            return RoomPlan.Refused(kind, LobbyRefusals.TradeClosed, "trade rooms are closed");
        if (kind == GameRoomKind.Event && (config.EventRoom < (int)GameRoomKind.Event || r != config.EventRoom))
            return RoomPlan.Refused(kind, LobbyRefusals.EventClosed, $"event room {r} is not running");
        if (findMap(mapId) is not { } map)
            return RoomPlan.Refused(kind, LobbyRefusals.Unavailable, $"the {kind} map {mapId} is not in the catalogue");
        if (map.mapId is < 1 or > short.MaxValue)
            return RoomPlan.Refused(kind, LobbyRefusals.Unavailable, $"the {kind} map id {map.mapId} does not fit the spawn answer");
        if (map.cost > 0)
            return RoomPlan.Refused(kind, LobbyRefusals.Unavailable, $"the {kind} map {mapId} has an entry price; lobby rooms must be free");
        if (map.requiredQuest >= 0 && !progress.HasCompleted(character, map.requiredQuest, map.requiredQuestStep))
            return RoomPlan.Refused(kind, LobbyRefusals.Locked, $"the {kind} map {mapId} needs step {map.requiredQuestStep} of quest {map.requiredQuest}");
        return new RoomPlan(kind, map, create || kind == GameRoomKind.Home, isPrivate || kind == GameRoomKind.Home, null, null);
    }

    /// <summary>
    /// The room a player travelling to <paramref name="map"/> enters: the first open public instance of that
    /// map, the one lobby players of the map meet in. The caller has already checked the traveller's right.
    /// </summary>
    public static RoomPlan ForArrival(MapAssetData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.mapId is < 1 or > short.MaxValue)
            return RoomPlan.Refused(GameRoomKind.Public, LobbyRefusals.Unavailable, $"the map id {map.mapId} does not fit the arrival answer");
        return new RoomPlan(GameRoomKind.Public, map, false, false, null, null);
    }
}
