/*
 * Plays the local player's attack through simulated input and frames, then judges it by the "p.at"
 * requests sent, the MP left, the number of casts and the shots that appear. The constructor
 * builds the shared scene: shot templates in the asset controller, a launcher, room for MP and a
 * recording audio. A test then arms the player, lists in Cast.Bodies whom the swing can touch, and
 * presses Fire1. The weapon and the MP decide between a special, a melee cast and a shot, and the
 * size test leaves the button alone and reads the cast box directly.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Client.Tests.World;

/// <summary>The local player's swing: its pace, the melee request, shots with and without MP, specials, the weapon's box.</summary>
public sealed class PlayerAttackTests : LocalPlayerFixture
{
    private static readonly ItemAsset s_arrow = ActorFixtures.WithServices(new ItemAsset { id = 3, used = "arrow" });

    public PlayerAttackTests()
    {
        // The templates are registered before the launcher is spawned and run for a frame. Eight
        // pooled missiles leave room for the six that one attack fires.
        AssetController.Instance.prefabs = new PrefabAssetList([
            new PrefabAsset { customId = PoolIds.StraightShot, prefab = ShotLauncher.StraightShotTemplate, capacity = 4 },
            new PrefabAsset { customId = PoolIds.HomingMissile, prefab = ShotLauncher.HomingMissileTemplate, capacity = 8 },
        ]);
        Launcher = Ui.Runtime.Scenes.Spawn(new ShotLauncher { Name = "Shots" });
        Ui.Frame();
        // Current MP is held to its maximum, so the maximum has to be raised before a test can set
        // MP.
        Player.stats.SetMaxMp(50);
        Ui.Runtime.Audio = Audio;
    }

    private RecordingAudio Audio { get; } = new();

    private ShotLauncher Launcher { get; }

    /// <summary>
    /// The first swing comes at once, so n swings in two seconds mean that n - 1 delays fitted in:
    /// five swings put the delay at half a second or less, three at a second or less.
    /// </summary>
    [Theory]
    [InlineData(AttackDelay.slow, 3)]
    [InlineData(AttackDelay.normal, 3)]
    [InlineData(AttackDelay.fast, 4)]
    [InlineData(AttackDelay.veryfast, 5)]
    [InlineData(AttackDelay.none, 2)]
    public void Holding_attack_swings_at_once_and_then_once_per_delay_of_the_attack_speed(AttackDelay speed, int swings)
    {
        // The none row passes no weapon at all, so it measures the bare-handed pace.
        Player.WeaponColliderUpdate(speed == AttackDelay.none ? null : Sword(speed));
        Ui.Input.SetButton(PlayerInputNames.Fire1, true);

        Run(2.0);

        Assert.Equal(swings, Sent("p.at").Count());
        Assert.All(Sent("p.at"), r => Assert.Equal(0, r.Params.Count));
    }

    [Fact]
    public void A_melee_swing_sends_one_request_naming_the_monsters_it_touched_by_their_place_in_the_cast()
    {
        Cast.Bodies.AddRange([Monster(5), Npc(6), Monster(7)]);

        Press(PlayerInputNames.Fire1);
        // The button is already up, so a swing that repeated by itself in this time would show as
        // a second request.
        Run(1.5);

        var sent = Assert.Single(Sent("p.at"));
        // The array has MaxHits places however many were touched. The NPC in second place leaves a
        // 0 there, giving 5, 0, 7 and zeros after that.
        var expected = new int[PlayerController.MaxHits];
        (expected[0], expected[2]) = (5, 7);
        Assert.Equal(expected, sent.Params.GetIntArray("t"));
    }

    [Fact]
    public void A_weapon_with_a_special_sends_its_id_and_never_casts()
    {
        // With a monster in reach, a count of zero casts shows that the cast was skipped, not that
        // it found nobody.
        Cast.Bodies.Add(Monster(5));
        Player.WeaponColliderUpdate(null);
        Player.stats.weapon = ActorFixtures.WithServices(new WeaponAsset { id = 42, special = 1, weaponType = WeaponType.sword });

        Press(PlayerInputNames.Fire1);

        Assert.Equal(42, Assert.Single(Sent("p.at")).Params.GetInt("s"));
        Assert.Equal(0, Cast.Casts);
    }

    [Fact]
    public void A_gun_without_mp_swings_in_melee_and_spends_nothing()
    {
        Cast.Bodies.Add(Monster(5));
        Player.stats.weapon = Ranged(WeaponType.gun);
        // At 0 MP the gun falls back to the melee path, so the request names the touched monster
        // under "t" as a sword's would.
        Player.stats.SetMp(0);

        Press(PlayerInputNames.Fire1);

        Assert.Equal(5, Assert.Single(Sent("p.at")).Params.GetIntArray("t")[0]);
        Assert.Equal(0, Player.stats.GetMp());
        Assert.Contains(nameof(SfxType.SwingNormal), Audio.Effects);
    }

    [Fact]
    public void A_bow_spends_one_mp_and_its_shot_reports_itself_as_it_leaves()
    {
        Player.stats.weapon = Ranged(WeaponType.bow);
        Player.stats.SetMp(3);

        Press(PlayerInputNames.Fire1);

        Assert.Equal(0, Assert.Single(Sent("p.at")).Params.GetInt("r"));
        Assert.Equal(2, Player.stats.GetMp());
        Assert.Equal(0, Cast.Casts);
        Assert.Equal(1, Ui.Runtime.Pools.GetStats(PoolIds.StraightShot).Active);
    }

    [Fact]
    public void A_missile_weapon_with_one_mp_fires_six_missiles_and_one_request()
    {
        Player.stats.weapon = Ranged(WeaponType.missile);
        // One MP pays for the whole volley, not for each missile, so 1 MP ends at 0 with six
        // missiles out.
        Player.stats.SetMp(1);

        Press(PlayerInputNames.Fire1);

        Assert.Equal(0, Assert.Single(Sent("p.at")).Params.GetInt("r"));
        Assert.Equal(0, Player.stats.GetMp());
        var missiles = Launcher.Children.OfType<MissleAmmo>().ToList();
        Assert.Equal(6, missiles.Count);
        var start = Player.WorldPosition.X;
        // The order counts too: three targets to the left at growing distance, then three to the
        // right.
        Assert.Equal([-2f, -4f, -6f, 2f, 4f, 6f], missiles.Select(m => m.targetPosition.X - start));
    }

    /// <summary>
    /// The size 0 row expects the numbers of size 2 because the first weapon set them. The attack
    /// speed still comes from the second weapon.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 1.8f, 2)]
    [InlineData(1, 0f, 0.9f, 1)]
    [InlineData(0, 0.5f, 1.8f, 2)]
    public void The_weapons_size_shapes_the_cast_box_and_a_size_of_0_keeps_the_one_before(int size, float offsetY, float height, int distance)
    {
        Player.WeaponColliderUpdate(new WeaponAsset { size = 2 });

        Player.WeaponColliderUpdate(new WeaponAsset { size = size, attackDelay = AttackDelay.fast });

        Assert.Equal((offsetY, height, distance), (Player.weaponColliderOffset.Y, Player.weaponColliderSize.Y, Player.castDistance));
        Assert.Equal((int)AttackDelay.fast, Player.stats.attackSpeed);
    }

    private static WeaponAsset Sword(AttackDelay speed) => new() { id = 1, weaponType = WeaponType.sword, attackDelay = speed };

    private static WeaponAsset Ranged(WeaponType type) => ActorFixtures.WithServices(new WeaponAsset { id = 2, weaponType = type, ammo = s_arrow });

    /// <summary>
    /// Holds the button for exactly one frame, so a held button cannot cause a second swing in
    /// later frames.
    /// </summary>
    private void Press(string button)
    {
        Ui.Input.SetButton(button, true);
        Ui.Frame();
        Ui.Input.SetButton(button, false);
    }
}
