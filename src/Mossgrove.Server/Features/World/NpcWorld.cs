using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.World;

/// <summary>Sends one response to one player of the room.</summary>
public delegate void NpcSend(int userId, string command, KvObject parameters);

/// <summary>What a hit on an NPC came to.</summary>
public enum NpcHit
{
    /// <summary>No NPC of that id stands in the room.</summary>
    NotFound,

    /// <summary>The NPC is no monster: talking NPCs, traders and stations take no damage.</summary>
    NotDamageable,

    Hit,
    Killed,
}

/// <summary>
/// The NPCs and monsters of one game room: spawned from the map's spawn list when the room is made, monsters
/// wandering on the room's clock, and each player told of those near it ("nm") when they appear, move or
/// the player arrives, and of their hits ("nh") and removal ("nr"). Runs on the room's thread only.
/// </summary>
public sealed partial class NpcWorld
{
    /// <summary>A player is told of an NPC once it is this close (world units).</summary>
    public const double EnterRadius = 16;

    /// <summary>
    /// A player further than this from an NPC is taken to have forgotten it, so it is told again on its way
    /// back. It lies inside the client's own 20-unit drop distance, so the client never drops a view the server
    /// still counts as known.
    /// </summary>
    public const double LeaveRadius = 18;

    /// <summary>How close a player must stand to talk to an NPC (its reach plus what lag may cost).</summary>
    public const double TalkDistance = 5;

    /// <summary>The most NPCs of every kind one room holds, and the most one spawn entry makes.</summary>
    public const int MaxNpcs = 64;

    public const int MaxPerSpawn = 16;

    /// <summary>How many cells left and right of its spawn a monster wanders.</summary>
    public const int WanderRange = 4;

    /// <summary>How long a killed monster's place stays empty.</summary>
    public static readonly TimeSpan RespawnDelay = TimeSpan.FromSeconds(30);

    private readonly List<NpcInstance> _npcs = [];
    private readonly Dictionary<int, NpcInstance> _byId = [];
    private readonly Dictionary<int, Watcher> _watchers = [];
    private readonly List<Respawn> _respawns = [];
    private readonly List<SpawnPlace> _places = [];
    private readonly MapAssetData _map;
    private readonly MapGround _ground;
    private readonly Func<long> _now;
    private readonly ILogger _log;
    private int _nextId = 1;

    /// <param name="now">The room's clock, ms since 1970.</param>
    public NpcWorld(MapAssetData map, MapGround ground, Func<long> now, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(ground);
        ArgumentNullException.ThrowIfNull(now);
        ArgumentNullException.ThrowIfNull(log);
        _map = map;
        _ground = ground;
        _now = now;
        _log = log;
        Spawn();
    }

    /// <summary>The NPCs standing in the room, in order of spawning.</summary>
    public IReadOnlyList<NpcInstance> Npcs => _npcs;

    public NpcInstance? Find(int id) => _byId.GetValueOrDefault(id);

    /// <summary>Whether <paramref name="userId"/> has been told of NPC <paramref name="npcId"/> and not yet walked away from it.</summary>
    public bool Knows(int userId, int npcId) => _watchers.TryGetValue(userId, out var w) && w.Known.Contains(npcId);

    /// <summary>The player announced itself at (<paramref name="x"/>, <paramref name="y"/>): it is told of every NPC near it, again on a repeat.</summary>
    public void Arrive(int userId, double x, double y, NpcSend send)
    {
        ArgumentNullException.ThrowIfNull(send);
        var watcher = _watchers.TryGetValue(userId, out var known) ? known : _watchers[userId] = new Watcher();
        watcher.Known.Clear();
        watcher.X = x;
        watcher.Y = y;
        watcher.Stale = false;
        Look(userId, watcher, send);
    }

    /// <summary>An announced player's accepted move: NPCs it comes near are told, those it leaves behind forgotten.</summary>
    public void PlayerMoved(int userId, double x, double y, NpcSend send)
    {
        ArgumentNullException.ThrowIfNull(send);
        if (!_watchers.TryGetValue(userId, out var watcher))
            return;
        watcher.X = x;
        watcher.Y = y;
        Look(userId, watcher, send);
    }

    /// <summary>The server moved the player (a teleport, a respawn): it is told of its new surroundings on the next tick.</summary>
    public void PlayerPlaced(int userId, double x, double y)
    {
        if (!_watchers.TryGetValue(userId, out var watcher))
            return;
        watcher.X = x;
        watcher.Y = y;
        watcher.Known.Clear();
        watcher.Stale = true;
    }

    public void PlayerLeft(int userId) => _watchers.Remove(userId);

    /// <summary>The room's clock: monsters choose their steps, empty places fill again, players placed by the server look round.</summary>
    public void Tick(NpcSend send)
    {
        ArgumentNullException.ThrowIfNull(send);
        var now = _now();
        RespawnDue(now, send);
        for (var i = 0; i < _npcs.Count; i++)
        {
            var npc = _npcs[i];
            if (npc.Brain is not { } brain)
                continue;
            var x = brain.Think(now, npc.X);
            if (x == npc.X)
                continue;
            npc.X = x;
            npc.Y = _ground.StandY(x);
            Moved(npc, send);
        }

        foreach (var (id, watcher) in _watchers)
        {
            if (!watcher.Stale)
                continue;
            watcher.Stale = false;
            Look(id, watcher, send);
        }
    }

    /// <summary>
    /// Damage from combat: the monster's HP drops (never below 0), every player in the room hears "nh", and at
    /// 0 the monster goes ("nr") and its place fills again after <see cref="RespawnDelay"/>.
    /// </summary>
    public NpcHit Damage(int npcId, int damage, IEnumerable<int> audience, NpcSend send)
    {
        ArgumentNullException.ThrowIfNull(audience);
        ArgumentNullException.ThrowIfNull(send);
        if (!_byId.TryGetValue(npcId, out var npc))
            return NpcHit.NotFound;
        if (!npc.IsMonster)
            return NpcHit.NotDamageable;
        var dealt = Math.Max(0, damage);
        npc.Hp = Math.Max(0, npc.Hp - dealt);
        // One body for the whole room: a send encodes it at once.
        var hit = new NpcHitMessage(ToShort(npc.Hp), npc.Id, ToShort(dealt));
        var body = hit.Write();
        foreach (var user in audience)
            send(user, hit.Command, body);
        if (npc.Hp > 0)
            return NpcHit.Hit;
        Despawn(npc, audience, send);
        _respawns.Add(new Respawn(npc.Slot, _now() + (long)RespawnDelay.TotalMilliseconds));
        return NpcHit.Killed;
    }

    /// <summary>
    /// "p.ni" naming only an NPC: a talking NPC near the player speaks one of its lines (980); a request naming
    /// an NPC not in this room, too far away, or one that does not talk is refused with a log line. The caller
    /// ends the request (939) whatever comes of it.
    /// </summary>
    public bool Talk(int userId, int npcId, NpcSend send) => Talk(userId, npcId, send, out _);

    /// <summary>As <see cref="Talk(int, int, NpcSend)"/>, with the refusal's key for the player (<see cref="WorldRefusals"/>).</summary>
    public bool Talk(int userId, int npcId, NpcSend send, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(send);
        if (Reach(userId, npcId, out refusal) is not { } npc)
            return false;
        // A teleporter's talk opens its destinations after its line.
        send.Send(userId, new NpcTalkMessage(npc.Unit.IsTeleport ? WorldSystemCode.TeleporterDialog : WorldSystemCode.RandomDialog, npc.Id));
        return true;
    }

    /// <summary>
    /// The talking NPC of that id when the player has arrived and stands within <see cref="TalkDistance"/> of
    /// it; none otherwise, with the refusal logged.
    /// </summary>
    public NpcInstance? Reach(int userId, int npcId) => Reach(userId, npcId, out _);

    /// <summary>As <see cref="Reach(int, int)"/>, with the refusal's key for the player (<see cref="WorldRefusals"/>).</summary>
    public NpcInstance? Reach(int userId, int npcId, out string? refusal)
    {
        refusal = WorldRefusals.NpcUnreachable;
        if (!_watchers.TryGetValue(userId, out var watcher))
            return Refuse(userId, npcId, "the player has not arrived in the room");
        if (!_byId.TryGetValue(npcId, out var npc))
            return Refuse(userId, npcId, "no such NPC stands in the player's room");
        if (!npc.Unit.CanTalk)
            return Refuse(userId, npcId, "the NPC does not talk");
        if (Distance(watcher, npc) > TalkDistance)
        {
            refusal = WorldRefusals.NpcTooFar;
            return Refuse(userId, npcId, "the NPC is too far away");
        }

        refusal = null;
        return npc;
    }

    /// <summary>The compact form of "nm": id, unit, x, y, the spawn place, HP, and the time.</summary>
    public NpcMoveMessage MoveMessage(NpcInstance npc)
    {
        ArgumentNullException.ThrowIfNull(npc);
        return new NpcMoveMessage(npc.Id, npc.Unit.Id, npc.X, npc.Y, npc.Slot, npc.Hp, _now());
    }

    private void Spawn()
    {
        var monsterCap = _map.monsters > 0 ? Math.Min(_map.monsters, MaxNpcs) : MaxNpcs;
        var monsters = 0;
        var talkers = 0;
        var chance = new Random(Seed(-1));
        for (var entry = 0; entry < _map.spawns.Count; entry++)
        {
            var spawn = _map.spawns[entry];
            if (spawn.mob is not { } unit)
            {
                LogSpawnSkipped(_log, _map.mapId, entry, "it names no unit");
                continue;
            }

            var count = Math.Clamp(spawn.count, 0, MaxPerSpawn);
            var odds = spawn.spawnChance == SpawnChance.Custom ? spawn.customChance : (int)spawn.spawnChance;
            for (var i = 0; i < count && _places.Count < MaxNpcs; i++)
            {
                if (chance.Next(1_000_000) >= odds)
                    continue;
                if (unit.Monster && monsters >= monsterCap)
                    break;
                var place = unit.Monster ? MonsterPlace(unit, _places.Count) : StandingPlace(unit, talkers++);
                if (unit.Monster)
                    monsters++;
                _places.Add(place);
                Add(place, _places.Count - 1, _now());
            }
        }

        LogSpawned(_log, _map.mapId, _npcs.Count, monsters);
    }

    // NPCs that stand still line up from the arrival cell, three cells apart, so the first is in reach at once.
    private SpawnPlace StandingPlace(UnitAsset unit, int index)
    {
        var x = ClampColumn(_map.startX + 3 + 3 * index);
        return new SpawnPlace(unit, x, x, x);
    }

    // Monsters keep away from the arrival cell, so a player who has just come in is not hurt before it can move;
    // on a map too narrow for that they stand anywhere.
    private SpawnPlace MonsterPlace(UnitAsset unit, int slot)
    {
        var pick = new Random(Seed(slot));
        var first = _ground.FirstColumn + 1;
        var last = Math.Max(first, _ground.EndColumn - 2);
        var keepOff = ArrivalClearance + WanderRange;
        var x = ClampColumn(pick.Next(first, last + 1));
        for (var tries = 0; tries < 16 && Math.Abs(x - _map.startX) <= keepOff; tries++)
            x = ClampColumn(pick.Next(first, last + 1));
        return new SpawnPlace(unit, x, ClampColumn(x - WanderRange), ClampColumn(x + WanderRange));
    }

    /// <summary>Cells between the arrival cell and the nearest a monster may wander to, where the map allows.</summary>
    public const int ArrivalClearance = 3;

    private void Add(SpawnPlace place, int slot, long now)
    {
        var brain = place.Unit.Monster && place.MinX < place.MaxX ? new MonsterBrain(Seed(slot) ^ _nextId, place.MinX, place.MaxX, now) : null;
        var hp = place.Unit.Health > 0 ? place.Unit.Health : 100;
        var npc = new NpcInstance(_nextId++, slot, place.Unit, place.X, _ground.StandY(place.X), hp, brain);
        _npcs.Add(npc);
        _byId.Add(npc.Id, npc);
    }

    private void RespawnDue(long now, NpcSend send)
    {
        for (var i = _respawns.Count - 1; i >= 0; i--)
        {
            if (_respawns[i].At > now)
                continue;
            var slot = _respawns[i].Slot;
            _respawns.RemoveAt(i);
            Add(_places[slot], slot, now);
            Moved(_npcs[^1], send);
        }
    }

    private void Despawn(NpcInstance npc, IEnumerable<int> audience, NpcSend send)
    {
        _npcs.Remove(npc);
        _byId.Remove(npc.Id);
        var gone = new NpcRemovedMessage(npc.Id);
        var body = gone.Write();
        foreach (var user in audience)
            send(user, gone.Command, body);
        foreach (var watcher in _watchers.Values)
            watcher.Known.Remove(npc.Id);
    }

    // One NPC moved or appeared: the players near it hear it, those it left behind forget it.
    private void Moved(NpcInstance npc, NpcSend send)
    {
        KvObject? message = null;
        foreach (var (id, watcher) in _watchers)
        {
            var distance = Distance(watcher, npc);
            if (distance <= EnterRadius)
            {
                send(id, WorldCommand.NpcMove, message ??= MoveMessage(npc).Write());
                watcher.Known.Add(npc.Id);
            }
            else if (distance > LeaveRadius)
            {
                watcher.Known.Remove(npc.Id);
            }
        }
    }

    // One player moved or arrived: the NPCs it comes near are told, those it left behind forgotten.
    private void Look(int userId, Watcher watcher, NpcSend send)
    {
        for (var i = 0; i < _npcs.Count; i++)
        {
            var npc = _npcs[i];
            var distance = Distance(watcher, npc);
            if (distance <= EnterRadius)
            {
                if (watcher.Known.Add(npc.Id))
                    send.Send(userId, MoveMessage(npc));
            }
            else if (distance > LeaveRadius)
            {
                watcher.Known.Remove(npc.Id);
            }
        }
    }

    private NpcInstance? Refuse(int userId, int npcId, string problem)
    {
        LogTalkRefused(_log, userId, npcId, problem);
        return null;
    }

    private int ClampColumn(int x) => Math.Clamp(x, _ground.FirstColumn, Math.Max(_ground.FirstColumn, _ground.EndColumn - 1));

    // Per place, not per room start: the same map spawns and walks the same way every time.
    private int Seed(int slot) => unchecked((_map.mapId * 7919) + (slot * 104729) + 17);

    private static double Distance(Watcher watcher, NpcInstance npc)
    {
        var dx = watcher.X - npc.X;
        var dy = watcher.Y - npc.Y;
        return Math.Sqrt(dx * dx + dy * dy);
    }

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused the talk of session {SessionId} to NPC {NpcId}: {Problem}")]
    private static partial void LogTalkRefused(ILogger logger, int sessionId, int npcId, string problem);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Map {MapId} spawn {Entry} is skipped: {Problem}")]
    private static partial void LogSpawnSkipped(ILogger logger, int mapId, int entry, string problem);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Map {MapId} room spawned {Count} NPCs, {Monsters} of them monsters")]
    private static partial void LogSpawned(ILogger logger, int mapId, int count, int monsters);

    private sealed class Watcher
    {
        public double X;
        public double Y;
        public bool Stale;
        public readonly HashSet<int> Known = [];
    }

    private readonly record struct SpawnPlace(UnitAsset Unit, int X, int MinX, int MaxX);

    private readonly record struct Respawn(int Slot, long At);
}
