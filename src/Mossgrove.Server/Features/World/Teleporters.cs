using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.Lobby;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The teleporter NPCs' road to another map. "p.ni" {"t" teleporter, "m" map} is checked against the room
/// (a teleporter standing there, within talking distance), the catalogue (a teleporter destination other than
/// the room's own map), the character's quest progress and its purse; a request that passes is held and the
/// player is asked to confirm (982). Its "p.f" pays the entry price in one transaction and moves the player
/// into the destination's public room, where it gets "tp" {"i", "x", "y", "m"} at the map's start. A held
/// request is taken once, so a repeated request or confirmation never charges twice.
/// </summary>
public sealed partial class Teleporters
{
    private const string PendingKey = "world.teleport";

    private readonly Func<int, MapAssetData?> _findMap;
    private readonly ILobbyProgress _progress;
    private readonly CharacterStore? _purse;
    private readonly MoveToMap _move;
    private readonly ILogger _log;

    /// <summary>Puts a player into a room of the map and sends it the arrival once it is in; false when no room takes it.</summary>
    public delegate bool MoveToMap(IZone zone, ServerUser user, MapAssetData map, string command, KvObject arrival);

    /// <param name="purse">The characters' currencies; none refuses every priced destination.</param>
    public Teleporters(Func<int, MapAssetData?> findMap, ILobbyProgress progress, CharacterStore? purse, MoveToMap move, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(findMap);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(move);
        ArgumentNullException.ThrowIfNull(log);
        _findMap = findMap;
        _progress = progress;
        _purse = purse;
        _move = move;
        _log = log;
    }

    /// <summary>"p.ni" {"t", "m"} on the room's thread: checks it and, when it passes, asks the player to confirm.</summary>
    internal TeleportRefusal Request(RoomRequest request, WorldRoomRules rules)
    {
        if (!TeleportRequest.Read(request.Params).TryGet(out var teleport, out var problem))
        {
            LogMalformed(_log, request.User.Id, problem);
            return TeleportRefusal.NoSuchNpc;
        }

        var (npcId, mapId) = (teleport.Teleporter, teleport.Map);
        var refusal = Check(request.User, request.Room.Id, rules, npcId, mapId, out var map);
        if (refusal == TeleportRefusal.None)
        {
            request.User.Properties[PendingKey] = new PendingTeleport(request.Room.Id, map!);
            request.Room.Send(request.User, new ConfirmTeleportMessage());
            return refusal;
        }

        LogRefused(_log, request.User.Id, npcId, mapId, refusal);
        if (refusal == TeleportRefusal.TooFewFunds)
            SendTooFewFunds(request.Room, request.User, map!);
        else if (NoticeOf(refusal, rules.Map.mapId == mapId) is { } key)
            WorldRefusals.Tell(request.Room, request.User, key);
        return refusal;
    }

    /// <summary>
    /// What the player is told of a refused teleport; none for a second tap on a request already held, whose
    /// confirmation (982) is on its way.
    /// </summary>
    internal static string? NoticeOf(TeleportRefusal refusal, bool toHere) => refusal switch
    {
        TeleportRefusal.AlreadyAsked or TeleportRefusal.None => null,
        TeleportRefusal.NoCharacter => WorldRefusals.CharacterRequired,
        TeleportRefusal.NotArrived or TeleportRefusal.NoSuchNpc or TeleportRefusal.NotATeleporter => WorldRefusals.NpcUnreachable,
        TeleportRefusal.TooFar => WorldRefusals.NpcTooFar,
        TeleportRefusal.Dead => WorldRefusals.Dead,
        TeleportRefusal.NotOffered when toHere => WorldRefusals.AlreadyHere,
        TeleportRefusal.Locked => WorldRefusals.Locked,
        _ => WorldRefusals.Unavailable,
    };

    /// <summary>
    /// "p.f" on the room's thread: the held request, if any, is paid for and the player moved. The payment is
    /// handed to the store's writer; the player is moved (or told why not) when it is committed.
    /// </summary>
    internal void Confirm(RoomRequest request, WorldRoomRules rules)
    {
        var user = request.User;
        if (!user.Properties.TryRemove(PendingKey, out var held) || held is not PendingTeleport pending || pending.RoomId != request.Room.Id)
        {
            LogNothingHeld(_log, user.Id);
            return;
        }

        var map = pending.Map;
        if (user.GetActiveCharacter() is not { } character)
            return;
        // A player who died since asking lies where it fell; the held request went with its life.
        if (rules.IsDead(user.Id))
        {
            LogRefused(_log, user.Id, 0, map.mapId, TeleportRefusal.Dead);
            return;
        }

        if (map.cost <= 0)
        {
            Move(request, request.Room, rules, character.Id, map);
            return;
        }

        if (_purse is not { } purse)
        {
            Paid(request, request.Room, rules, character.Id, map, paid: false);
            return;
        }

        request.WriteThen(purse.Writer, () => purse.SpendForCharacter(character.Id, map.currency, map.cost),
            (room, paid, error) =>
            {
                if (error is null)
                {
                    Paid(request, room, rules, character.Id, map, paid);
                    return;
                }

                // The store failed: nothing was taken, and the client, which waits for an arrival, gets one where it stands.
                LogPaymentFailed(_log, error, user.Id, map.mapId);
                room.Send(user, new NoticeMessage(WorldSystemCode.Notice, WorldRefusals.Unavailable));
                StayPut(room, user, rules);
            },
            // The room closed before the answer: its player is being taken out, so the price goes back.
            gone: (paid, error) =>
            {
                if (paid && error is null)
                    GiveBack(user.Id, character.Id, map);
            });
    }

    private void Paid(RoomRequest request, IRoom room, WorldRoomRules rules, long characterId, MapAssetData map, bool paid)
    {
        var user = request.User;
        if (!paid)
        {
            LogRefused(_log, user.Id, 0, map.mapId, TeleportRefusal.TooFewFunds);
            SendTooFewFunds(room, user, map);
            StayPut(room, user, rules);
            return;
        }

        // The player left, or died, while the payment was being written: it is not moved, so it pays nothing.
        if (room.FindUser(user.Id) != user || rules.IsDead(user.Id))
        {
            GiveBack(user.Id, characterId, map);
            LogRefused(_log, user.Id, 0, map.mapId, TeleportRefusal.NotArrived);
            return;
        }

        Move(request, room, rules, characterId, map);
    }

    private void Move(RoomRequest request, IRoom room, WorldRoomRules rules, long characterId, MapAssetData map)
    {
        var user = request.User;
        var arrival = Arrival(ArrivalKind.Teleport, user.Id, map.startX, map.startY, map.mapId);
        if (TryMove(room.Zone, user, map, arrival))
        {
            LogMoved(_log, user.Id, map.mapId, map.cost);
            return;
        }

        if (map.cost <= 0 || _purse is not { } purse)
        {
            NoRoom(room, user, rules, map);
            return;
        }

        // The price goes back before the player hears that it stays, so what it sees next is its whole purse.
        request.WriteThen(purse.Writer, () => GiveToCharacter(purse, characterId, map),
            (r, _, error) =>
            {
                if (error is not null)
                    LogNotGivenBack(_log, error, user.Id, map.cost, map.currency);
                NoRoom(r, user, rules, map);
            },
            gone: (_, error) =>
            {
                if (error is not null)
                    LogNotGivenBack(_log, error, user.Id, map.cost, map.currency);
            });
    }

    private void NoRoom(IRoom room, ServerUser user, WorldRoomRules rules, MapAssetData map)
    {
        LogNoRoom(_log, user.Id, map.mapId);
        room.Send(user, new NoticeMessage(WorldSystemCode.Notice, WorldRefusals.Unavailable));
        StayPut(room, user, rules);
    }

    private static bool GiveToCharacter(CharacterStore purse, long characterId, MapAssetData map)
    {
        purse.GiveToCharacter(characterId, map.currency, map.cost);
        return true;
    }

    /// <summary>
    /// The price of a teleport that a player who left or died will not take, given back through the store's
    /// writer; a store that fails here is logged with what is owed.
    /// </summary>
    private void GiveBack(int sessionId, long characterId, MapAssetData map)
    {
        var purse = _purse!;
        purse.Writer.Write(() => GiveToCharacter(purse, characterId, map), (_, error) =>
        {
            if (error is not null)
                LogNotGivenBack(_log, error, sessionId, map.cost, map.currency);
        });
    }

    /// <summary>Drops the player's held request: it leaves the room, or dies, before confirming it.</summary>
    internal static void Forget(ServerUser user) => user.Properties.TryRemove(PendingKey, out _);

    /// <summary>The move, with a failure of the lobby taken as no room: the price paid is then given back.</summary>
    private bool TryMove(IZone zone, ServerUser user, MapAssetData map, ArrivalMessage arrival)
    {
        try
        {
            return _move(zone, user, map, arrival.Command, arrival.Write());
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            LogMoveFailed(_log, ex, user.Id, map.mapId);
            return false;
        }
    }

    /// <summary>
    /// A confirmed teleport that cannot happen: the client has stopped its player and put away its NPCs, so it
    /// is sent an arrival where it stands, and the room will tell it of its NPCs again when it announces itself.
    /// </summary>
    private static void StayPut(IRoom room, ServerUser user, WorldRoomRules rules)
    {
        var (x, y) = rules.PositionOf(user.Id) ?? (rules.Map.startX, rules.Map.startY);
        room.Send(user, Arrival(ArrivalKind.Teleport, user.Id, (int)Math.Round(x), (int)Math.Round(y), rules.Map.mapId));
    }

    /// <summary>Where the server puts a player, as "tp" and the respawn's "rs" carry it: id, cell and map.</summary>
    internal static ArrivalMessage Arrival(ArrivalKind kind, int userId, int x, int y, int mapId) => new(kind, userId, x, y, (short)mapId);

    /// <summary>The destinations a teleporter standing on <paramref name="here"/> offers: every teleporter map but this one.</summary>
    public static bool Offers(MapAssetData here, MapAssetData destination) =>
        destination.teleporter && destination.mapId != here.mapId && destination.mapId is > 0 and <= short.MaxValue;

    private TeleportRefusal Check(ServerUser user, int roomId, WorldRoomRules rules, int npcId, int mapId, out MapAssetData? map)
    {
        map = null;
        if (user.GetActiveCharacter() is not { } character)
            return TeleportRefusal.NoCharacter;
        // A request held in a room the player has since left is stale: the confirmation can no longer come.
        if (user.Properties.TryGetValue(PendingKey, out var held) && held is PendingTeleport { } pending && pending.RoomId == roomId)
            return TeleportRefusal.AlreadyAsked;
        if (!rules.IsAnnounced(user.Id) || rules.PositionOf(user.Id) is not { } at)
            return TeleportRefusal.NotArrived;
        if (rules.IsDead(user.Id))
            return TeleportRefusal.Dead;
        if (rules.Npcs.Find(npcId) is not { } npc)
            return TeleportRefusal.NoSuchNpc;
        if (!npc.Unit.IsTeleport)
            return TeleportRefusal.NotATeleporter;
        var dx = npc.X - at.X;
        var dy = npc.Y - at.Y;
        if (Math.Sqrt((dx * dx) + (dy * dy)) > NpcWorld.TalkDistance)
            return TeleportRefusal.TooFar;
        map = _findMap(mapId);
        if (map is null || !Offers(rules.Map, map))
            return TeleportRefusal.NotOffered;
        if (map.requiredQuest >= 0 && !_progress.HasCompleted(character, map.requiredQuest, map.requiredQuestStep))
            return TeleportRefusal.Locked;
        if (map.cost > 0 && (_purse?.CharacterBalance(character.Id, map.currency) ?? 0) < map.cost)
            return TeleportRefusal.TooFewFunds;
        return TeleportRefusal.None;
    }

    private static void SendTooFewFunds(IRoom room, ServerUser user, MapAssetData map) =>
        room.Send(user, new InsufficientMessage(map.CurrencyString));

    private sealed record PendingTeleport(int RoomId, MapAssetData Map);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused the teleport of session {SessionId}: {Problem}.")]
    private static partial void LogMalformed(ILogger logger, int sessionId, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused the teleport of session {SessionId} by NPC {NpcId} to map {MapId}: {Refusal}.")]
    private static partial void LogRefused(ILogger logger, int sessionId, int npcId, int mapId, TeleportRefusal refusal);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Session {SessionId} confirmed a teleport it had not asked for here; ignored.")]
    private static partial void LogNothingHeld(ILogger logger, int sessionId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} teleported to map {MapId} for {Cost}.")]
    private static partial void LogMoved(ILogger logger, int sessionId, int mapId, int cost);

    [LoggerMessage(Level = LogLevel.Error, Message = "The teleport price of session {SessionId} ({Cost} {Currency}) could not be given back.")]
    private static partial void LogNotGivenBack(ILogger logger, Exception exception, int sessionId, int cost, CurrencyType currency);

    [LoggerMessage(Level = LogLevel.Error, Message = "The teleport payment of session {SessionId} to map {MapId} could not be written; nothing was taken.")]
    private static partial void LogPaymentFailed(ILogger logger, Exception exception, int sessionId, int mapId);

    [LoggerMessage(Level = LogLevel.Error, Message = "Moving session {SessionId} to map {MapId} failed.")]
    private static partial void LogMoveFailed(ILogger logger, Exception exception, int sessionId, int mapId);

    [LoggerMessage(Level = LogLevel.Warning, Message = "No room of map {MapId} could take the teleport of session {SessionId}; the price was given back.")]
    private static partial void LogNoRoom(ILogger logger, int sessionId, int mapId);
}
