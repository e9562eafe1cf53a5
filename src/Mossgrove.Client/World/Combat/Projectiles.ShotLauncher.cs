using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// Fires the game scene's projectiles from their pools (10007 straight shots, 10008 homing missiles, 10009 the
/// NPCs' and traps' shots) and takes them back when they end. It registers the three pool templates as it
/// wakes and makes the pools the prefab list names, as the NPC manager does for its views.
/// </summary>
public sealed class ShotLauncher : Node
{
    public const string StraightShotTemplate = "StraightShot";
    public const string HomingMissileTemplate = "HomingMissile";
    public const string NpcShotTemplate = "NpcShot";

    /// <summary>Shots leave a body this high above its feet, the middle of a standing body.</summary>
    public const float BodyShotHeight = 0.5f;

    /// <summary>Depth of the NPCs' shots, in front of the actors.</summary>
    public const float NpcShotDepth = -2;

    /// <summary>Where the shots live, so the world root draws them; the launcher itself when not set.</summary>
    public Node? shotParent;

    /// <summary>The monsters a shot can touch; the scene's NPC manager when not set.</summary>
    public NpcManager? npcs;

    /// <summary>The walls that stop shots; none lets them fly through everything but monsters.</summary>
    public ITileColliders? tiles;

    /// <summary>Shows the damage an NPC's shot carries where it ends; none shows nothing.</summary>
    public Action<Vector2, int>? showDamage;

    private readonly HashSet<int> _wrongPools = [];
    private ILogger? _log;

    public static ShotLauncher? Instance => SingleInstance<ShotLauncher>.Registered;

    private ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<ShotLauncher>() ?? ClientLog.For<ShotLauncher>();

    /// <summary>The three templates, so the prefab list's projectile pools can be made.</summary>
    public static void RegisterPoolTemplates(PoolTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Add(StraightShotTemplate, static () => new AmmoObject { Name = nameof(AmmoObject) });
        templates.Add(HomingMissileTemplate, static () => new MissleAmmo { Name = nameof(MissleAmmo) });
        templates.Add(NpcShotTemplate, static () => new ArrowAmmo { Name = nameof(ArrowAmmo) });
    }

    /// <summary>
    /// A shot of pool <paramref name="poolId"/> from <paramref name="from"/> toward <paramref name="target"/>
    /// (a straight shot flies along <paramref name="direction"/> instead); none when that pool is missing.
    /// </summary>
    public AmmoObject? Fire(int poolId, Vector2 from, Vector2 target, float direction, GameAsset? ammo, bool remote)
    {
        if (Take(poolId) is not { } shot)
            return null;
        shot.Fire(new Vector3(target, 0), new Vector3(from, -1), direction, ammo, poolId, remote);
        return Flying(shot);
    }

    /// <summary>An NPC's or trap's shot from pool 10009, showing <paramref name="damage"/> where it ends; it reports nothing.</summary>
    public AmmoObject? FireNpcShot(Vector2 from, Vector2 target, float direction, GameAsset? ammo, int damage)
    {
        if (Take(PoolIds.NpcShot) is not { } shot)
            return null;
        // An NPC's shot is never this player's: what it touches is no hit of ours to report.
        shot.Fire(new Vector3(target, NpcShotDepth), new Vector3(from, NpcShotDepth), direction, ammo, PoolIds.NpcShot, damage, true);
        return Flying(shot);
    }

    /// <summary>The first shown monster that takes shots and whose body a box of <paramref name="radius"/> at <paramref name="at"/> touches.</summary>
    public RemoteNpc? MonsterAt(Vector2 at, float radius)
    {
        if ((npcs ?? NpcManager.Instance) is not { } manager)
            return null;
        var views = manager.remoteNpcs;
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (!view.Shown || view.IsNpc || view.AmmoIgnore)
                continue;
            var box = view.obj.physicsBody.Bounds;
            if (at.X + radius >= box.X && at.X - radius <= box.Right && at.Y + radius >= box.Y && at.Y - radius <= box.Bottom)
                return view;
        }

        return null;
    }

    /// <summary>A shot that ended goes back to its pool (or, made outside one, leaves the scene).</summary>
    internal void Release(AmmoObject shot)
    {
        var pools = Runtime?.Pools;
        if (pools is not null && pools.Owns(shot))
            pools.Return(shot);
        else
            shot.Destroy();
    }

    protected override void Awake()
    {
        if (!SingleInstance<ShotLauncher>.TryRegister(this))
            return;
        var templates = AssetController.Instance.poolTemplates;
        if (!templates.Contains(StraightShotTemplate))
            RegisterPoolTemplates(templates);
        AssetController.Instance.InitPool();
    }

    protected override void OnDestroy() => SingleInstance<ShotLauncher>.Clear(this);

    // A shot whose kind has no flight of that form (the damage form on a plain shot) goes straight back.
    private AmmoObject? Flying(AmmoObject shot)
    {
        if (shot.flying)
            return shot;
        Release(shot);
        return null;
    }

    // A pool whose template makes something else than a shot (a prefab list out of step) gives none, said once.
    private AmmoObject? Take(int poolId)
    {
        var pools = Runtime?.Pools;
        if (pools is null || !pools.Exists(poolId) || _wrongPools.Contains(poolId))
            return null;
        AmmoObject shot;
        try
        {
            shot = pools.Get<AmmoObject>(poolId);
        }
        catch (InvalidOperationException e)
        {
            _wrongPools.Add(poolId);
            Log.LogError(e, "The object pool {PoolId} holds no projectiles; its shots are not shown", poolId);
            return null;
        }

        shot.Launcher = this;
        (shotParent ?? this).Add(shot);
        return shot;
    }
}
