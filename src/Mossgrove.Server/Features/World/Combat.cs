using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The fights of one game room, on its thread: the players' attacks ("p.at") checked and turned into damage on
/// the monsters, the swings relayed to the others ("pa"), and the monsters' touch on the players ("td").
/// <para>
/// Checks of an attack: the sender has announced itself and is alive; a swing or a shot comes no faster than
/// its weapon's attack delay allows (80 % of it, for the jitter of the network); a melee target stands in the
/// sender's room within the weapon's reach of the sender's last accepted position; a shot's hit names a monster
/// of the room within <see cref="ShotRange"/> and is backed by a shot fired in the last
/// <see cref="ShotLife"/> (one hit per straight shot, six per volley). Whatever fails is logged and dropped.
/// </para>
/// <para>
/// Damage of a hit: 5 + the weapon's attribute bonuses (strength, dexterity, intelligence) + half the
/// character's strength (melee) or dexterity (shots) − the monster's armour class and damage reduction, at
/// least 1. A bare hand has no bonuses and the slow pace of no weapon (1 s).
/// </para>
/// </summary>
public sealed partial class Combat
{
    /// <summary>Base damage of every hit, before weapon, attributes and armour.</summary>
    public const int BaseDamage = 5;

    /// <summary>Share of the attack delay an attack must wait; the rest is left to the network's jitter.</summary>
    public const double PaceTolerance = 0.8;

    /// <summary>How far past its cast distance a melee swing may reach (body widths and lag).</summary>
    public const double MeleeSlack = 1.5;

    /// <summary>How far from the shooter a shot may hit: a straight shot flies 8 units, a volley lands within 6.</summary>
    public const double ShotRange = 12;

    /// <summary>How long a fired shot may still report a hit (a missile lives 3 s).</summary>
    public static readonly TimeSpan ShotLife = TimeSpan.FromSeconds(3.5);

    /// <summary>The shortest gap between two touches of monsters on one player.</summary>
    public static readonly TimeSpan ContactInterval = TimeSpan.FromSeconds(1);

    /// <summary>A monster touches a player standing closer than this along either axis.</summary>
    public const double ContactReach = 1;

    /// <summary>The most a hazard may take in one touch, whatever the client says.</summary>
    public const int MaxHazardDamage = 10;

    /// <summary>The shortest gap between two hazard touches of one player.</summary>
    public static readonly TimeSpan HazardInterval = TimeSpan.FromSeconds(0.5);

    /// <summary>Missiles of one volley, each may hit once.</summary>
    public const int VolleySize = 6;

    /// <summary>The most targets one swing may name.</summary>
    public const int MaxTargets = 25;

    private readonly WorldRoomRules _rules;
    private readonly GameAssetList? _assets;
    private readonly TimeProvider _time;
    private readonly ILogger _log;
    private readonly Dictionary<int, Fighter> _fighters = [];

    internal Combat(WorldRoomRules rules, GameAssetList? assets, TimeProvider time, ILogger log)
    {
        _rules = rules;
        _assets = assets;
        _time = time;
        _log = log;
        Vitals = new PlayerVitals((room, user) => rules.Kill(room, user.Id));
    }

    /// <summary>The players' HP; a player whose HP reaches 0 dies by the room's rules.</summary>
    public PlayerVitals Vitals { get; }

    /// <summary>Seconds between two attacks of an attack-speed class, as the client paces them.</summary>
    public static double AttackDelaySeconds(WeaponAsset? weapon) => weapon is null ? 1.0 : weapon.AttackDelay switch
    {
        AttackDelay.slow => 0.75,
        AttackDelay.normal => 0.65,
        AttackDelay.fast => 0.55,
        AttackDelay.veryfast => 0.45,
        _ => 1.0,
    };

    /// <summary>The damage of one hit (see the class notes).</summary>
    public static int HitDamage(WeaponAsset? weapon, int characterAttribute, UnitAsset target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var bonus = weapon is null ? 0 : weapon.str + weapon.dex + weapon.intl;
        return Math.Max(1, BaseDamage + bonus + characterAttribute / 2 - target.ac - target.dmgReduction);
    }

    internal void Arrive(int userId)
    {
        Vitals.Arrive(userId);
        _fighters[userId] = new Fighter();
    }

    internal void Leave(int userId)
    {
        Vitals.Leave(userId);
        _fighters.Remove(userId);
    }

    /// <summary>"p.at": a swing ("t", or nothing), a special ("s"), a shot fired ("r" 0) or a shot's hit ("r" an NPC).</summary>
    internal void Attack(RoomRequest request)
    {
        var user = request.User;
        var p = request.Params;
        if (!_fighters.TryGetValue(user.Id, out var fighter) || !_rules.IsAnnounced(user.Id))
        {
            Refuse(user, "the player has not arrived in the room");
            return;
        }

        if (!Vitals.IsAlive(user))
        {
            Refuse(user, "the player is dead");
            return;
        }

        if (!AttackRequest.Read(p).TryGet(out var attack, out var problem))
        {
            Refuse(user, problem);
            return;
        }

        var weapon = WeaponOf(user);
        var now = _time.GetTimestamp();
        switch (attack.Form)
        {
            case AttackForm.Swing:
                Swing(request, fighter, weapon, now, attack.Targets);
                break;
            case AttackForm.Special:
                Special(request, fighter, weapon, now, attack.Value);
                break;
            default:
                Shot(request, fighter, weapon, now, attack.Value);
                break;
        }
    }

    /// <summary>
    /// "p.td" {"d" int}: the player walked into a hazard of the map. The client names the damage, so it is taken
    /// only from 1 to <see cref="MaxHazardDamage"/> and at most every <see cref="HazardInterval"/>.
    /// </summary>
    internal void Hazard(RoomRequest request)
    {
        var user = request.User;
        if (!_fighters.TryGetValue(user.Id, out var fighter) || !_rules.IsAnnounced(user.Id) || !Vitals.IsAlive(user))
        {
            RefuseHazard(_log, user.Id, "the player has not arrived or is dead");
            return;
        }

        if (request.Params.Count != 1 || !HazardRequest.Read(request.Params).TryGet(out var hazard) || hazard.Damage < 1)
        {
            RefuseHazard(_log, user.Id, "\"d\" is missing, not an int or below 1");
            return;
        }

        var damage = hazard.Damage;
        var now = _time.GetTimestamp();
        if (fighter.HazardAt is { } last && _time.GetElapsedTime(last, now) < HazardInterval)
            return;
        fighter.HazardAt = now;
        Vitals.Damage(request.Room, user, Math.Min(damage, MaxHazardDamage));
    }

    /// <summary>The room's clock: a monster standing on a player deals its damage, at most once a second a player.</summary>
    internal void Tick(IRoom room)
    {
        var now = _time.GetTimestamp();
        foreach (var user in room.Users)
        {
            if (!_fighters.TryGetValue(user.Id, out var fighter) || !_rules.IsAnnounced(user.Id) || !Vitals.IsAlive(user))
                continue;
            if (fighter.TouchedAt is { } last && _time.GetElapsedTime(last, now) < ContactInterval)
                continue;
            if (_rules.PositionOf(user.Id) is not { } at || Toucher(at.X, at.Y) is not { } monster)
                continue;
            fighter.TouchedAt = now;
            var damage = Math.Max(1, monster.Unit.Damage);
            room.SendToRoom(new TakeDamageMessage(user.Id, false, PlayerVitals.ToShort(damage), monster.Id));
            Vitals.Damage(room, user, damage);
        }
    }

    private NpcInstance? Toucher(double x, double y)
    {
        foreach (var npc in _rules.Npcs.Npcs)
        {
            if (npc.IsMonster && Math.Abs(npc.X - x) < ContactReach && Math.Abs(npc.Y - y) < ContactReach)
                return npc;
        }

        return null;
    }

    private void Swing(RoomRequest request, Fighter fighter, WeaponAsset? weapon, long now, int[]? targets)
    {
        if (!Paced(request.User, fighter, weapon, now))
            return;
        Relay(request, fired: false);
        if (targets is null)
            return;
        if (targets.Length > MaxTargets)
        {
            Refuse(request.User, "the swing names more than 25 targets");
            return;
        }

        var reach = (weapon is { WeaponSize: >= 2 } ? 2 : 1) + MeleeSlack;
        for (var i = 0; i < targets.Length; i++)
        {
            var id = targets[i];
            // Gaps (0) stand for bodies the swing touched that were no monsters; a repeat counts once.
            if (id == 0 || Array.IndexOf(targets, id) < i)
                continue;
            if (Target(request.User, id, reach) is { } npc)
                Hit(request.Room, npc, HitDamage(weapon, StartingPlayerData.Attribute, npc.Unit));
        }
    }

    private void Special(RoomRequest request, Fighter fighter, WeaponAsset? weapon, long now, int value)
    {
        if (weapon is not { Special: >= 1 } || value != weapon.Id)
        {
            Refuse(request.User, "the special is not the equipped weapon's");
            return;
        }

        if (!Paced(request.User, fighter, weapon, now))
            return;
        // No weapon of this world has a special that hits; the swing is shown to the others.
        Relay(request, fired: false);
    }

    private void Shot(RoomRequest request, Fighter fighter, WeaponAsset? weapon, long now, int npcId)
    {
        var user = request.User;
        if (npcId < 0)
        {
            Refuse(user, "the shot names a negative NPC id");
            return;
        }

        if (npcId == 0)
        {
            if (weapon is not { IsGun: true })
            {
                Refuse(user, "the player holds no ranged weapon");
                return;
            }

            if (!Paced(user, fighter, weapon, now))
                return;
            fighter.Shots = weapon.WeaponType == WeaponType.missile ? VolleySize : 1;
            fighter.FiredAt = now;
            Relay(request, fired: true);
            return;
        }

        if (fighter.Shots <= 0 || _time.GetElapsedTime(fighter.FiredAt, now) > ShotLife)
        {
            Refuse(user, "no shot of the player is in flight");
            return;
        }

        if (Target(user, npcId, ShotRange) is not { } npc)
            return;
        fighter.Shots--;
        Hit(request.Room, npc, HitDamage(weapon, StartingPlayerData.Attribute, npc.Unit));
    }

    private NpcInstance? Target(ServerUser user, int npcId, double reach)
    {
        if (_rules.Npcs.Find(npcId) is not { } npc)
        {
            Refuse(user, "no such NPC stands in the player's room");
            return null;
        }

        if (!npc.IsMonster)
        {
            Refuse(user, "the NPC is no monster");
            return null;
        }

        var (x, y) = _rules.PositionOf(user.Id) ?? (double.NaN, double.NaN);
        var dx = npc.X - x;
        var dy = npc.Y - y;
        if (!(Math.Sqrt(dx * dx + dy * dy) <= reach))
        {
            Refuse(user, "the NPC is out of reach");
            return null;
        }

        return npc;
    }

    private void Hit(IRoom room, NpcInstance npc, int damage) => _rules.DamageNpc(room, npc.Id, damage);

    private bool Paced(ServerUser user, Fighter fighter, WeaponAsset? weapon, long now)
    {
        var wait = TimeSpan.FromSeconds(AttackDelaySeconds(weapon) * PaceTolerance);
        if (fighter.AttackedAt is { } last && _time.GetElapsedTime(last, now) < wait)
        {
            Refuse(user, "the attack comes faster than the weapon allows");
            return false;
        }

        fighter.AttackedAt = now;
        return true;
    }

    private static void Relay(RoomRequest request, bool fired) =>
        request.Room.SendToRoom(new PlayerAttackMessage(request.User.Id, fired), except: request.User);

    private WeaponAsset? WeaponOf(ServerUser user) =>
        user.TryGetVariable(UserVariableNames.Weapon, out var id) && id.Type == KvType.Int && id.AsInt() > 0
            ? _assets?.FindById(id.AsInt()) as WeaponAsset
            : null;

    private void Refuse(ServerUser user, string problem) => LogRefused(_log, user.Id, problem);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Refused an attack of session {SessionId}: {Problem}")]
    private static partial void LogRefused(ILogger logger, int sessionId, string problem);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Refused a hazard touch of session {SessionId}: {Problem}")]
    private static partial void RefuseHazard(ILogger logger, int sessionId, string problem);

    private sealed class Fighter
    {
        public long? HazardAt;
        public long? AttackedAt;
        public long? TouchedAt;
        public long FiredAt;
        public int Shots;
    }
}
