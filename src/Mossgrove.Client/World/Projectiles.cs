using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World;

/// <summary>
/// The straight shot, and the base of every projectile: flies 8 units along the facing at 10 units a second,
/// drawn with its ammunition's picture. A local shot (not <see cref="remote"/>) tells the server when it leaves
/// and which monster it touched; the server decides every hit and its damage. Pooled: <see cref="Finish"/>
/// hands it back to the pool it came from, and the pool's return clears everything a flight left on it.
/// </summary>
public class AmmoObject : Node, IWorldDrawable, IPooled
{
    /// <summary>How far a straight shot flies.</summary>
    public const float Reach = 8;

    public const float DefaultSpeed = 10;

    /// <summary>Half the side of the box a shot touches bodies with.</summary>
    public const float ContactRadius = 0.2f;

    /// <summary>Drawn at the actors' scale: 32 source pixels a unit.</summary>
    private const float PixelsPerUnit = 32;

    public Vector3 startPosition;
    public Vector3 targetPosition;
    public Sprite? sprite;
    public bool flying;
    public float speed = DefaultSpeed;
    public bool remote;
    public int poolId;
    public bool flipX;

    /// <summary>Played once as the projectile ends; a template value, kept across flights.</summary>
    public SfxType deadSound = SfxType.None;

    /// <summary>Where the projectile is, in world units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The launcher that fired it: the monsters it may touch and the walls that stop it.</summary>
    public ShotLauncher? Launcher { get; set; }

    /// <summary>Turn of the picture in radians, counter-clockwise.</summary>
    public float Rotation { get; protected set; }

    public int SortingOrder => 10;

    /// <summary>The straight shot: <paramref name="target"/> is not used; it flies 8 units toward the facing side.</summary>
    public virtual void Fire(Vector3 target, Vector3 start, float direction, GameAsset? asset, int pool, bool isRemote)
    {
        _ = target;
        Begin(start, asset, pool, isRemote);
        var right = direction >= 0.9f;
        flipX = !right;
        targetPosition = new Vector3(start.X + (right ? Reach : -Reach), start.Y, start.Z);
        speed = DefaultSpeed;
        if (!remote)
            ConnectionController.Instance?.SendRangeAttack(0);
    }

    /// <summary>A shot that carries the damage it shows where it ends; only the NPCs' arrow uses it.</summary>
    public virtual void Fire(Vector3 target, Vector3 start, float direction, GameAsset? asset, int pool, int damage, bool isRemote)
    {
    }

    /// <summary>The flight ends: its sound, and back to its pool.</summary>
    public virtual void Finish()
    {
        if (!flying)
            return;
        flying = false;
        targetPosition = Vector3.Zero;
        PlayDeadSound();
        Launcher?.Release(this);
    }

    public virtual void PlayDeadSound()
    {
        if (deadSound != SfxType.None)
            SoundController.PlaySfx(deadSound);
    }

    public void DrawWorld(DrawList list, in WorldView view)
    {
        if (!flying || sprite is null)
            return;
        var size = new Vector2(sprite.Source.Width, sprite.Source.Height) / PixelsPerUnit;
        var dest = view.ToScreen(new RectF(Position.X - size.X / 2, Position.Y - size.Y / 2, size.X, size.Y));
        list.Sprite(sprite, dest, Color.White, flipX, -Rotation);
    }

    void IPooled.OnSpawned()
    {
    }

    void IPooled.OnReturned() => Clear();

    /// <summary>Forgets the flight, so the pool hands the object out as new.</summary>
    protected virtual void Clear()
    {
        flying = false;
        remote = false;
        sprite = null;
        flipX = false;
        speed = DefaultSpeed;
        Rotation = 0;
        startPosition = targetPosition = Vector3.Zero;
        Position = Vector2.Zero;
        Launcher = null;
    }

    protected void Begin(Vector3 start, GameAsset? asset, int pool, bool isRemote)
    {
        poolId = pool;
        remote = isRemote;
        startPosition = start;
        Position = new Vector2(start.X, start.Y);
        sprite = asset?.Sprite;
        Rotation = 0;
        flying = true;
    }

    protected override void Update(double dt)
    {
        if (flying)
            Step((float)dt);
    }

    /// <summary>One frame of flight.</summary>
    protected virtual void Step(float dt)
    {
        var target = new Vector2(targetPosition.X, targetPosition.Y);
        var left = target - Position;
        var step = speed * dt;
        Position = left.Length() <= step ? target : Position + Vector2.Normalize(left) * step;
        if (CheckContacts(true))
            return;
        var rest = target - Position;
        if (MathF.Abs(rest.X) < 0.01f && MathF.Abs(rest.Y) < 0.01f)
            Finish();
    }

    /// <summary>
    /// Monsters and walls where the shot is now: a monster that takes shots is reported (by a local shot) and
    /// ends it, one that ignores them lets it fly on; a wall ends it. True when the flight ended.
    /// </summary>
    protected bool CheckContacts(bool withMonsters)
    {
        if (withMonsters && Launcher?.MonsterAt(Position, ContactRadius) is { } npc)
        {
            if (!remote)
                ConnectionController.Instance?.SendRangeAttack(npc.NId);
            Finish();
            return true;
        }

        if (Launcher?.tiles is { } tiles && tiles.ColliderAt((int)MathF.Floor(Position.X), (int)MathF.Floor(Position.Y)) != TileCollider.None)
        {
            Finish();
            return true;
        }

        return false;
    }
}

/// <summary>
/// The homing missile: climbs for <see cref="initialTargetChangeTimer"/> seconds, untouchable, then steers
/// toward its target point; it ends on a monster, a wall, 0.25 below its target's height, or after 3 s.
/// </summary>
public class MissleAmmo : AmmoObject
{
    /// <summary>Frames a second the steering's per-frame values were tuned at.</summary>
    private const float TunedFrameRate = 30;

    public float maxSpeed = 0.35f;
    public float kProportionalConst = 0.45f;
    public float initialTargetChangeTimer = 0.5f;
    public bool climbing = true;
    public float climbTimer = 0.5f;
    public Vector2 wantedDirection;

    /// <summary>Displacement per frame at the tuned frame rate.</summary>
    public Vector2 velocity;

    /// <summary>Off during the climb: a climbing missile touches nothing.</summary>
    public bool colliderOn;

    public float timeToLive;

    public override void Fire(Vector3 target, Vector3 start, float direction, GameAsset? asset, int pool, bool isRemote)
    {
        _ = direction;
        Begin(start, asset, pool, isRemote);
        targetPosition = target;
        velocity = Vector2.Zero;
        colliderOn = false;
        timeToLive = 3;
        climbing = true;
        climbTimer = initialTargetChangeTimer;
        Rotation = MathF.PI / 2;
    }

    protected override void Clear()
    {
        base.Clear();
        velocity = wantedDirection = Vector2.Zero;
        colliderOn = false;
        climbing = true;
        climbTimer = initialTargetChangeTimer;
        timeToLive = 0;
    }

    protected override void Step(float dt)
    {
        if (new Vector2(targetPosition.X, targetPosition.Y).LengthSquared() < 1e-10f)
            return;
        timeToLive -= dt;
        if (timeToLive <= 0 || Position.Y <= targetPosition.Y - 0.25f)
        {
            Finish();
            return;
        }

        var toTarget = new Vector2(targetPosition.X, targetPosition.Y) - Position;
        if (climbing && climbTimer >= 0)
        {
            climbTimer -= dt;
            wantedDirection = Vector2.UnitY;
        }
        else
        {
            if (climbing)
            {
                climbing = false;
                climbTimer = initialTargetChangeTimer;
                colliderOn = true;
            }

            wantedDirection = toTarget;
        }

        wantedDirection = wantedDirection.Length() > 1e-5f ? Vector2.Normalize(wantedDirection) : Vector2.Zero;
        var steering = (wantedDirection * maxSpeed - velocity) * kProportionalConst;
        velocity += steering * dt;
        // The velocity is a per-frame step at 30 frames a second; scaled by the frame, any rate flies the same path.
        Position += velocity * (dt * TunedFrameRate);
        if (velocity.LengthSquared() > 1e-12f)
        {
            var wanted = MathF.Atan2(velocity.Y, velocity.X);
            var delta = MathF.IEEERemainder(wanted - Rotation, 2 * MathF.PI);
            Rotation += delta * Math.Clamp(dt * 100, 0, 1);
        }

        if (colliderOn)
            CheckContacts(WithMonsters);
    }

    /// <summary>Whether the missile stops at monsters; an NPC's arrow flies at players and passes them.</summary>
    protected virtual bool WithMonsters => true;
}

/// <summary>The shot of an NPC or a trap: a homing missile that shows its damage where it ends.</summary>
public sealed class ArrowAmmo : MissleAmmo
{
    public int damage;

    public override void Fire(Vector3 target, Vector3 start, float direction, GameAsset? asset, int pool, int shotDamage, bool isRemote)
    {
        Fire(target, start, direction, asset, pool, isRemote);
        damage = shotDamage;
    }

    public override void Finish()
    {
        if (!flying)
            return;
        Launcher?.showDamage?.Invoke(Position + new Vector2(0, 1), damage);
        base.Finish();
    }

    protected override void Clear()
    {
        base.Clear();
        damage = 0;
    }

    protected override bool WithMonsters => false;
}
