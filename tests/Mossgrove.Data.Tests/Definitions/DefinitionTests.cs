/*
 * Checks the values that asset definitions work out from their raw fields, such as a name cut from
 * a title key, a currency picked by item id or a growth picture picked by time. Each test builds a
 * fresh asset with only the fields it needs, reads one or two derived members and compares them
 * with literals. No services are set, so none of these answers may depend on translation or stored
 * settings.
 */
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Tests.Definitions;

public sealed class DefinitionTests
{
    /// <summary>
    /// The result ends at a second underscore, so "ItemAsset_Red_Gems" gives "Red" and not
    /// "Red_Gems". A key without an underscore comes back whole.
    /// </summary>
    [Theory]
    [InlineData("ItemAsset_Coins", "Coins")]
    [InlineData("Coins", "Coins")]
    [InlineData("ItemAsset_Red_Gems", "Red")]
    [InlineData("ItemAsset_", "")]
    [InlineData("", "")]
    public void NameWithoutAssetType_is_the_part_after_the_first_underscore(string titleKey, string expected) =>
        Assert.Equal(expected, new GameAsset { titleKey = titleKey }.NameWithoutAssetType);

    /// <summary>
    /// Id 49 is the gems item, yet it answers none and asks for no refresh, unlike coins (48) and
    /// the two other gem currencies.
    /// </summary>
    [Theory]
    [InlineData(48, CurrencyType.coins, true)]
    [InlineData(49, CurrencyType.none, false)]
    [InlineData(56, CurrencyType.redgems, true)]
    [InlineData(57, CurrencyType.goldgems, true)]
    [InlineData(1, CurrencyType.none, false)]
    public void The_currency_items_name_their_currency_except_gems(int id, CurrencyType expected, bool refresh)
    {
        var item = new ItemAsset { id = id };
        Assert.Equal(expected, item.CurrencyType);
        Assert.Equal(refresh, item.RefreshCurrency);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_item_is_stackable_from_two_in_a_slot(int stackSize, bool expected) =>
        Assert.Equal(expected, new ItemAsset { _stackSize = stackSize }.Stackable);

    /// <summary>
    /// The two assets cross class and item type on purpose, so an answer based on the class would
    /// fail both assertions.
    /// </summary>
    [Fact]
    public void A_combination_book_is_one_by_its_item_type_not_by_its_class()
    {
        Assert.False(new ComboBookAsset { _itemType = MiscItemType.material }.IsComboBook);
        Assert.True(new ItemAsset { _itemType = MiscItemType.spellbook }.IsComboBook);
    }

    public static TheoryData<WeaponType, bool> Guns()
    {
        var data = new TheoryData<WeaponType, bool>();
        foreach (var type in Enum.GetValues<WeaponType>())
            data.Add(type, type is WeaponType.bow or WeaponType.staff or WeaponType.gun or WeaponType.missile);
        // Zero is the default of any enum, so a weapon whose type was left unset must not count as
        // a gun.
        data.Add((WeaponType)0, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void IsGun_holds_for_bow_staff_gun_and_missile_only(WeaponType type, bool expected) =>
        Assert.Equal(expected, new WeaponAsset { weaponType = type }.IsGun);

    /// <summary>
    /// With 100 s and five sprites, 60 s left gives s1, 30 s gives s2 and 0 s gives s3. Only a
    /// negative remainder is ripe: s4 if there are five sprites, s0 if there are four. A stage
    /// beyond the list gives null.
    /// </summary>
    [Theory]
    // remaining seconds, cook time, number of sprites, expected sprite ("s0" is the first)
    [InlineData(30, 100f, 5, "s2")]
    [InlineData(100, 100f, 5, "s0")]
    [InlineData(200, 100f, 5, "s0")]
    [InlineData(60, 100f, 5, "s1")]
    [InlineData(0, 100f, 5, "s3")]
    [InlineData(10, 100f, 3, null)]
    [InlineData(-1, 100f, 5, "s4")]
    [InlineData(-1, 100f, 4, "s0")]
    [InlineData(-1, 100f, 0, null)]
    // A seed that grows in no time is ripe at once; it never divides by its growth time.
    [InlineData(50, 0f, 5, "s4")]
    [InlineData(0, 0f, 4, "s0")]
    [InlineData(50, -10f, 5, "s4")]
    public void GetProgressSpriteName_names_the_growth_stage_or_the_ripe_picture(int remaining, float cookTime, int count, string? expected)
    {
        var seed = new SeedAsset { cookTime = cookTime, progressSprite = [.. Enumerable.Range(0, count).Select(i => $"s{i}")] };
        Assert.Equal(expected, seed.GetProgressSpriteName(remaining));
    }

    /// <summary>
    /// Strength -3 halves to -1, so level 5 gives 4; rounding down would give 3.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 8)]
    [InlineData(5, -3, 4)]
    [InlineData(1, 0, 1)]
    public void Damage_is_level_and_half_the_strength_truncated_toward_zero(int level, int str, int expected) =>
        Assert.Equal(expected, new UnitAsset { level = level, str = str }.Damage);

    [Theory]
    [InlineData("SlimeMonster", true)]
    [InlineData("Monster", true)]
    [InlineData("slimemonster", false)]
    [InlineData("", false)]
    public void A_monster_is_a_unit_whose_model_holds_Monster(string model, bool expected) =>
        Assert.Equal(expected, new UnitAsset { model = model }.Monster);

    /// <summary>
    /// Mask 6 is bits 4 and 2, so an account holding only 4 stays locked. A mask of 0 asks for
    /// nothing and is open to all.
    /// </summary>
    [Theory]
    [InlineData(6, 4, false)]
    [InlineData(6, 7, true)]
    [InlineData(6, 6, true)]
    [InlineData(0, 0, true)]
    public void A_class_is_unlocked_when_the_mask_holds_all_its_bits(int bitMask, int accountMask, bool expected) =>
        Assert.Equal(expected, new ClassAsset { bitMask = bitMask }.IsUnlocked(accountMask));

    [Fact]
    public void An_effect_answers_its_own_rotation_while_the_base_answers_the_icon_rotation()
    {
        var effect = new EffectAsset { iconRotation = new(0, 0, 10), rotation = new(0, 0, 90) };
        Assert.Equal(90, effect.Rotation.Z);
        // The cast changes the answer, so Rotation is hidden in EffectAsset and not overridden:
        // the static type of the reference decides which one is read.
        Assert.Equal(10, ((GameAsset)effect).Rotation.Z);
    }
}
