using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// A damage number: up to three sprite digits (or the miss picture) that jump up from an actor and go back to
/// their pool when the jump lands. The tint tells what happened: white for damage to a monster, red for damage
/// to a player, green for healing, blue for mana.
/// </summary>
public sealed class DamageImage : Node, IWorldDrawable, IPooled
{
    public const string TemplateName = "DamageNumber";

    /// <summary>The miss picture of the digits atlas.</summary>
    public const string MissSpriteName = "digit_miss";

    /// <summary>The greatest value shown; more shows as 999.</summary>
    public const int Cap = 999;

    public const float JumpHeight = 0.65f;

    /// <summary>Height of a digit in world units; widths follow each picture's proportions.</summary>
    public const float DigitHeight = 0.42f;

    /// <summary>Drawn in front of the players and the map's objects.</summary>
    public const int DefaultSortingOrder = 40;

    // The last part of the jump fades out, so a number never vanishes in one frame.
    private const float FadeFrom = 0.75f;

    private static readonly Color s_mana = new(0, 0, 1, 1);

    /// <summary>The digit pictures 0 to 9.</summary>
    public readonly Sprite?[] nums;

    /// <summary>The three digit places, left to right: hundreds, tens, units.</summary>
    public readonly SpritePlace[] value = [new(), new(), new()];

    /// <summary>The picture shown for a value of 0 or less.</summary>
    public Sprite? miss;

    /// <summary>Where the jump's distance, rise and time come from; tests give a seeded one.</summary>
    public Random random = Random.Shared;

    private readonly Action<float> _setJump;
    private readonly Action _landed;
    private Vector3 _jumpFrom;
    private Vector3 _jumpTo;
    private float _progress;
    private Tween? _jump;

    public DamageImage()
        : this(DigitSprites.FromCatalog(), Runtime.HasCurrent ? Runtime.Current.Sprites.Get(MissSpriteName) : null)
    {
    }

    public DamageImage(Sprite?[] nums, Sprite? miss)
    {
        ArgumentNullException.ThrowIfNull(nums);
        Name = nameof(DamageImage);
        this.nums = nums;
        this.miss = miss;
        _setJump = SetJump;
        _landed = ReturnToPool;
    }

    /// <summary>Where the number stands now, in world units; z is carried and not drawn.</summary>
    public Vector3 Position { get; set; }

    /// <summary>How far the jump has gone, 0 to 1.</summary>
    public float Progress => _progress;

    /// <summary>How long the running jump lasts, in seconds; 0 before the first.</summary>
    public double Duration => _jump?.Duration ?? 0;

    public int SortingOrder { get; set; } = DefaultSortingOrder;

    /// <summary>Damage to a monster, in white. <paramref name="flag"/> is the server's and means nothing here.</summary>
    public void SetDamage(int value, Node? parent, bool flag, float x, float y, float z) =>
        ShowNumber(value, parent, x, y, z, Color.White);

    /// <summary>Damage to a player, in red; a miss (0 or less) in white.</summary>
    public void SetPlayerDamage(int value, Node? parent, bool flag, float x, float y, float z) =>
        ShowNumber(value, parent, x, y, z, value <= 0 ? Color.White : UiColors.playerDamage);

    public void SetHeal(int value, Node? parent, bool flag, float x, float y, float z) =>
        ShowNumber(value, parent, x, y, z, UiColors.heal);

    public void SetMana(int value, Node? parent, bool flag, float x, float y, float z) =>
        ShowNumber(value, parent, x, y, z, s_mana);

    /// <summary>Shows <paramref name="number"/> at (x, y) and starts its jump; under <paramref name="parent"/> when one is given.</summary>
    public void ShowNumber(int number, Node? parent, float x, float y, float z, Color tint)
    {
        if (parent is not null && !ReferenceEquals(Parent, parent))
        {
            Parent?.Remove(this);
            parent.Add(this);
        }

        for (var i = 0; i < value.Length; i++)
        {
            value[i].Visible = false;
            value[i].Color = tint;
        }

        if (number <= 0)
        {
            Show(1, miss);
        }
        else
        {
            var n = Math.Min(number, Cap);
            if (n < 10)
            {
                Show(1, DigitSprites.Pick(nums, n));
            }
            else if (n < 100)
            {
                Show(1, DigitSprites.Pick(nums, n / 10));
                Show(2, DigitSprites.Pick(nums, n % 10));
            }
            else
            {
                Show(0, DigitSprites.Pick(nums, n / 100));
                Show(1, DigitSprites.Pick(nums, n / 10 % 10));
                Show(2, DigitSprites.Pick(nums, n % 10));
            }
        }

        _jumpFrom = new Vector3(x, y, z + 2);
        _jumpTo = new Vector3(x + Uniform(-0.5f, 0.5f), y + Uniform(1f, 1.5f), z + 2);
        var seconds = Uniform(0.5f, 1f);
        Position = _jumpFrom;
        _progress = 0;
        StartJump(seconds);
    }

    /// <summary>Back to pool 10000; a number made outside a pool is destroyed instead.</summary>
    public void ReturnToPool()
    {
        if (IsDestroyed)
            return;
        var runtime = Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        if (runtime is not null && runtime.Pools.Owns(this))
            runtime.Pools.Return(this);
        else
            Destroy();
    }

    public void OnSpawned()
    {
    }

    /// <summary>Nothing of the last number is left for the next one.</summary>
    public void OnReturned()
    {
        _jump = null;
        _progress = 0;
        Position = Vector3.Zero;
        for (var i = 0; i < value.Length; i++)
        {
            value[i].Visible = false;
            value[i].Sprite = null;
            value[i].Color = Color.White;
        }
    }

    public void DrawWorld(DrawList list, in WorldView view)
    {
        var fade = _progress > FadeFrom ? Math.Clamp((1 - _progress) / (1 - FadeFrom), 0, 1) : 1f;
        var cell = DigitWidth(DigitSprites.Pick(nums, 0));
        var at = new Vector2(Position.X, Position.Y);
        for (var i = 0; i < value.Length; i++)
        {
            var place = value[i];
            if (!place.Shows)
                continue;
            var sprite = place.Sprite!;
            var width = DigitWidth(sprite);
            var centre = at + new Vector2((i - 1) * cell, 0);
            var dest = view.ToScreen(new RectF(centre.X - width / 2, centre.Y - DigitHeight / 2, width, DigitHeight));
            var tint = place.Color;
            list.Sprite(sprite, dest, tint with { A = tint.A * fade });
        }
    }

    private static float DigitWidth(Sprite? sprite) =>
        sprite is { Source.Height: > 0 } s ? DigitHeight * s.Source.Width / s.Source.Height : DigitHeight * 0.8f;

    private void Show(int place, Sprite? sprite)
    {
        value[place].Sprite = sprite;
        value[place].Visible = true;
    }

    private void StartJump(float seconds)
    {
        var runtime = Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        if (_jump is not null)
            runtime?.Tweens.Kill(_jump);
        if (runtime is null)
            return;
        _jump = runtime.Tweens.To(static () => 0f, _setJump, 1f, seconds, Ease.Linear, this).OnComplete(_landed);
    }

    private void SetJump(float t)
    {
        _progress = t;
        var line = Vector3.Lerp(_jumpFrom, _jumpTo, t);
        // One arc over the straight line: up by the jump height at the middle, back on the line at the end.
        Position = line + new Vector3(0, JumpHeight * 4 * t * (1 - t), 0);
    }

    private float Uniform(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
