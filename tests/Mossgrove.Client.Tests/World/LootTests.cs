/*
 * Checks the pop-up shown for received loot, from its pool to the world and back. WorldEffects
 * takes a Loot object from the pool, places it in the world root and plays its sound; the object
 * then shakes about its origin and returns itself when its time is up. The pool must exist
 * beforehand, so the tests that expect a pop-up create it first.
 */
using System.Numerics;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Tests.World;

/// <summary>Loot pop-ups from pool 10005: shown only when the catalogue made the pool, shaken, and back in the pool after a second.</summary>
public sealed class LootTests : EngineTest
{
    private static readonly Sprite s_icon = new("item_gem", "art/test.png", new RectF(0, 0, 32, 32));

    private readonly WorldRoot _world;
    private readonly WorldEffects _effects;

    public LootTests()
    {
        _world = Scenes.Spawn(new WorldRoot { Name = "World" });
        _effects = new WorldEffects(_world);
    }

    [Fact]
    public void Without_the_loot_pool_nothing_shows_and_no_pool_is_made()
    {
        // A missing pool yields null without a sound, and asking for it does not create it.
        Assert.Null(_effects.ShowLoot(s_icon, Vector2.Zero));
        Assert.False(Runtime.Pools.Exists(PoolIds.LootPopup));
        Assert.Empty(Audio.Effects);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_pop_up_sounds_shakes_about_the_player_and_returns_after_a_second_whatever_the_frame_rate(int fps)
    {
        Runtime.Pools.Create(PoolIds.LootPopup, () => new Loot(), 0, 4);
        var loot = _effects.ShowLoot(s_icon, new Vector2(4, 2))!;

        Assert.Equal(["Loot"], Audio.Effects);
        Assert.Same(s_icon, loot.srender.Sprite);
        Assert.Equal(new Vector2(4, 2), loot.Origin);
        Assert.Equal(1, loot.Direction.Length(), 4);
        var farthest = 0f;
        var dt = 1.0 / fps;
        // Stops one step short of the end: for a duration of one second that is 29 steps at 30
        // frames per second and 59 at 60. The pop-up must stay in the world throughout.
        for (var t = dt; t < Loot.MoveSeconds - 1e-9; t += dt)
        {
            Runtime.Step(dt);
            Assert.Same(_world, loot.Parent);
            farthest = MathF.Max(farthest, Vector2.Distance(loot.Position, loot.Origin));
        }

        Assert.InRange(farthest, 0.3f, Loot.Strength);
        // The first step reaches the end, and the second leaves room for rounding in the summed
        // time.
        Runtime.Step(dt);
        Runtime.Step(dt);

        Assert.Null(loot.Parent);
        // The picture is cleared on return, so the next user of the object does not inherit it.
        Assert.Null(loot.srender.Sprite);
        Assert.Equal((0, 1), (Runtime.Pools.GetStats(PoolIds.LootPopup).Active, Runtime.Pools.GetStats(PoolIds.LootPopup).Idle));
    }

    [Fact]
    public void An_item_received_pops_up_its_used_picture_and_an_unknown_item_shows_nothing()
    {
        Runtime.Pools.Create(PoolIds.LootPopup, () => new Loot(), 0, 4);
        Client.Shell.AssetController.Instance.assets = new Data.Lists.GameAssetList([ActorFixtures.WithServices(new ItemAsset { id = 49, used = "item_gem" })]);

        // Only item 49 is in the catalogue, so 50 finds nothing, although the pool is there.
        Assert.Null(_effects.ShowLoot(50));
        var loot = _effects.ShowLoot(49)!;

        Assert.Equal("item_gem", loot.srender.Sprite?.Name);
        // No position was given and no player exists here, so the origin falls back to (0, 0).
        Assert.Equal(Vector2.Zero, loot.Origin);
    }

    [Fact]
    public void A_random_point_at_the_disc_centre_gives_no_direction_instead_of_a_broken_one()
    {
        // Normalising a vector of length zero would divide zero by zero and give NaN, so zero is
        // expected instead.
        Assert.Equal(Vector2.Zero, Loot.RandomDirection(new Centre()));
        // The fixed seed makes the fifty draws the same on each run.
        var seeded = new Random(7);
        for (var i = 0; i < 50; i++)
            Assert.Equal(1, Loot.RandomDirection(seeded).Length(), 4);
    }

    /// <summary>Every draw is the middle of the range: the point (0, 0).</summary>
    private sealed class Centre : Random
    {
        public override double NextDouble() => 0.5;
    }
}
