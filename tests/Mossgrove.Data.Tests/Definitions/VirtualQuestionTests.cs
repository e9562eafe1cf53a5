/*
 * Compares a table of expected answers with what each asset class really returns. s_questions
 * pairs each question with the base answer, and s_cases pairs a filled asset with only the answers
 * that differ. The main test looks up a case by name, asks it all the questions and falls back to
 * the base answer where the case lists none. Fill and Unit load the assets with telling values,
 * and With layers a subclass's differences over its parent's. Two smaller tests cover CookTime and
 * AmmoIgnore, which lie outside the table.
 */
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Tests.Definitions;

/// <summary>
/// Every class asked every question: each answers as the base does except where the table says otherwise.
/// The definitions carry distinctive data, so an answer taken from the wrong field or left to the base shows.
/// </summary>
public sealed class VirtualQuestionTests
{
    /// <summary>
    /// One instance is shared by the assets and the expected answers, so both sides compare equal.
    /// It must stay above the tables that use it, since static fields are initialised in the order
    /// they are written.
    /// </summary>
    private static readonly AnimationOverrideSet s_aoc = new("aoc");

    /// <summary>
    /// Base answers are boxed and compared with Equals, so their type matters as well as their
    /// value: MoveSpeed needs 0f because a boxed int 0 does not equal a boxed float 0. For the same
    /// reason enum answers are written as enum values, and NpcType and the effects as ints.
    /// </summary>
    private static readonly (string Name, Func<GameAsset, object?> Ask, object? Base)[] s_questions =
    [
        ("UseDelay", a => a.UseDelay, 0),
        ("NPC", a => a.NPC, false),
        ("IsComboBook", a => a.IsComboBook, false),
        ("DelayType", a => a.DelayType, DelayType.none),
        ("IsTreasure", a => a.IsTreasure, false),
        ("ArmorType", a => a.ArmorType, ArmorType.none),
        ("Str", a => a.Str, 0),
        ("IsTrap", a => a.IsTrap, false),
        ("Stackable", a => a.Stackable, false),
        ("Dex", a => a.Dex, 0),
        ("IsEquipment", a => a.IsEquipment, false),
        ("Wis", a => a.Wis, 0),
        ("NeedTranslate", a => a.NeedTranslate, false),
        ("IsTeleport", a => a.IsTeleport, false),
        ("TradeShelf", a => a.TradeShelf, false),
        ("Disenchantable", a => a.Disenchantable, false),
        ("IsEffect", a => a.IsEffect, false),
        ("IsWeapon", a => a.IsWeapon, false),
        ("Con", a => a.Con, 0),
        ("IsArmor", a => a.IsArmor, false),
        ("WeaponSize", a => a.WeaponSize, 1),
        ("NpcType", a => a.NpcType, -1),
        ("DamageEffect", a => a.DamageEffect, -1),
        ("IsUnit", a => a.IsUnit, false),
        ("IsItemAsset", a => a.IsItemAsset, false),
        ("Intl", a => a.Intl, 0),
        ("MiscItemType", a => a.MiscItemType, MiscItemType.none),
        ("AOC", a => a.AOC, null),
        ("IsItem", a => a.IsItem, false),
        ("ChestIgnore", a => a.ChestIgnore, false),
        ("discardable", a => a.discardable, false),
        ("Grade", a => a.Grade, ItemGrade.none),
        ("AttackDelay", a => a.AttackDelay, AttackDelay.none),
        ("Cha", a => a.Cha, 0),
        ("MoveSpeed", a => a.MoveSpeed, 0f),
        ("IsSeed", a => a.IsSeed, false),
        ("CanTrade", a => a.CanTrade, false),
        ("DeadEffect", a => a.DeadEffect, -1),
        ("CanTalk", a => a.CanTalk, false),
        ("CValue", a => a.CValue, 0),
        ("IsEgg", a => a.IsEgg, false),
    ];

    /// <summary>What an item filled by <see cref="Fill"/> answers differently from the base.</summary>
    private static readonly Dictionary<string, object?> s_itemAnswers = new()
    {
        ["UseDelay"] = 250, ["IsComboBook"] = true, ["DelayType"] = DelayType.hphealing, ["Str"] = 1, ["Stackable"] = true,
        ["Dex"] = 2, ["Wis"] = 3, ["NeedTranslate"] = true, ["Con"] = 4, ["WeaponSize"] = 2, ["IsItemAsset"] = true,
        ["Intl"] = 5, ["MiscItemType"] = MiscItemType.spellbook, ["IsItem"] = true, ["ChestIgnore"] = true,
        ["discardable"] = true, ["Grade"] = ItemGrade.epic, ["Cha"] = 6, ["CanTrade"] = true, ["CValue"] = 70,
    };

    /// <summary>
    /// Answers shared by units filled through Unit. DamageEffect is 367 although Unit sets no such
    /// field. Str, Dex and MoveSpeed are missing on purpose, so the base's zeros are expected
    /// despite the filled fields.
    /// </summary>
    private static readonly Dictionary<string, object?> s_unitAnswers = new()
    {
        ["NpcType"] = (int)UnitKind.spriteEnemy, ["DamageEffect"] = 367, ["IsUnit"] = true, ["AOC"] = s_aoc,
        ["DeadEffect"] = (int)EffectType.fireExplode,
    };

    /// <summary>
    /// An empty answer list means the class answers just as the base does. Weapons and armour turn
    /// IsItem off but keep IsItemAsset on. The armour's addon is a different set from its aoc, so
    /// returning the wrong one would fail. ComboBookAsset needs no entry of its own because Fill
    /// makes each item a spellbook. The trading shelf skips Unit, so its dead effect is 0, not the
    /// base's -1, and it has no AOC; canTalk is switched off there because an NPC can talk by
    /// default.
    /// </summary>
    private static readonly Dictionary<string, (GameAsset Asset, Dictionary<string, object?> Answers)> s_cases = new()
    {
        ["GameAsset"] = (new GameAsset { id = 1 }, []),
        ["ItemAsset"] = (Fill(new ItemAsset()), s_itemAnswers),
        ["WeaponAsset"] = (Fill(new WeaponAsset { weaponType = WeaponType.bow, aoc = s_aoc, attackDelay = AttackDelay.fast }), With(s_itemAnswers, new()
        {
            ["IsEquipment"] = true, ["Disenchantable"] = true, ["IsWeapon"] = true, ["AOC"] = s_aoc, ["IsItem"] = false,
            ["AttackDelay"] = AttackDelay.fast,
        })),
        ["ArmorAsset"] = (Fill(new ArmorAsset { armorType = ArmorType.ring2, aoc = s_aoc, addon = new AnimationOverrideSet("addon") }), With(s_itemAnswers, new()
        {
            ["ArmorType"] = ArmorType.ring2, ["IsEquipment"] = true, ["Disenchantable"] = true, ["IsArmor"] = true, ["AOC"] = s_aoc,
            ["IsItem"] = false,
        })),
        ["TreasureAsset"] = (Fill(new TreasureAsset()), With(s_itemAnswers, new() { ["IsTreasure"] = true })),
        ["EggAsset"] = (Fill(new EggAsset()), With(s_itemAnswers, new() { ["IsEgg"] = true })),
        ["SeedAsset"] = (Fill(new SeedAsset()), With(s_itemAnswers, new() { ["IsSeed"] = true })),
        ["PetAsset"] = (Fill(new PetAsset()), s_itemAnswers),
        ["CombineScrollAsset"] = (Fill(new CombineScrollAsset()), s_itemAnswers),
        ["ComboBookAsset"] = (Fill(new ComboBookAsset()), s_itemAnswers),
        ["FurnitureAsset"] = (Fill(new FurnitureAsset()), s_itemAnswers),
        ["SkinItemAsset"] = (Fill(new SkinItemAsset()), s_itemAnswers),
        ["ClassAsset"] = (Fill(new ClassAsset()), s_itemAnswers),
        ["RecipeAsset"] = (Fill(new RecipeAsset()), s_itemAnswers),
        ["EffectAsset"] = (new EffectAsset { effect = EffectType.healing }, new() { ["IsEffect"] = true }),
        ["SkinAsset"] = (new SkinAsset(), []),
        ["EmoteAsset"] = (new EmoteAsset(), []),
        ["UnitAsset"] = (Unit(new UnitAsset()), s_unitAnswers),
        ["NpcAsset"] = (Unit(new NpcAsset { teleporterObject = true }), With(s_unitAnswers, new()
        {
            ["NPC"] = true, ["NeedTranslate"] = true, ["IsTeleport"] = true, ["CanTalk"] = true,
        })),
        ["NpcAsset as a trading shelf"] = (new NpcAsset { unitType = UnitKind.TradingShelf, canTalk = false }, new()
        {
            ["NpcType"] = (int)UnitKind.TradingShelf, ["DamageEffect"] = 367, ["IsUnit"] = true, ["DeadEffect"] = 0,
            ["NPC"] = true, ["NeedTranslate"] = true, ["TradeShelf"] = true,
        }),
        ["TrapAsset"] = (Unit(new TrapAsset()), With(s_unitAnswers, new()
        {
            ["NPC"] = true, ["NeedTranslate"] = true, ["CanTalk"] = true, ["IsTrap"] = true,
        })),
        ["TeleporterAsset"] = (Unit(new TeleporterAsset { mapId = 3 }), With(s_unitAnswers, new()
        {
            ["NPC"] = true, ["NeedTranslate"] = true, ["IsTeleport"] = true, ["CanTalk"] = true,
        })),
        ["ShopAsset"] = (new ShopAsset { price = 10, currencyType = CurrencyType.coins }, new() { ["NeedTranslate"] = true }),
    };

    /// <summary>
    /// Only the names are passed as test data, so each class is reported as its own readable case
    /// and the asset is looked up inside the test. A new entry in s_cases is picked up without
    /// further changes.
    /// </summary>
    public static TheoryData<string> Classes => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Classes))]
    public void Every_class_answers_every_question_as_its_table_says(string name)
    {
        var (asset, answers) = s_cases[name];
        foreach (var (question, ask, baseAnswer) in s_questions)
        {
            // Only names from s_questions are looked up, so a key in an answer table must match
            // its question's name exactly to have any effect.
            var expected = answers.TryGetValue(question, out var own) ? own : baseAnswer;
            var actual = ask(asset);
            // The static Equals copes with null on either side, which AOC needs because its base
            // answer is null. The message names class and question, since one case covers the
            // whole list.
            Assert.True(Equals(expected, actual), $"{name}.{question} answered {actual ?? "none"}, expected {expected ?? "none"}");
        }
    }

    /// <summary>
    /// Counting distinct names means a question entered twice cannot hide one that is missing. The
    /// number has to change along with the list.
    /// </summary>
    [Fact]
    public void The_matrix_asks_all_41_questions() =>
        Assert.Equal(41, s_questions.Select(q => q.Name).Distinct().Count());

    /// <summary>
    /// Eggs and seeds with no cook time answer 9,999,999 s, so missing data never looks like
    /// instant ripeness; a plain treasure answers 1 s.
    /// </summary>
    public static TheoryData<string, GameAsset, float> CookTimes => new()
    {
        { "a treasure", new TreasureAsset(), 1.0f },
        { "an egg without data", new EggAsset(), 9_999_999f },
        { "a seed without data", new SeedAsset(), 9_999_999f },
        { "an egg of 600 s", new EggAsset { cookTime = 600 }, 600f },
    };

    [Theory]
    [MemberData(nameof(CookTimes))]
    public void CookTime_is_one_second_for_treasures_and_the_data_for_eggs_and_seeds(string what, GameAsset asset, float expected)
    {
        _ = what;
        // The cast holds for all rows because eggs and seeds derive from TreasureAsset, even
        // though the table expects IsTreasure to be false for them.
        Assert.Equal(expected, ((TreasureAsset)asset).CookTime);
    }

    /// <summary>
    /// Traps and teleporters set the field to false explicitly, so a true answer can only come from
    /// their own override.
    /// </summary>
    [Theory]
    [InlineData("a unit that says so", true)]
    [InlineData("a unit that does not", false)]
    [InlineData("a trap that says it does not", true)]
    [InlineData("a teleporter that says it does not", true)]
    public void AmmoIgnore_is_the_data_of_units_and_always_true_for_traps_and_teleporters(string what, bool expected)
    {
        // The variable has the base type UnitAsset, so AmmoIgnore must be dispatched virtually to
        // reach the trap's or the teleporter's answer. The last arm takes any other label, here
        // the teleporter.
        UnitAsset unit = what switch
        {
            "a unit that says so" => new UnitAsset { ammoIgnore = true },
            "a unit that does not" => new UnitAsset(),
            "a trap that says it does not" => new TrapAsset { ammoIgnore = false },
            _ => new TeleporterAsset { ammoIgnore = false },
        };
        Assert.Equal(expected, unit.AmmoIgnore);
    }

    /// <summary>
    /// Sets the item fields behind s_itemAnswers, so a value changed here must be changed there
    /// too. The six attributes get the different values 1 to 6, so that reading a neighbour's field
    /// shows. The generic return type keeps the subclass, and the object passed in is itself
    /// changed and returned.
    /// </summary>
    private static T Fill<T>(T item) where T : ItemAsset
    {
        item._delayTimeMS = 250;
        item._itemType = MiscItemType.spellbook;
        item._delayType = DelayType.hphealing;
        item.str = 1;
        // Five is enough to make the item stackable, which starts at two.
        item._stackSize = 5;
        item.dex = 2;
        item.wis = 3;
        item.con = 4;
        item.size = 2;
        item.intl = 5;
        item.chestIgnore = true;
        item._discardable = true;
        item._grade = ItemGrade.epic;
        item.cha = 6;
        item._canTrade = true;
        item._value = 70;
        return item;
    }

    // A unit's own attribute fields and move speed are carried for the server: the questions ignore them.
    private static T Unit<T>(T unit) where T : UnitAsset
    {
        unit.unitType = UnitKind.spriteEnemy;
        unit.aoc = s_aoc;
        unit.deadEffect = EffectType.fireExplode;
        // These values are not zero, so a unit that began to answer Str, Dex or MoveSpeed from its
        // own fields would fail against the base's zeros.
        unit.str = 9;
        unit.dex = 9;
        unit.moveSpeed = 123;
        return unit;
    }

    /// <summary>
    /// Copies the first table before changing it, because s_itemAnswers and s_unitAnswers are
    /// shared by many cases. Entries in the second table win: for a weapon, IsItem goes from true
    /// to false while the 250 for UseDelay is kept.
    /// </summary>
    private static Dictionary<string, object?> With(Dictionary<string, object?> answers, Dictionary<string, object?> more)
    {
        var all = new Dictionary<string, object?>(answers);
        foreach (var (key, value) in more)
            all[key] = value;
        return all;
    }
}
