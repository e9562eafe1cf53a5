/*
 * Runs the pooled world effects, shots and loot pop-ups through the UI harness and judges them by
 * the draw commands a render yields, along with pool counts and the number of view shakes. The
 * constructor loads the art, registers the templates and fills the pools, after which each test
 * places something through WorldEffects, a launcher or the pool itself. Time moves only when a
 * test steps the harness, so an animation can be examined at an exact frame.
 */
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// The pooled objects the shipped prefab list names, made from the game scene's templates with the shipped
/// atlases: effects that play their frames once and go back, shots drawn by their ammunition, the loot burst.
/// </summary>
public sealed class WorldEffectObjectTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly WorldRoot _world;
    private readonly WorldEffects _effects;
    /// <summary>
    /// Counts calls of the shake callback the constructor hands to WorldEffects, so a test can tell
    /// one shake from two.
    /// </summary>
    private int _shakes;

    /// <summary>
    /// The order matters: the art is loaded and the templates are registered before InitPool sets
    /// up the pools that the tests draw from.
    /// </summary>
    public WorldEffectObjectTests()
    {
        Art.Load(_ui.Runtime);
        _world = _ui.Spawn(new WorldRoot { Name = "World", Center = new Vector2(5, 2) });
        WorldPoolTemplates.Register(AssetController.Instance.poolTemplates);
        AssetController.Instance.InitPool();
        _effects = new WorldEffects(_world) { shake = () => _shakes++ };
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The cases come from the effect templates themselves, so a template added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string, EffectType> Templates()
    {
        var data = new TheoryData<string, EffectType>();
        foreach (var (template, effect) in EffectObject.Templates)
            data.Add(template, effect);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_effect_pool_of_the_prefab_list_plays_its_frames_once_and_goes_back(string template, EffectType effect)
    {
        // The effect's number is both the prefab's custom id and the key of its pool, so exactly
        // one prefab may carry it.
        var prefab = Assert.Single(AssetController.Instance.prefabs.items, p => p.customId == (int)effect);
        Assert.Equal(template, prefab.prefab);
        var placed = _ui.Runtime.Pools.Get<EffectObject>((int)effect);
        _world.Add(placed);

        placed.Play(new Vector2(3, 1), 0);

        Assert.InRange(placed.FrameCount, 4, 8);
        Assert.Equal($"{effect}_0", placed.CurrentFrame?.Name);
        Assert.Contains(Drawn(), c => c.Sprite?.Name == $"{effect}_0");
        // Half a frame short of the end falls inside the last frame: with 4 frames, 3.5 frame
        // times have passed and index 3 shows. The further 0.2 seconds carry it past the end,
        // where it must be back in its pool and no longer drawn.
        _ui.Step((placed.FrameCount - 0.5) / EffectObject.FramesPerSecond);
        Assert.Equal($"{effect}_{placed.FrameCount - 1}", placed.CurrentFrame?.Name);
        _ui.Step(0.2);
        Assert.Equal(0, _ui.Runtime.Pools.GetStats((int)effect).Active);
        Assert.DoesNotContain(Drawn(), c => c.Sprite?.Name.StartsWith($"{effect}_", StringComparison.Ordinal) == true);
    }

    public static TheoryData<int, bool> Shakes => new()
    {
        { 10014, true },  // the ground slam
        { 10016, true },  // the great explosion
        { 10006, false },
        { 10001, false },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void Only_an_effect_that_asks_for_it_shakes_the_view(int effectId, bool shakes)
    {
        var definition = AssetController.Instance.effects.FindById(effectId)!;

        // The same id is placed by both routes, by definition and as a death effect, so an effect
        // that shakes the view counts 2, and a count of 1 would mean that one route forgot it.
        _effects.PlaceEffect(definition, new Vector3(4, 2, 0));
        _effects.PlaceDeathEffect(effectId, new Vector2(4, 2));

        Assert.Equal(shakes ? 2 : 0, _shakes);
    }

    [Fact]
    public void An_effect_stands_on_its_pivot_and_turns_by_the_definitions_rotation()
    {
        var slam = new EffectAsset { id = 10014, effect = EffectType.GroundSlam, rotation = new Vector3(0, 0, 90) };

        _effects.PlaceEffect(slam, new Vector3(5, 2, 0));

        var frame = Assert.Single(Drawn(), c => c.Sprite?.Name == "GroundSlam_0");
        var view = _world.View;
        // Screen y grows downward, so the foot lies at the top of the drawn rectangle plus its
        // height. For the same reason the definition's 90 degrees appear as −π/2 in the draw
        // command, while the rectangle itself keeps its unturned place and size.
        var foot = view.ToScreen(new Vector2(5, 2));
        // The slam's pivot is its bottom centre: the frame (64 by 32 pixels, 2 by 1 units) rises from the point.
        Assert.Equal(foot.X, frame.Dest.X + frame.Dest.Width / 2, 2);
        Assert.Equal(foot.Y, frame.Dest.Y + frame.Dest.Height, 2);
        Assert.Equal(2 * view.PixelsPerUnit, frame.Dest.Width, 2);
        Assert.Equal(-MathF.PI / 2, frame.Rotation, 4);
    }

    [Fact]
    public void A_death_effect_without_a_pool_or_frames_shows_nothing_and_keeps_nothing_out()
    {
        // No pool has this id, and the answer is null rather than an exception.
        Assert.Null(_effects.PlaceDeathEffect(12345, new Vector2(1, 1)));
        // This effect is made directly instead of being taken from a pool, and its name matches no
        // frames. Play must then destroy it, or an invisible object would remain in the world.
        var stray = new EffectObject("noSuchEffect");
        _world.Add(stray);

        stray.Play(new Vector2(1, 1), 0);

        Assert.True(stray.IsDestroyed);
    }

    public static TheoryData<int, string> Ammunition => new()
    {
        { 3, "shot_arrow" },
        { 5, "shot_bolt" },
        { 7, "shot_lead" },
        { 161, "shot_rocket" },
        { 373, "shot_thorn" },
    };

    [Theory]
    [MemberData(nameof(Ammunition))]
    public void A_shot_is_drawn_with_its_ammunitions_flying_picture_pointing_along_its_flight(int ammoId, string picture)
    {
        var launcher = _ui.Spawn(new ShotLauncher { Name = "Shots", shotParent = _world });
        var ammo = AssetController.Instance.assets.FindById(ammoId)!;

        // One shot flies each way. Direction is shown by mirroring the picture, not by turning it,
        // so both rotations stay 0; sorting puts false before true, which makes the check
        // independent of the drawing order.
        launcher.Fire(PoolIds.StraightShot, new Vector2(3, 2), Vector2.Zero, 1, ammo, remote: true);
        launcher.Fire(PoolIds.StraightShot, new Vector2(7, 2), Vector2.Zero, -1, ammo, remote: true);

        var drawn = Drawn().Where(c => c.Sprite?.Name == picture).ToList();
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(0, c.Rotation));
        Assert.Equal([false, true], drawn.Select(c => c.FlipX).Order());
        // The ammunition's icon and its flying picture must be different names, otherwise a shot
        // drawn with the icon could pass the test.
        Assert.NotEqual(ammo.icon, ammo.used);
    }

    [Fact]
    public void A_loot_pop_up_bursts_where_it_appears_while_its_icon_shakes()
    {
        var gem = AssetController.Instance.assets.FindById(49)!.Icon;

        var loot = _effects.ShowLoot(gem, new Vector2(5, 2))!;

        Assert.Equal("loot_burst_0", loot.BurstFrame?.Name);
        Assert.Contains(Drawn(), c => c.Sprite?.Name == "loot_burst_0");
        // The burst is over within 0.4 seconds while the pop-up is still running, so its icon must
        // outlast the burst frames.
        _ui.Step(0.4);
        Assert.Null(loot.BurstFrame);
        Assert.True(loot.Running);
        Assert.Contains(Drawn(), c => c.Sprite == gem);
    }

    /// <summary>
    /// Renders anew on each call and copies the commands, so a list taken before a step does not
    /// follow later changes.
    /// </summary>
    private List<DrawCommand> Drawn() => [.. _ui.Render().Items.ToArray()];
}
