/*
 * Shows one item after another in a spawned UI_ItemInfo and looks for the speed line in the text
 * it builds. Translations are fixed in the constructor, so the expected lines depend on neither a
 * language table nor its wording.
 */
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The item information panel's details: an attacking item tells its speed, any other item does not.</summary>
public sealed class ItemInfoTests : EngineTest
{
    private readonly UI_ItemInfo _info;

    public ItemInfoTests()
    {
        // ShowItem looks these texts up, so they must be set before it runs; the word for the
        // attack delay goes into {0}, as in "Speed very fast".
        UseTranslations(("item.speed", "Speed {0}"), ("item.speed.slow", "slow"), ("item.speed.veryfast", "very fast"));
        var canvas = new Canvas();
        _info = canvas.Add(new UI_ItemInfo());
        Scenes.Spawn(canvas);
    }

    /// <summary>
    /// A null speed line means none may be shown. That covers armour and also a weapon whose
    /// attackDelay is none, so being a weapon is not enough.
    /// </summary>
    public static TheoryData<GameAsset, string?> Items => new()
    {
        { new WeaponAsset { id = 900, attackDelay = AttackDelay.slow }, "Speed slow" },
        { new WeaponAsset { id = 901, attackDelay = AttackDelay.veryfast }, "Speed very fast" },
        { new WeaponAsset { id = 902, attackDelay = AttackDelay.none }, null },
        { new ArmorAsset { id = 903 }, null },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void Only_an_item_that_attacks_shows_its_attack_speed(GameAsset item, string? speedLine)
    {
        _info.ShowItem(item, hideUse: false);

        var lines = _info.details.Text.Split("<br>");
        // The details are one text split at its line breaks; FirstOrDefault gives null when no
        // line starts with "Speed", which matches the rows expecting null.
        Assert.Equal(speedLine, lines.FirstOrDefault(l => l.StartsWith("Speed", StringComparison.Ordinal)));
        Assert.True(_info.Active);
    }
}
