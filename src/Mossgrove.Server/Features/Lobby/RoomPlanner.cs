using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// Decides what a room request "n" ("r" short kind; optional "c" create, "p" private) may lead to, from the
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
        if (!request.TryGetShort("r", out var r))
            return RoomPlan.Refused(GameRoomKind.Public, LobbyRefusals.Unavailable, "the request has no short \"r\"");
        var create = request.GetBool("c", false) && r is 0 or 1;
        var isPrivate = create && request.GetBool("p", false);
        var (kind, mapId) = r switch
        {
            0 => (GameRoomKind.Public, config.PublicMap),
            1 => (GameRoomKind.Trade, config.TradeMap),
            2 => (GameRoomKind.Home, config.HomeMap),
            3 => (GameRoomKind.Resource, config.ResourceMap),
            _ => (GameRoomKind.Event, config.EventMap),
        };
        if (kind == GameRoomKind.Trade && !config.TradeRooms)
            return RoomPlan.Refused(kind, LobbyRefusals.TradeClosed, "trade rooms are closed");
        if (kind == GameRoomKind.Event && (config.EventRoom < 4 || r != config.EventRoom))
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
