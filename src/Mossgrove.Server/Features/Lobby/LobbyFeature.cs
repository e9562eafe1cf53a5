/*
 * Answers the lobby's two zone commands and keeps the table of game rooms behind them. A room
 * request is planned by RoomPlanner, matched to a room by FindOrMake, joined, and ends with the
 * spawn posted to that room; MoveToMap takes the same path for a map already chosen. Both hold
 * _gate from the search to the join, because the table and the instance counter are shared between
 * requests. Commands reach the handlers only after Register has run.
 */
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Server;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Lobby;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.ServerInfo;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// The lobby's zone commands: the lobby data request answers the lobby data, a room request puts the player
/// into a game room of the kind asked for and answers the spawn. Both need the session's active character.
/// Game rooms are one per map instance, made on demand in the group "game" and removed when the last player
/// leaves.
/// </summary>
public sealed partial class LobbyFeature
{
    public const string GameGroup = "game";

    /// <summary>
    /// Held from the search to the join, so two requests cannot both miss a room and make one each.
    /// FindOrMake, Make, Forget and Prune do not lock for themselves; their callers must hold it.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Keyed by room id. An entry can outlive its room, which goes when it empties, so Prune runs
    /// before each search.
    /// </summary>
    private readonly Dictionary<int, GameRoom> _rooms = [];
    private readonly Func<int, MapAssetData?> _findMap;
    private readonly Func<LobbyConfig> _config;
    private readonly ILobbyProgress _progress;
    private readonly LobbyOptions _options;
    private readonly ILogger _log;
    /// <summary>
    /// Shared by all kinds and maps, and raised even when making the room then fails, so the
    /// numbers in names may skip.
    /// </summary>
    private int _nextInstance;

    public LobbyFeature(Func<int, MapAssetData?> findMap, Func<LobbyConfig> config, ILobbyProgress progress, LobbyOptions options, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(findMap);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        _findMap = findMap;
        _config = config;
        _progress = progress;
        _options = options;
        _log = log;
        // Time starts counting here, and each room made gets this same clock.
        Clock = new DayClock(options.Time, options.HourLength);
    }

    public DayClock Clock { get; }

    /// <summary>The lobby over the server's catalogue and the operator's settings, as the host runs it.</summary>
    public static LobbyFeature Create(Mossgrove.Data.Catalogue catalogue, OperatorConfigSource config, ILobbyProgress progress,
        LobbyOptions options, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(config);
        // Current() runs at each call of the delegate, so a request sees the settings held at that
        // moment.
        return new LobbyFeature(catalogue.maps.FindById, () => config.Current().Lobby, progress, options, log);
    }

    public void Register(ExtensionRegistry extensions)
    {
        ArgumentNullException.ThrowIfNull(extensions);
        extensions.OnZone(LobbyCommand.LobbyData, OnLobbyData).OnZone(LobbyCommand.Room, OnRoomRequest);
    }

    private ValueTask OnLobbyData(ZoneRequest request)
    {
        if (CharacterOf(request) is not { } character)
            return ValueTask.CompletedTask;
        // The UTC date, so the gift day changes at midnight UTC whatever the server's time zone.
        // The stored claims and the calendar are read for the same date.
        var today = DateOnly.FromDateTime(_options.Time.GetUtcNow().UtcDateTime);
        Send(request.Zone, request.User, LobbyData.Answer(_config(), _progress.Get(character, today), today));
        return ValueTask.CompletedTask;
    }

    private ValueTask OnRoomRequest(ZoneRequest request)
    {
        if (CharacterOf(request) is not { } character)
            return ValueTask.CompletedTask;
        // Read once, so the plan and the capacity of a room made for it come from the same
        // settings.
        var config = _config();
        var plan = RoomPlanner.Plan(request.Params, config, _findMap, _progress, character);
        if (plan.IsRefused)
        {
            LogRoomRefused(_log, request.User.Id, plan.Reason!);
            Refuse(request.Zone, request.User, plan.Refusal!);
            return ValueTask.CompletedTask;
        }

        var map = plan.Map!;
        var spawn = new SpawnResponse(map.startX, map.startY, (short)map.mapId);
        lock (_gate)
        {
            var (room, made) = FindOrMake(request.Zone, request.User, character, plan, config);
            if (room is null)
            {
                Refuse(request.Zone, request.User, LobbyRefusals.Unavailable);
                return ValueTask.CompletedTask;
            }

            // No join takes place here, so the spawn goes straight through the zone.
            if (request.User.Room?.Id == room.Id)
            {
                Send(request.Zone, request.User, spawn);
                return ValueTask.CompletedTask;
            }

            if (!request.Zone.JoinRoom(request.User, room))
            {
                // The zone has told the player why; a room made for them alone must not linger empty.
                if (made)
                    Forget(request.Zone, room);
                return ValueTask.CompletedTask;
            }

            var user = request.User;
            // Posted to the room, so the spawn arrives after the room itself and its variables.
            room.Post(r =>
            {
                r.Send(user, spawn.Command, spawn.Write());
                return ValueTask.CompletedTask;
            });
            LogJoined(_log, user.Id, room.Id, plan.Kind, map.mapId);
        }

        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// A null room means none could be made. Made tells the caller whether a failed join must be
    /// undone with Forget. Without a character the home branch is skipped.
    /// </summary>
    private (IRoom? Room, bool Made) FindOrMake(IZone zone, ServerUser user, ActiveCharacter? character, RoomPlan plan, LobbyConfig config)
    {
        Prune(zone);
        var map = plan.Map!;
        if (plan.Kind == GameRoomKind.Home && character is not null)
        {
            var home = HomeName(character);
            // A room with the right name counts only if this table knows it too. Occupancy is not
            // checked: a full home is still returned, and the join decides.
            if (zone.FindRoom(home) is { } existing && _rooms.ContainsKey(existing.Id))
                return (existing, false);
            return Make(zone, user, home, plan, config);
        }

        if (!plan.CreateNew)
        {
            Dictionary<int, int>? counts = null;
            foreach (var room in _rooms.Values)
            {
                // Private rooms are never handed out by this search.
                if (room.Kind != plan.Kind || room.MapId != map.mapId || room.Private)
                    continue;
                // Tested before the capacity, since a player in a full room already holds one of
                // its places.
                if (user.Room?.Id == room.Room.Id)
                    return (room.Room, false);
                // Counted at most once per search, and only when a candidate needs it.
                counts ??= UsersByRoom(zone);
                // With a limit of 20, a room of 19 is taken and a room of 20 is passed over.
                if (counts.GetValueOrDefault(room.Room.Id) < room.Room.MaxUsers)
                    return (room.Room, false);
            }
        }

        // The third number drawn, for a public room of map 1, gives "Public-1-3".
        var name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{plan.Kind}-{map.mapId}-{++_nextInstance}");
        return Make(zone, user, name, plan, config);
    }

    private (IRoom? Room, bool Made) Make(IZone zone, ServerUser user, string name, RoomPlan plan, LobbyConfig config)
    {
        var map = plan.Map!;
        // One reading serves both the starting variables and the rules' last shown time, so the
        // first tick sends the hour and day only if they have moved since.
        var now = Clock.Now();
        IRoomRules? world;
        try
        {
            // The rules come from a supplied delegate; if it throws, the player is refused a room
            // and the request itself does not fail.
            world = _options.WorldRules(map);
        }
        catch (Exception ex)
        {
            LogWorldRulesFailed(_log, ex, map.mapId, ex.Message);
            return (null, false);
        }

        // Homes hold at most 10: a capacity of 20 gives 10, a capacity of 6 stays 6.
        var settings = new RoomSettings(name)
        {
            Group = GameGroup,
            MaxUsers = plan.Kind == GameRoomKind.Home ? Math.Min(config.RoomCapacity, 10) : config.RoomCapacity,
            Rules = new GameRoomRules(Clock, world, now),
            TickInterval = _options.Tick,
            Variables = GameRoomVariables.Initial(now, user.Id),
            RemoveWhenEmpty = true,
        };
        if (zone.CreateRoom(settings, user) is not { } room)
        {
            LogNotMade(_log, user.Id, plan.Kind, map.mapId);
            return (null, false);
        }

        // Recorded only once the zone has made the room. Assigning by index replaces any entry
        // left under the same id.
        _rooms[room.Id] = new GameRoom(room, plan.Kind, map.mapId, plan.Private);
        return (room, true);
    }

    /// <summary>
    /// Only for a room the same call has just made; an existing one may hold other players.
    /// </summary>
    private void Forget(IZone zone, IRoom room)
    {
        _rooms.Remove(room.Id);
        zone.RemoveRoom(room);
    }

    /// <summary>Drops the rooms that went away when their last player left.</summary>
    private void Prune(IZone zone)
    {
        List<int>? gone = null;
        foreach (var (id, room) in _rooms)
        {
            // Compared by reference, so an id now held by a different room also counts as gone.
            if (!ReferenceEquals(zone.GetRoom(id), room.Room))
                (gone ??= []).Add(id);
        }

        foreach (var id in gone ?? [])
            _rooms.Remove(id);
    }

    /// <summary>The players in or on their way into each room, from one pass over the zone's users.</summary>
    private static Dictionary<int, int> UsersByRoom(IZone zone)
    {
        var counts = new Dictionary<int, int>();
        foreach (var user in zone.Users)
        {
            // Users in no room are skipped and empty rooms get no entry, so a missing key must be
            // read as 0.
            if (user.Room is { } room)
                counts[room.Id] = counts.GetValueOrDefault(room.Id) + 1;
        }

        return counts;
    }

    /// <summary>
    /// One fixed name per character, such as "Home-7" for id 7, which is how a later request finds
    /// the same home.
    /// </summary>
    private static string HomeName(ActiveCharacter character) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Home-{character.Id}");

    /// <summary>
    /// On null the refusal is already logged and sent, so callers just return.
    /// </summary>
    private ActiveCharacter? CharacterOf(ZoneRequest request)
    {
        if (request.User.GetActiveCharacter() is { } character)
            return character;
        LogNoCharacter(_log, request.User.Id, request.Command);
        Refuse(request.Zone, request.User, LobbyRefusals.CharacterRequired);
        return null;
    }

    private static void Refuse(IZone zone, ServerUser user, string key) => Send(zone, user, new LobbyNotice(key));

    private static void Send(IZone zone, ServerUser user, IWireMessage message) => zone.Send(user, message.Command, message.Write());

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} asked for \"{Command}\" without an active character; refused.")]
    private static partial void LogNoCharacter(ILogger logger, int sessionId, string command);

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} was refused a room: {Reason}.")]
    private static partial void LogRoomRefused(ILogger logger, int sessionId, string reason);

    /// <summary>
    /// Placeholders are matched to parameters by name, so their order may differ.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "A {Kind} room of map {MapId} could not be made for session {SessionId}.")]
    private static partial void LogNotMade(ILogger logger, int sessionId, GameRoomKind kind, int mapId);

    [LoggerMessage(Level = LogLevel.Error, Message = "The world rules of map {MapId} could not be made: {Message}")]
    private static partial void LogWorldRulesFailed(ILogger logger, Exception exception, int mapId, string message);

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} joined room {RoomId} ({Kind}, map {MapId}).")]
    private static partial void LogJoined(ILogger logger, int sessionId, int roomId, GameRoomKind kind, int mapId);

    /// <summary>
    /// Keeps the kind, map and privacy the room was planned with, which the search in FindOrMake
    /// compares.
    /// </summary>
    private sealed record GameRoom(IRoom Room, GameRoomKind Kind, int MapId, bool Private);
}
