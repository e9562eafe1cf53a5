using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// The icon of an item the player just received, shown at the local player with a short shake over a burst of
/// light (the effects atlas's <c>loot_burst_0</c>…); it goes back to its pool when the shake has died away.
/// </summary>
public sealed class Loot : Node, IWorldDrawable, IPooled
{
    public const string TemplateName = "LootPopup";

    /// <summary>Size of the icon's longer side in world units.</summary>
    public const float IconSize = 0.75f;

    public const float MoveSeconds = 1f;
    public const float TurnSeconds = 0.5f;
    public const float Vibrato = 3f;
    public const float Strength = 1f;
    public const float TurnDegrees = 1f;

    /// <summary>The atlas name of the burst's frames, <c>loot_burst_0</c> and on.</summary>
    public const string BurstName = "loot_burst";

    /// <summary>Frames of the burst a second: a run of four flashes in the first third of the shake.</summary>
    public const float BurstFramesPerSecond = 12;

    /// <summary>Bodies stand on their position; the icon shows this far above it, over the body.</summary>
    public static readonly Vector2 AboveFeet = new(0, 1);

    private const float DegreesToRadians = MathF.PI / 180f;

    // Lengths this short have no direction worth following.
    private const float NoDirection = 1e-5f;

    /// <summary>The icon's picture.</summary>
    public readonly SpritePlace srender = new();

    /// <summary>Where the shake's direction comes from; tests give a seeded one.</summary>
    public Random random = Random.Shared;

    private readonly List<Sprite> _burst = [];
    private bool _burstFound;
    private double _elapsed;
    private Punch _move;
    private Punch _turn;
    private Vector2 _direction;
    private bool _running;

    public Loot() => Name = nameof(Loot);

    /// <summary>Where the pop-up rests; the shake moves it about this point.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Where it is drawn now.</summary>
    public Vector2 Position => Origin + _direction * _move.Value;

    public Vector2 Direction => _direction;

    /// <summary>Whether the shake still runs.</summary>
    public bool Running => _running;

    public int SortingOrder { get; set; } = DamageImage.DefaultSortingOrder;

    /// <summary>The burst's frame shown now; none once its run is over.</summary>
    public Sprite? BurstFrame
    {
        get
        {
            if (!_running)
                return null;
            FindBurst();
            var index = (int)(_elapsed * BurstFramesPerSecond);
            return index < _burst.Count ? _burst[index] : null;
        }
    }

    /// <summary>One pop-up of <paramref name="sprite"/> at the local player.</summary>
    public void Init(Sprite? sprite) => Init(sprite, LocalPlayerAt());

    /// <summary>Over the local player's body; the origin when there is no local player.</summary>
    public static Vector2 LocalPlayerAt() => PlayerManager.Instance?.pc is { } pc ? pc.WorldPosition + AboveFeet : Vector2.Zero;

    /// <summary>One pop-up of <paramref name="sprite"/> at <paramref name="at"/>, with the loot sound.</summary>
    public void Init(Sprite? sprite, Vector2 at)
    {
        SoundController.PlaySfx(SfxType.Loot);
        srender.Sprite = sprite;
        srender.Visible = true;
        srender.Color = Color.White;
        Origin = at;
        _turn = Punch.Start(TurnDegrees, TurnSeconds, Vibrato);
        _direction = RandomDirection(random);
        _move = Punch.Start(Strength, MoveSeconds, Vibrato);
        _elapsed = 0;
        _running = true;
    }

    /// <summary>A random direction in the plane: a point of the unit disc, made one long; none when it is too short.</summary>
    public static Vector2 RandomDirection(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // A point of the disc by rejection, so every direction is as likely as any other.
        Vector2 p;
        do
            p = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1));
        while (p.LengthSquared() > 1);
        var length = p.Length();
        return length <= NoDirection ? Vector2.Zero : p / length;
    }

    /// <summary>Back to pool 10005; a pop-up made outside a pool is destroyed instead.</summary>
    public void ReturnToPool()
    {
        if (IsDestroyed)
            return;
        _running = false;
        var runtime = Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        if (runtime is not null && runtime.Pools.Owns(this))
            runtime.Pools.Return(this);
        else
            Destroy();
    }

    public void OnSpawned()
    {
    }

    public void OnReturned()
    {
        _running = false;
        _move = default;
        _turn = default;
        _direction = Vector2.Zero;
        _elapsed = 0;
        Origin = Vector2.Zero;
        srender.Clear();
    }

    public void DrawWorld(DrawList list, in WorldView view)
    {
        if (BurstFrame is { } burst)
        {
            // The burst stays where the item appeared while the icon shakes in front of it.
            var burstSize = new Vector2(burst.Source.Width, burst.Source.Height) / EffectObject.PixelsPerUnit;
            var left = Origin.X - burst.Pivot.X * burstSize.X;
            var bottom = Origin.Y - (1 - burst.Pivot.Y) * burstSize.Y;
            list.Sprite(burst, view.ToScreen(new RectF(left, bottom, burstSize.X, burstSize.Y)), Color.White);
        }

        if (!srender.Shows)
            return;
        var sprite = srender.Sprite!;
        var source = new Vector2(sprite.Source.Width, sprite.Source.Height);
        var longest = MathF.Max(source.X, source.Y);
        if (longest <= 0)
            return;
        var size = source / longest * IconSize;
        var at = Position;
        var dest = view.ToScreen(new RectF(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y));
        list.Sprite(sprite, dest, srender.Color, false, -_turn.Value * DegreesToRadians);
    }

    protected override void Update(double dt)
    {
        if (!_running)
            return;
        _elapsed += dt;
        _turn.Advance((float)dt);
        _move.Advance((float)dt);
        if (!_move.Running)
            ReturnToPool();
    }

    // The atlas is asked once per object, at its first pop-up: pools are made before every image bundle is in.
    private void FindBurst()
    {
        if (_burstFound)
            return;
        var runtime = Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        if (runtime is null)
            return;
        _burstFound = true;
        for (var i = 0; i < EffectObject.MaxFrames; i++)
        {
            if (runtime.Sprites.Get(BurstName + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not { } frame)
                break;
            _burst.Add(frame);
        }
    }
}
