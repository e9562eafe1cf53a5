using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Engine;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// A one-shot effect of the world (a hit puff, a potion's glow, a death, a spell's blast): it plays the frames
/// <c>&lt;effect&gt;_0</c>, <c>_1</c>, … of the effects atlas once where it was placed, then goes back to its
/// pool. Frames are drawn at 32 source pixels a unit with their atlas pivot on the placed point, so an effect
/// that stands on the ground (a potion, a slam) has its pivot at its foot.
/// </summary>
public sealed class EffectObject : Node, IWorldDrawable, IPooled
{
    /// <summary>Frames shown a second; a run of 4 to 8 frames lasts a third to two thirds of a second.</summary>
    public const float FramesPerSecond = 12;

    /// <summary>Source pixels per world unit of the effects atlas.</summary>
    public const float PixelsPerUnit = 32;

    /// <summary>In front of the actors (20) and behind the damage numbers (40), so a number is never hidden by a blast.</summary>
    public const int DefaultSortingOrder = 30;

    /// <summary>No run is longer; a longer one is cut there.</summary>
    public const int MaxFrames = 16;

    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The templates of the effect pools the prefab list names, and the effect each one plays.</summary>
    public static readonly IReadOnlyList<(string Template, EffectType Effect)> Templates =
    [
        ("SmokePuff", EffectType.smokePuff),
        ("RedPotionEffect", EffectType.redPotion),
        ("BluePotionEffect", EffectType.bluePotion),
        ("YellowPotionEffect", EffectType.yellowPotion),
        ("DeadExplode", EffectType.deadExplode),
        ("HealingEffect", EffectType.healing),
        ("FrostExplode", EffectType.frostExplode),
        ("FireExplode", EffectType.fireExplode),
        ("LightningExplode", EffectType.lightningExplode),
        ("GroundSlam", EffectType.GroundSlam),
        ("YellowSpat", EffectType.YellowSpat),
        ("NukeExplode", EffectType.NukeExplode),
    ];

    private readonly List<Sprite> _frames = [];
    private bool _framesFound;
    private double _elapsed;

    /// <param name="effect">The atlas name of its frames: the effect's name as the catalogue spells it.</param>
    /// <param name="frames">Finds a frame by name; the running engine's sprites when none is given.</param>
    public EffectObject(string effect, Func<string, Sprite?>? frames = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(effect);
        Effect = effect;
        FrameLookup = frames;
        Name = nameof(EffectObject);
    }

    public string Effect { get; }

    public Func<string, Sprite?>? FrameLookup { get; }

    /// <summary>Where the effect plays, in world units: the frames' pivot.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Turn about the view axis in degrees, counter-clockwise.</summary>
    public float Degrees { get; private set; }

    public bool Playing { get; private set; }

    public int SortingOrder { get; set; } = DefaultSortingOrder;

    /// <summary>How many frames the effect has; 0 when the atlas has none of its name.</summary>
    public int FrameCount
    {
        get
        {
            FindFrames();
            return _frames.Count;
        }
    }

    /// <summary>The frame shown now; none once the run is over or when there are no frames.</summary>
    public Sprite? CurrentFrame
    {
        get
        {
            if (!Playing || FrameCount == 0)
                return null;
            var index = (int)(_elapsed * FramesPerSecond);
            return index < _frames.Count ? _frames[index] : null;
        }
    }

    /// <summary>Registers one template per effect pool, so the prefab list's effect pools can be made.</summary>
    public static void RegisterTemplates(PoolTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var (template, effect) in Templates)
        {
            var name = effect.ToString();
            templates.Add(template, () => new EffectObject(name));
        }
    }

    /// <summary>
    /// Plays the run once at <paramref name="at"/>, turned by <paramref name="degrees"/>. An effect without frames
    /// goes straight back: there is nothing to show.
    /// </summary>
    public void Play(Vector2 at, float degrees)
    {
        Position = at;
        Degrees = float.IsFinite(degrees) ? degrees : 0;
        _elapsed = 0;
        Playing = true;
        if (FrameCount == 0)
            Finish();
    }

    public void DrawWorld(DrawList list, in WorldView view)
    {
        if (CurrentFrame is not { } frame)
            return;
        var size = new Vector2(frame.Source.Width, frame.Source.Height) / PixelsPerUnit;
        // Pivots count from the top-left corner; the world's y grows upward.
        var left = Position.X - frame.Pivot.X * size.X;
        var bottom = Position.Y - (1 - frame.Pivot.Y) * size.Y;
        list.Sprite(frame, view.ToScreen(new RectF(left, bottom, size.X, size.Y)), Color.White, false, -Degrees * DegreesToRadians);
    }

    void IPooled.OnSpawned()
    {
    }

    void IPooled.OnReturned()
    {
        Playing = false;
        _elapsed = 0;
        Position = Vector2.Zero;
        Degrees = 0;
    }

    protected override void Update(double dt)
    {
        if (!Playing)
            return;
        _elapsed += dt;
        if (_elapsed * FramesPerSecond >= _frames.Count)
            Finish();
    }

    private void Finish()
    {
        Playing = false;
        var runtime = Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        if (runtime is not null && runtime.Pools.Owns(this))
            runtime.Pools.Return(this);
        else
            Destroy();
    }

    // The atlas is asked once per object, at its first play: pools are made before every image bundle is in.
    private void FindFrames()
    {
        if (_framesFound)
            return;
        var lookup = FrameLookup ?? DefaultLookup();
        if (lookup is null)
            return;
        _framesFound = true;
        for (var i = 0; i < MaxFrames; i++)
        {
            if (lookup(Effect + "_" + i.ToString(CultureInfo.InvariantCulture)) is not { } frame)
                break;
            _frames.Add(frame);
        }
    }

    private Func<string, Sprite?>? DefaultLookup()
    {
        var runtime = Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        return runtime is null ? null : runtime.Sprites.Get;
    }
}
