/*
 * Checks how the player's stat model stores values and what it tells its subscribers. Each test
 * builds a fresh model, subscribes lambdas that record what they are handed, calls the setters,
 * and compares the record with the expected one, so the order and the content of the events are
 * both pinned. Object initialisers write fields before anything has subscribed, so starting values
 * do not appear in the records.
 */
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.Tests.World;

public sealed class PlayerStatsModelTests
{
    [Fact]
    public void A_maximum_does_not_clamp_the_current_value_but_the_next_current_value_is_clamped()
    {
        var stats = new PlayerStatsModel { hp = 80 };
        var events = new List<(int, int)>();
        stats.AddHpChanged((hp, max) => events.Add((hp, max)));

        // Lowering the maximum to 50 under a current value of 80 raises (80, 50) with the old
        // value untouched. The next SetHp(80) is cut to 50 and raises (50, 50).
        stats.SetMaxHp(50);
        stats.SetHp(80);

        Assert.Equal([(80, 50), (50, 50)], events);
        Assert.Equal(50, stats.GetHp());
    }

    [Fact]
    public void Each_pool_raises_its_own_event_and_has_no_lower_bound()
    {
        var stats = new PlayerStatsModel();
        var seen = new List<string>();
        stats.AddHpChanged((v, m) => seen.Add($"hp {v}/{m}"));
        stats.AddMpChanged((v, m) => seen.Add($"mp {v}/{m}"));
        stats.AddStaminaChanged((v, m) => seen.Add($"st {v}/{m}"));

        stats.SetMaxMp(30);
        stats.SetMp(12);
        stats.SetMaxStamina(10);
        stats.SetStamina(4);
        // No HP maximum was set, so it is still 0. The clamp only works from above, which is why
        // -10 is stored and reported as -10/0.
        stats.SetHp(-10);

        Assert.Equal(["mp 0/30", "mp 12/30", "st 0/10", "st 4/10", "hp -10/0"], seen);
        Assert.Equal(-10, stats.GetHp());
    }

    [Fact]
    public void Spending_MP_floors_at_zero_and_raises_nothing()
    {
        var stats = new PlayerStatsModel { maxMp = 10, mp = 3 };
        var raised = 0;
        stats.AddMpChanged((_, _) => raised++);

        // 3 - 5 would be -2, but 0 is stored, and a subscriber does not learn of the spending from
        // this call.
        stats.SpendMp(5);

        Assert.Equal(0, stats.GetMp());
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Attributes_raise_their_value_with_their_kind_and_charisma_has_no_subscriber()
    {
        var stats = new PlayerStatsModel();
        var seen = new List<(int, AttributeType)>();
        stats.AddStrChanged((v, a) => seen.Add((v, a)));
        stats.AddDexChanged((v, a) => seen.Add((v, a)));
        stats.AddConChanged((v, a) => seen.Add((v, a)));
        stats.AddIntlChanged((v, a) => seen.Add((v, a)));
        stats.AddWisChanged((v, a) => seen.Add((v, a)));

        stats.SetStr(1);
        stats.SetDex(2);
        stats.SetCon(3);
        stats.SetIntl(4);
        stats.SetWis(5);
        stats.SetCha(6);

        Assert.Equal([(1, AttributeType.str), (2, AttributeType.dex), (3, AttributeType.con), (4, AttributeType.intl), (5, AttributeType.wis)], seen);
        Assert.Equal(6, stats.cha);
    }

    [Theory]
    [InlineData(0, 0.75f)]
    [InlineData(1, 0.65f)]
    [InlineData(2, 0.55f)]
    [InlineData(3, 0.45f)]
    [InlineData(99, 1.0f)]
    [InlineData(4, 1.0f)]
    [InlineData(-1, 1.0f)]
    public void The_attack_speed_class_gives_the_delay_between_attacks(int attackClass, float seconds)
    {
        var stats = new PlayerStatsModel();
        // No data row uses -2, so a callback that never ran fails the last assertion, even in the
        // row for -1.
        var told = -2;
        stats.AddAttackSpeedChanged(c => told = c);

        // Classes 0 to 3 go down from 0.75 in steps of 0.1; the others tried (4, 99 and -1) give
        // 1.0. The event carries the class as it was passed in, not the delay.
        stats.SetAttackSpeed(attackClass);

        Assert.Equal(seconds, stats.AttackSpeedMultiplier());
        Assert.Equal(attackClass, told);
    }

    [Fact]
    public void The_weapon_getters_answer_neutral_values_without_a_weapon()
    {
        var stats = new PlayerStatsModel();
        Assert.Equal(0, stats.GetWeaponId());
        Assert.Equal(0, stats.GetWeaponSpecial());
        Assert.False(stats.IsRangedEquipped());

        stats.weapon = new WeaponAsset { id = 6, special = 2, weaponType = WeaponType.gun };
        stats.SetExtraValue(31);

        Assert.Equal(6, stats.GetWeaponId());
        Assert.Equal(2, stats.GetWeaponSpecial());
        Assert.True(stats.IsRangedEquipped());
        Assert.Equal(31, stats.GetExtraValue());
    }
}
