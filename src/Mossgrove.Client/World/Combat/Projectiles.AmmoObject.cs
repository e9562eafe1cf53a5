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

namespace Mossgrove.Client.World.Combat;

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
