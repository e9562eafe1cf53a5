using Mossgrove.Data.Definitions;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The rules of one game room on one map: who is where, the player list a client asks for when it arrives,
/// and the relay of every player's movement to the others. Runs on the room's thread only.
/// </summary>
public sealed partial class WorldRoomRules : IRoomRules
{
    /// <summary>The shortest gap between two relayed moves of one player; stops are never held back.</summary>
    public static readonly TimeSpan RelayInterval = TimeSpan.FromMilliseconds(80);

    /// <summary>A client time stamp further than this from the server's clock is replaced by the server's.</summary>
    public static readonly TimeSpan TimeStampTolerance = TimeSpan.FromSeconds(10);

    private readonly Dictionary<int, PlayerState> _players = [];
    private readonly WorldFeature _world;
    private readonly ILogger _log;

    internal WorldRoomRules(MapAssetData map, WorldFeature world, ILogger log, ILogger npcLog, ILogger combatLog)
    {
        Map = map;
        Bounds = MapBounds.Of(map);
        _world = world;
        _log = log;
        // The room's NPCs stand from the moment it is made, before anyone arrives to see them.
        Npcs = new NpcWorld(map, MapGround.Of(map, world.Tiles), () => _world.NowMilliseconds, npcLog);
        Combat = new Combat(this, world.Assets, world.Time, combatLog);
    }

    /// <summary>The players' attacks, the monsters' touch and the players' HP.</summary>
    public Combat Combat { get; }

    /// <summary>The NPCs and monsters of the room.</summary>
    public NpcWorld Npcs { get; }

    public MapAssetData Map { get; }

    public MapBounds Bounds { get; }

    private TimeProvider Time => _world.Time;

    public void OnUserJoined(IRoom room, ServerUser user)
    {
        _world.Bind(room, this);
        _players[user.Id] = new PlayerState(Map.startX, Map.startY) { TakenAt = Time.GetTimestamp() };
    }

    public void OnUserLeft(IRoom room, ServerUser user)
    {
        // The room's own memory of the player goes first: a store that fails must not keep it here.
        Npcs.PlayerLeft(user.Id);
        Combat.Leave(user.Id);
        Teleporters.Forget(user);
        if (_players.Remove(user.Id, out var player) && player.Dead)
            EndDeathOnLeaving(room, user);
    }

    public void OnTick(IRoom room, TimeSpan elapsed)
    {
        var now = Time.GetTimestamp();
        foreach (var (id, player) in _players)
        {
            if (player.PendingMove is { } move && Time.GetElapsedTime(player.LastRelayAt, now) >= RelayInterval)
                Relay(room, room.Zone.GetUser(id), player, move, now);
        }

        Npcs.Tick(SendVia(room));
        Combat.Tick(room);
    }

    /// <summary>
    /// Combat's hit on an NPC: its HP drops, every player that has arrived hears "nh", and at 0 it goes ("nr").
    /// Call on the room's thread.
    /// </summary>
    public NpcHit DamageNpc(IRoom room, int npcId, int damage)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Npcs.Damage(npcId, damage, AnnouncedIds(), SendVia(room));
    }

    /// <summary>"p.ni" with only "t": talk to that NPC of this room; a refused talk tells the player why.</summary>
    internal void Talk(RoomRequest request, int npcId)
    {
        if (!Npcs.Talk(request.User.Id, npcId, SendVia(request.Room), out var refusal) && refusal is not null)
            WorldRefusals.Tell(request.Room, request.User, refusal);
    }

    /// <summary>The server moves a player (a teleport, a respawn): no speed check, and the next report starts from here.</summary>
    public void Place(int userId, double x, double y)
    {
        if (!_players.TryGetValue(userId, out var player))
            return;
        player.X = x;
        player.Y = y;
        player.Reported = false;
        player.TakenAt = Time.GetTimestamp();
        Npcs.PlayerPlaced(userId, x, y);
    }

    /// <summary>Where the rules have a player; none for a user not in the room.</summary>
    public (double X, double Y)? PositionOf(int userId) =>
        _players.TryGetValue(userId, out var p) ? (p.X, p.Y) : null;

    /// <summary>
    /// "p.r": the player list to the sender, the newcomer to the others once, then the sender's start-up data.
    /// Each player learns of each other one exactly once: the list holds the players that announced themselves
    /// before the sender (and the sender), and "pe" goes only to players that have announced themselves, so a
    /// player still loading its scene meets the newcomer in its own list instead.
    /// </summary>
    internal void Announce(RoomRequest request)
    {
        var room = request.Room;
        var places = new List<PlayerPlace>(room.Users.Count);
        foreach (var user in room.Users)
        {
            if (user != request.User && !IsAnnounced(user))
                continue;
            var (x, y) = PositionOf(user.Id) ?? (Map.startX, Map.startY);
            places.Add(new PlayerPlace(user.Id, x, y));
        }

        room.Send(request.User, new PlayerListMessage(places));
        if (_players.TryGetValue(request.User.Id, out var me) && !me.Announced)
        {
            me.Announced = true;
            Combat.Arrive(request.User.Id);
            var spawn = new PlayerSpawnMessage(request.User.Id, (int)Math.Round(me.X), (int)Math.Round(me.Y));
            var frame = room.Encode(spawn.Command, spawn.Write());
            foreach (var user in room.Users)
            {
                if (user != request.User && IsAnnounced(user))
                    room.Send(user, frame);
            }
        }

        StartingPlayerData.SendTo(room, request.User, _world.GemsOf(request.User));
        // A repeated arrival keeps the HP the player has; the start-up set's full value would be a lie.
        if (Combat.Vitals.HpOf(request.User.Id) is var hp && hp != StartingPlayerData.Hp)
            Combat.Vitals.SetHp(room, request.User, hp);
        var (atX, atY) = PositionOf(request.User.Id) ?? (Map.startX, Map.startY);
        Npcs.Arrive(request.User.Id, atX, atY, SendVia(room));
    }

    /// <summary>"p.a": a checked position is kept and relayed to the others; a forged or broken one is dropped.</summary>
    internal void ReportPosition(RoomRequest request)
    {
        if (!_players.TryGetValue(request.User.Id, out var player))
            return;
        if (player.Dead)
        {
            LogRefused(request.User, "the player is dead");
            return;
        }

        if (!PositionReport.TryRead(request.Params, out var report, out var problem))
        {
            LogRefused(request.User, problem);
            return;
        }

        if (!Bounds.Contains(report.X, report.Y))
        {
            LogRefused(request.User, "the position is outside the map");
            return;
        }

        var now = Time.GetTimestamp();
        var elapsed = Time.GetElapsedTime(player.TakenAt, now);
        var distance = Math.Sqrt(((report.X - player.X) * (report.X - player.X)) + ((report.Y - player.Y) * (report.Y - player.Y)));
        var inHand = MovementRules.InHand(player.InHand, elapsed);
        if (player.Reported && (!MovementRules.IsPlausible(player.X, player.Y, report.X, report.Y, elapsed) || distance > inHand))
        {
            LogRefused(request.User, "the move is faster than a body can go");
            return;
        }

        player.InHand = player.Reported ? inHand - distance : MovementRules.Slack;
        player.X = report.X;
        player.Y = report.Y;
        player.TakenAt = now;
        player.Reported = true;
        if (!player.Announced)
            return;
        Npcs.PlayerMoved(request.User.Id, report.X, report.Y, SendVia(request.Room));

        var move = new PlayerMoveMessage(request.User.Id, report.ToSnapshot(TimeStampFor(report)));
        if (report.Jumped)
            request.Room.SendToRoom(new PlayerJumpMessage(request.User.Id), except: request.User);
        var urgent = report.Jumped || !report.Moving || report.Moving != player.LastRelayedMoving;
        if (urgent || Time.GetElapsedTime(player.LastRelayAt, now) >= RelayInterval)
            Relay(request.Room, request.User, player, move, now);
        else
            player.PendingMove = move;
    }

    private List<int> AnnouncedIds()
    {
        var ids = new List<int>(_players.Count);
        foreach (var (id, player) in _players)
        {
            if (player.Announced)
                ids.Add(id);
        }

        return ids;
    }

    private static NpcSend SendVia(IRoom room) => new RoomSends(room).Send;

    private bool IsAnnounced(ServerUser user) => IsAnnounced(user.Id);

    /// <summary>Whether the player has announced itself ("p.r") in this room.</summary>
    internal bool IsAnnounced(int userId) => _players.TryGetValue(userId, out var player) && player.Announced;

    private static void Relay(IRoom room, ServerUser? user, PlayerState player, PlayerMoveMessage move, long now)
    {
        player.PendingMove = null;
        player.LastRelayAt = now;
        player.LastRelayedMoving = move.Snapshot.Moving;
        room.SendToRoom(move, except: user);
    }

    private long TimeStampFor(PositionReport report)
    {
        var now = Time.GetUtcNow().ToUnixTimeMilliseconds();
        return report.TimeStamp is { } t && Math.Abs(t - now) <= TimeStampTolerance.TotalMilliseconds ? t : now;
    }

    private void LogRefused(ServerUser user, string problem) =>
        _log.LogDebug("Refused a position of session {SessionId}: {Problem}", user.Id, problem);
}
