/*
 * Checks the floating numbers that WorldEffects puts into a WorldRoot. The constructor spawns the
 * world and registers the number pool with test sprites and a fixed random source, so the length
 * and height of a jump are known in advance. Each test asks WorldEffects for a number, steps the
 * engine clock by hand, then reads the DamageImage's three picture places, its parent and the
 * pool's counts. Places turns the three places into a short string, with an underscore for a
 * hidden one.
 */
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Combat;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Tests.World;

/// <summary>Damage numbers from pool 10000 in a world root: what they show, how long they live, and what reuse leaves.</summary>
public sealed class DamageNumberTests : EngineTest
{
    /// <summary>
    /// The index is the digit and the sprite's name is the digit too, so a string built by Places
    /// reads as the number on screen.
    /// </summary>
    private static readonly Sprite?[] s_nums = [.. Enumerable.Range(0, 10).Select(i => Picture(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 16))];
    private static readonly Sprite s_miss = Picture("miss", 42);

    private readonly WorldRoot _world;
    private readonly WorldEffects _effects;

    /// <summary>
    /// The pool has to exist before the first number is shown. Otherwise one is made on demand,
    /// without these sprites or the fixed random source.
    /// </summary>
    public DamageNumberTests()
    {
        _world = Scenes.Spawn(new WorldRoot { Name = "World" });
        _effects = new WorldEffects(_world);
        // Every draw of the jump lands on its middle: no sideways step, 1.25 up, 0.75 s.
        Runtime.Pools.Create(PoolIds.DamageNumber, () => new DamageImage(s_nums, s_miss) { random = new FixedRandom(0.5) }, 0, 8);
    }

    /// <summary>
    /// One digit sits in the middle, two fill the middle and right, three fill all places. Zero and
    /// below give the miss picture, and anything above 999 is held at 999.
    /// </summary>
    public static TheoryData<int, string> Values => new()
    {
        { 0, "_ miss _" },
        { -5, "_ miss _" },
        { 7, "_ 7 _" },
        { 42, "_ 4 2" },
        { 100, "1 0 0" },
        { 999, "9 9 9" },
        { 1234, "9 9 9" },
        { int.MaxValue, "9 9 9" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_shows_up_to_three_digits_left_to_right_or_the_miss_picture_in_the_middle(int value, string expected)
    {
        var number = _effects.ShowDamage(Vector2.Zero, value)!;

        Assert.Equal(expected, Places(number));
    }

    /// <summary>
    /// A player value of 0 stays white while 12 takes the player tint, so a miss is never coloured
    /// as damage.
    /// </summary>
    public static TheoryData<string, int, string, Color> Tints => new()
    {
        { "monster", 5, "_ 5 _", Color.White },
        { "player", 0, "_ miss _", Color.White },
        { "player", 12, "_ 1 2", UiColors.playerDamage },
        { "heal", 30, "_ 3 0", UiColors.heal },
        { "mana", 8, "_ 8 _", new Color(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void The_tint_tells_what_happened(string kind, int value, string expected, Color tint)
    {
        // The last arm serves "mana" but also catches any other kind, so a misspelt row would run
        // as mana.
        var number = kind switch
        {
            "monster" => _effects.ShowDamage(Vector2.Zero, value),
            "player" => _effects.ShowPlayerDamageNumber(Vector2.Zero, value),
            "heal" => _effects.ShowHeal(Vector2.Zero, value),
            _ => _effects.ShowMana(Vector2.Zero, value),
        };

        Assert.Equal(expected, Places(number!));
        Assert.All(number!.value, p => Assert.Equal(tint, p.Color));
    }

    /// <summary>
    /// Both rates put a frame on 0.3 s, the ninth at 30 fps and the eighteenth at 60, so the height
    /// can be compared with one figure.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_number_jumps_on_engine_time_and_goes_back_to_its_pool_when_it_lands_whatever_the_frame_rate(int fps)
    {
        var dt = 1.0 / fps;
        var number = _effects.ShowPlayerDamageNumber(new Vector2(3, 2), 12)!;
        Assert.Equal(new Vector3(3, 2, 2), number.Position);
        Assert.Same(_world, number.Parent);

        // Starting from NaN makes the height check fail if no frame ever lands on 0.3 s.
        var atThreeTenths = float.NaN;
        var t = 0.0;
        // Stops before the step that would reach 0.75 s. Both rates take their last step here at
        // about 0.733 s, after 22 or 44 frames, and the small margin absorbs rounding in the
        // summed time.
        while (t + dt < 0.75 - 1e-9)
        {
            Runtime.Step(dt);
            t += dt;
            if (Math.Abs(t - 0.3) < 1e-6)
                atThreeTenths = number.Position.Y;
            Assert.Same(_world, number.Parent);
        }

        // 0.3 s is 0.4 of the jump: 0.4 of the rise of 1.25, plus the arc of height 0.65 there (4 * 0.4 * 0.6).
        Assert.Equal(2 + 0.5f + 0.65f * 0.96f, atThreeTenths, 3);
        Assert.Equal(3, number.Position.X, 4);
        // Two steps are needed at 60 fps, where the first only reaches 0.75 s give or take
        // rounding. The second is clearly past it.
        Runtime.Step(dt);
        Runtime.Step(dt);

        Assert.Null(number.Parent);
        var stats = Runtime.Pools.GetStats(PoolIds.DamageNumber);
        Assert.Equal((0, 1), (stats.Active, stats.Idle));
    }

    [Fact]
    public void A_reused_number_keeps_nothing_of_the_last_one()
    {
        // 123 fills all three places with the player tint, so any leftover would show in the
        // single white digit that follows.
        var first = _effects.ShowPlayerDamageNumber(new Vector2(5, 5), 123)!;
        Runtime.StepSeconds(1);
        Assert.Null(first.Parent);

        var again = _effects.ShowDamage(new Vector2(-1, 0), 4)!;

        Assert.Same(first, again);
        Assert.Equal("_ 4 _", Places(again));
        Assert.All(again.value, p => Assert.Equal(Color.White, p.Color));
        Assert.Equal(new Vector3(-1, 0, 2), again.Position);
        Assert.Equal(0, again.Progress);
        // 0.7 s is just short of the 0.75 s jump, so time carried over from the first use would
        // end this one early.
        Runtime.StepSeconds(0.7);
        Assert.Same(_world, again.Parent);
    }

    [Fact]
    public void Many_numbers_at_once_take_their_own_objects_and_return_on_their_own()
    {
        var numbers = new[] { _effects.ShowDamage(Vector2.Zero, 1)!, _effects.ShowDamage(Vector2.One, 2)!, _effects.ShowDamage(Vector2.UnitX, 3)! };
        // The late number starts 0.4 s after the others. At 0.9 s the first three are past 0.75 s
        // while the late one has lived only 0.5 s.
        Runtime.StepSeconds(0.4);
        var late = _effects.ShowDamage(Vector2.UnitY, 4)!;

        Assert.Equal(4, numbers.Append(late).Distinct().Count());
        Runtime.StepSeconds(0.5);
        Assert.All(numbers, n => Assert.Null(n.Parent));
        Assert.Same(_world, late.Parent);
        Assert.Equal("_ 4 _", Places(late));
        Runtime.StepSeconds(0.5);
        Assert.Equal((0, 4), (Runtime.Pools.GetStats(PoolIds.DamageNumber).Active, Runtime.Pools.GetStats(PoolIds.DamageNumber).Idle));
    }

    [Fact]
    public void Without_a_pool_in_the_catalogue_one_is_made_on_demand_from_the_digits_atlas()
    {
        // Removes the pool made in the constructor so that showing a number has to build its own.
        Runtime.Pools.Remove(PoolIds.DamageNumber);
        Art.Load(Runtime);

        var number = _effects.ShowPlayerDamageNumber(Vector2.Zero, 0)!;

        Assert.True(Runtime.Pools.Exists(PoolIds.DamageNumber));
        Assert.Equal(DamageImage.MissSpriteName, number.value[1].Sprite?.Name);
        Assert.Equal("digit_7", number.nums[7]?.Name);
    }

    [Fact]
    public void A_number_given_a_parent_moves_under_it_and_still_goes_home_to_its_pool()
    {
        var number = _effects.ShowDamage(Vector2.Zero, 3)!;
        var actor = _world.Add(new Engine.Scenes.Node { Name = "Actor" });

        // The number is already live under the world, so this call must take it out of the world's
        // children as well as add it to the actor.
        number.SetDamage(8, actor, false, 1, 1, 0);

        Assert.Same(actor, number.Parent);
        Assert.DoesNotContain(number, _world.Children);
        Runtime.StepSeconds(1.1);
        Assert.Null(number.Parent);
        Assert.Equal(1, Runtime.Pools.GetStats(PoolIds.DamageNumber).Idle);
    }

    [Fact]
    public void A_position_that_is_not_a_number_shows_nothing()
    {
        // A NaN position is turned away with null, and the active count shows that no object stays
        // taken from the pool.
        Assert.Null(_effects.ShowDamage(new Vector2(float.NaN, 0), 5));
        Assert.Equal(0, Runtime.Pools.GetStats(PoolIds.DamageNumber).Active);
    }

    [Fact]
    public void The_shown_places_are_drawn_side_by_side_and_fade_out_at_the_end_of_the_jump()
    {
        _world.Center = Vector2.Zero;
        var number = _effects.ShowDamage(Vector2.Zero, 42)!;
        var list = new DrawList();
        Runtime.Render(list);

        var sprites = list.Items.ToArray().Where(c => c.Kind == DrawKind.Sprite).ToArray();
        // Only two sprites are drawn for 42, so the hidden left place adds nothing to the list.
        Assert.Equal(["4", "2"], sprites.Select(s => s.Sprite!.Name));
        Assert.True(sprites[1].Dest.X > sprites[0].Dest.X);
        Assert.All(sprites, s => Assert.Equal(1f, s.Color.A));

        // 0.7 of 0.75 s is about 0.93 of the jump, late enough for the alpha to have dropped to
        // half or less.
        Runtime.StepSeconds(0.7);
        Runtime.Render(list);
        Assert.All(list.Items.ToArray().Where(c => c.Kind == DrawKind.Sprite), s => Assert.InRange(s.Color.A, 0f, 0.5f));
        Assert.True(number.Progress > 0.9f);
    }

    /// <summary>
    /// A visible place without a sprite gives "?", which keeps a missing picture apart from a
    /// hidden place.
    /// </summary>
    private static string Places(DamageImage number) =>
        string.Join(" ", number.value.Select(p => p.Visible ? p.Sprite?.Name ?? "?" : "_"));

    private static Sprite Picture(string name, int width) => new(name, "art/test.png", new RectF(0, 0, width, 20));

    /// <summary>Answers the same fraction every time.</summary>
    private sealed class FixedRandom(double value) : Random
    {
        /// <summary>
        /// Only draws made through NextDouble are fixed. Next and the other methods still use the
        /// base generator.
        /// </summary>
        public override double NextDouble() => value;
    }
}
