/*
 * Follows shots from launch until they are back in their pool. The constructor lists three pools,
 * spawns the launcher and places a slime to the right of the firing point. A test then fires
 * through the launcher, an effects object or a server message, steps frames, and reads the p.at
 * requests on the fake client, the recorded damage and the pool's active count. The number of
 * frames has to cover the whole flight, or the shot still counts as active.
 */
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Combat;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>Shots from their pools: what a local shot reports, what others' and the NPCs' shots do, and reuse.</summary>
public sealed class ProjectileTests : NpcsFixture
{
    /// <summary>
    /// Identifies this one monster in the room and is the number a hit reports; its kind is given
    /// separately by the Slime argument.
    /// </summary>
    private const int SlimeId = 5;

    private static readonly ItemAsset s_arrow = ActorFixtures.WithServices(new ItemAsset { id = 3, used = "arrow" });

    public ProjectileTests()
    {
        AssetController.Instance.prefabs = new PrefabAssetList([
            new PrefabAsset { customId = PoolIds.StraightShot, prefab = ShotLauncher.StraightShotTemplate, capacity = 4 },
            new PrefabAsset { customId = PoolIds.HomingMissile, prefab = ShotLauncher.HomingMissileTemplate, capacity = 8 },
            new PrefabAsset { customId = PoolIds.NpcShot, prefab = ShotLauncher.NpcShotTemplate, capacity = 4 },
        ]);
        // Damage goes into a list with its position instead of onto the screen, so a test can
        // count how often it was shown.
        Launcher = Scenes.Spawn(new ShotLauncher { Name = "Shots", showDamage = (at, d) => Damage.Add((at, d)) });
        Frames();
        // A slime standing at (10, 3), four units right of where the shots start.
        Compact(SlimeId, Slime, 10, 3);
        Frames();
    }

    private ShotLauncher Launcher { get; }

    private List<(Vector2 At, int Damage)> Damage { get; } = [];

    /// <summary>
    /// Read anew from the sent requests each time it is enumerated. A 0 is the report made at
    /// launch; any other number is the id of the monster hit.
    /// </summary>
    private IEnumerable<int> RangedReports => Client.Extensions.Where(r => r.Command == "p.at").Select(r => r.Params.GetInt("r"));

    [Fact]
    public void A_local_straight_shot_reports_itself_as_it_leaves_and_the_monster_it_touches_once_then_goes_back_to_its_pool()
    {
        // The flight runs from x = 6 to x = 14 and crosses the slime at x = 10. One second covers
        // it, and a single entry for the slime shows that the contact is not reported again on
        // later frames.
        var shot = Launcher.Fire(PoolIds.StraightShot, new Vector2(6, 3.5f), Vector2.Zero, 0.95f, s_arrow, remote: false)!;

        Frames(30);

        Assert.Equal([0, SlimeId], RangedReports);
        Assert.False(shot.flying);
        Assert.Equal(0, Runtime.Pools.GetStats(PoolIds.StraightShot).Active);
    }

    [Fact]
    public void Another_players_shot_flies_for_the_look_and_sends_nothing()
    {
        var effects = new ActorShotEffects(Launcher);

        // The target equals the start, yet the shot still flies and ends, because a straight shot
        // takes its end point from its facing. That path passes the slime's x of 10, which gives
        // the empty report list its meaning.
        effects.FireRemoteShot(new Vector2(6, 3), new Vector2(6, 3), 1, s_arrow, PoolIds.StraightShot);
        effects.FireRemoteShot(new Vector2(6, 3), new Vector2(8, 3), 1, s_arrow, PoolIds.HomingMissile);
        Frames(100);

        Assert.Empty(RangedReports);
        Assert.Equal(0, Runtime.Pools.GetStats(PoolIds.StraightShot).Active);
        Assert.Equal(0, Runtime.Pools.GetStats(PoolIds.HomingMissile).Active);
    }

    /// <summary>
    /// From x = 6 the end is 6 + 8 = 14 or 6 - 8 = -2. The row with 0.5 is positive and still goes
    /// left, so the sign of the facing does not decide the direction.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 14, false)]
    [InlineData(0.5f, -2, true)]
    [InlineData(-1f, -2, true)]
    public void A_straight_shot_goes_right_only_from_a_facing_of_0_9_and_always_8_units(float facing, float endX, bool flipped)
    {
        var shot = Launcher.Fire(PoolIds.StraightShot, new Vector2(6, 3.5f), Vector2.Zero, facing, s_arrow, remote: false)!;

        Assert.Equal((endX, flipped), (shot.targetPosition.X, shot.flipX));
    }

    [Fact]
    public void A_missile_touches_nothing_while_it_climbs_and_ends_by_itself_within_3_seconds()
    {
        // Fired from inside the slime's body toward a point above it: only the climb could touch it.
        var missile = (MissleAmmo)Launcher.Fire(PoolIds.HomingMissile, new Vector2(10, 3.2f), new Vector2(10, 30), 1, s_arrow, remote: false)!;

        // Twelve frames are 0.4 seconds, still within the climb, during which the collider is off.
        Frames(12);
        Assert.Empty(RangedReports);
        Assert.False(missile.colliderOn);

        // Together with the first 12 this makes 92 frames, about 3.07 seconds, just past the
        // missile's longest life.
        Frames(80);
        Assert.False(missile.flying);
        Assert.Equal(0, Runtime.Pools.GetStats(PoolIds.HomingMissile).Active);
    }

    [Fact]
    public void An_npc_shot_from_sa_flies_to_its_target_shows_its_damage_once_where_it_ends_and_reports_nothing()
    {
        Npcs.effects = new NpcShotEffects(Launcher, Effects);
        Audio.Effects.Clear();

        Respond("sa", new KvObject().PutInt("a", 12).PutInt("b", 3).PutInt("c", 10).PutInt("d", 3).PutInt("e", SlimeId).PutInt("f", 7).PutShort("g", 40));
        Frames(100);

        // Single fails on no entry as well as on two, so damage shown both on contact and at the
        // end of the flight would be caught. The amount is the 7 sent in the message.
        var (at, damage) = Assert.Single(Damage);
        Assert.Equal(7, damage);
        Assert.InRange(at.X, 9, 13);
        Assert.Empty(RangedReports);
        Assert.Equal(0, Runtime.Pools.GetStats(PoolIds.NpcShot).Active);
    }

    [Fact]
    public void A_shot_past_a_monster_that_ignores_ammunition_flies_on()
    {
        var ghost = ActorFixtures.WithServices(new UnitAsset { id = 300, unitType = UnitKind.spriteEnemy, model = "GhostMonster", used = "ghost", ammoIgnore = true });
        // The ghost is not in the catalogue, so the lookup answers 300 itself and passes other ids
        // on; the slime must still be found. The ghost stands at x = 8, between the start and the
        // slime, and a hit on it would add a 6 to the reports.
        Npcs.unitLookup = id => id == 300 ? ghost : AssetController.Instance.assets.FindById(id) as UnitAsset;
        Compact(6, 300, 8, 3);
        Frames();

        Launcher.Fire(PoolIds.StraightShot, new Vector2(6, 3.5f), Vector2.Zero, 1, s_arrow, remote: false);
        Frames(30);

        Assert.Equal([0, SlimeId], RangedReports);
    }

    [Fact]
    public void A_pooled_shot_comes_back_clean_and_plays_its_end_sound_once_per_flight()
    {
        var first = Launcher.Fire(PoolIds.StraightShot, new Vector2(20, 3.5f), Vector2.Zero, -1, s_arrow, remote: true)!;
        first.deadSound = SfxType.Explode;
        Frames(30);
        Assert.Equal([nameof(SfxType.Explode)], Audio.Effects.Where(e => e == nameof(SfxType.Explode)));

        var second = Launcher.Fire(PoolIds.StraightShot, new Vector2(0, 3.5f), Vector2.Zero, 1, s_arrow, remote: false)!;

        Assert.Same(first, second);
        // Each flight value here differs from the first flight, which was remote, flipped and
        // bound for 20 - 8 = 12, so a leftover would show. The end sound is the exception: it
        // stays on the pooled object from one flight to the next.
        Assert.Equal((false, false, true, new Vector2(0, 3.5f), 8f), (second.remote, second.flipX, second.flying, second.Position, second.targetPosition.X));
        Assert.Equal(SfxType.Explode, second.deadSound);
    }

    [Fact]
    public void Pools_out_of_step_with_their_shots_show_nothing_and_keep_nothing_taken()
    {
        // The pools are swapped after the launcher has started, so they hand out objects of a type
        // the launcher cannot use. It must return null, log an error and give back what it took,
        // or the active count would stay above 0.
        Runtime.Pools.Remove(PoolIds.NpcShot);
        Runtime.Pools.Create(PoolIds.NpcShot, static () => new AmmoObject(), capacity: 2);
        Runtime.Pools.Remove(PoolIds.StraightShot);
        Runtime.Pools.Create(PoolIds.StraightShot, static () => new RemoteNpc(), capacity: 2);

        var npcShot = Launcher.FireNpcShot(new Vector2(12, 3), new Vector2(10, 3), 1, s_arrow, 7);
        var straight = Launcher.Fire(PoolIds.StraightShot, new Vector2(6, 3.5f), Vector2.Zero, 1, s_arrow, remote: false);
        Frames(40);

        Assert.Equal((null, null), (npcShot, straight));
        Assert.Equal(0, Runtime.Pools.GetStats(PoolIds.NpcShot).Active);
        Assert.Empty(Damage);
        Assert.Contains(Logs.AtLeast(Microsoft.Extensions.Logging.LogLevel.Error), e => e.Message.Contains("holds no projectiles", StringComparison.Ordinal));
    }
}
