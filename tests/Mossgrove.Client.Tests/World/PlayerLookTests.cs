/*
 * Checks which sprite the local player wears on the hair, body and shield layers when class look,
 * skin and equipment compete. The constructor registers a class with a named sprite for each part
 * and gives it to the player, so a test can tell the source from the sprite's name. The table test
 * covers each slot by itself through the small helpers at the end, which map a slot to its item,
 * toggle, layer and preview. The other tests follow sequences in which the order of toggles and
 * skin changes matters.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Client.Tests.World;

/// <summary>Which definition each worn layer of the local player shows: class look, skin, equipment, class part.</summary>
public sealed class PlayerLookTests : LocalPlayerFixture
{
    private const int ClassId = 40;
    private readonly ClassAsset _class;

    public PlayerLookTests()
    {
        _class = ActorFixtures.WithServices(new ClassAsset
        {
            id = ClassId,
            hair = ActorFixtures.WithServices(new ItemAsset { id = 200, used = "class_hair" }),
            armor = ActorFixtures.Armour(ArmorType.armor, "class_armor"),
            arms = ActorFixtures.WithServices(new ItemAsset { id = 201, used = "class_arms" }),
            legs = ActorFixtures.WithServices(new ItemAsset { id = 202, used = "class_legs" }),
            shield = ActorFixtures.Armour(ArmorType.shield, "class_shield"),
        });
        // InitPlayer looks the class up by its id, so the list must hold it before the call.
        AssetController.Instance.classes = new ClassAssetList([_class]);
        Player.InitPlayer(ClassId);
    }

    /// <summary>
    /// Where the expected sprite comes from. The test turns it into a name, such as "skin_helmet"
    /// for Skin on the helmet slot.
    /// </summary>
    public enum Source { ClassPart, Skin, Equipped }

    /// <summary>
    /// The four rows of a slot run down the ranking: class look over equipment, skin over
    /// equipment, equipment alone, then the class part when nothing is worn. Class look and skin
    /// never meet here, because an arriving skin can switch the look off, which has its own test
    /// below.
    /// </summary>
    public static TheoryData<EquipSlot, bool, bool, bool, Source> Table => new()
    {
        // slot, class look on, skin set, equipped, expected
        { EquipSlot.helmet, true, false, true, Source.ClassPart },
        { EquipSlot.helmet, false, true, true, Source.Skin },
        { EquipSlot.helmet, false, false, true, Source.Equipped },
        { EquipSlot.helmet, false, false, false, Source.ClassPart },
        { EquipSlot.armor, true, false, true, Source.ClassPart },
        { EquipSlot.armor, false, true, true, Source.Skin },
        { EquipSlot.armor, false, false, true, Source.Equipped },
        { EquipSlot.armor, false, false, false, Source.ClassPart },
        { EquipSlot.shield, true, false, true, Source.ClassPart },
        { EquipSlot.shield, false, true, true, Source.Skin },
        { EquipSlot.shield, false, false, true, Source.Equipped },
        { EquipSlot.shield, false, false, false, Source.ClassPart },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_layer_shows_the_first_that_applies(EquipSlot slot, bool classLook, bool skin, bool equipped, Source expected)
    {
        if (equipped)
            Player.EquipmentChanged(Item(slot, "equipped"), slot);
        if (skin)
            Player.EquipmentSkinChanged(Item(slot, "skin"), slot);
        // The toggle comes after the items, since a skin that arrived later could turn the class
        // look off again.
        if (classLook)
            Toggle(slot);

        var shown = Layer(slot).Sprite?.Name;
        var want = expected switch
        {
            Source.Skin => "skin_" + slot,
            Source.Equipped => "equipped_" + slot,
            _ => ClassName(slot),
        };
        Assert.Equal(want, shown);
        // The preview asked for with skin has to name the same sprite as the layer that is drawn.
        Assert.Equal(expected == Source.ClassPart ? ClassName(slot) : want, Preview(slot, withSkin: true)?.Sprite?.Name);
    }

    [Fact]
    public void A_helmet_skin_arriving_with_the_class_look_on_turns_it_off_tells_the_server_once_and_is_drawn()
    {
        Player.ToggleHelm();

        Player.EquipmentSkinChanged(Item(EquipSlot.helmet, "skin"), EquipSlot.helmet);

        Assert.False(Player.useCharHelm);
        // One "p.s" for the toggle and the arriving skin together, so a second one would mean the
        // server was told twice.
        Assert.Single(Sent("p.s"));
        Assert.Equal("skin_helmet", Body.hair.Sprite?.Name);
    }

    [Fact]
    public void Toggling_the_armour_twice_with_a_skin_shows_the_class_armour_then_the_equipped_one()
    {
        Player.EquipmentChanged(Item(EquipSlot.armor, "equipped"), EquipSlot.armor);
        Player.EquipmentSkinChanged(Item(EquipSlot.armor, "skin"), EquipSlot.armor);

        // The class look brings its arms along with the armour, so both layers have to change.
        Player.ToggleArmor();
        Assert.Equal("class_armor", Body.body.Sprite?.Name);
        Assert.Equal("class_arms", Body.handL.Sprite?.Name);
        // Switching the class look off draws the equipped armour, not the skin. The skin is not
        // lost: SkinArmor(true) still returns it, and SkinArmor(false) gives what the body shows.
        Player.ToggleArmor();
        Assert.Equal("equipped_armor", Body.body.Sprite?.Name);
        Assert.Equal("equipped_armor", Player.SkinArmor(false)?.Sprite?.Name);
        Assert.Equal("skin_armor", Player.SkinArmor(true)?.Sprite?.Name);
    }

    [Fact]
    public void Removing_the_armour_skin_draws_the_equipped_armour_or_else_the_class_armour()
    {
        Player.EquipmentChanged(Item(EquipSlot.armor, "equipped"), EquipSlot.armor);
        Player.EquipmentSkinChanged(Item(EquipSlot.armor, "skin"), EquipSlot.armor);
        // A null item empties the slot. Without the skin the equipped armour shows, and once that
        // is gone too, the class armour.
        Player.EquipmentSkinChanged(null, EquipSlot.armor);
        Assert.Equal("equipped_armor", Body.body.Sprite?.Name);

        Player.EquipmentChanged(null, EquipSlot.armor);
        Assert.Equal("class_armor", Body.body.Sprite?.Name);
    }

    [Fact]
    public void The_toggles_do_nothing_to_the_body_before_the_class_is_known()
    {
        AssetController.Instance.classes = new ClassAssetList([]);
        // A new controller is needed because the constructor has already given the fixture's
        // player a class. With the class list empty, the toggle can only flip its flag, and the
        // unknown id 999 leaves classAsset null.
        var fresh = new PlayerController { player = new GObject(GObjectParts.Player) };

        fresh.ToggleShield();
        fresh.InitPlayer(999);

        Assert.True(fresh.useCharShield);
        Assert.Null(fresh.player.shield.Sprite);
        Assert.Null(fresh.classAsset);
    }

    /// <summary>
    /// The cast through int holds only while helmet, armor and shield have the same numbers in both
    /// enums. The name joins prefix and slot, as in "equipped_shield".
    /// </summary>
    private static ArmorAsset Item(EquipSlot slot, string prefix) =>
        ActorFixtures.Armour((ArmorType)(int)slot, prefix + "_" + slot);

    /// <summary>
    /// The class has no helmet of its own, so its hair stands in that slot.
    /// </summary>
    private static string ClassName(EquipSlot slot) => slot switch
    {
        EquipSlot.helmet => "class_hair",
        EquipSlot.armor => "class_armor",
        _ => "class_shield",
    };

    private void Toggle(EquipSlot slot)
    {
        switch (slot)
        {
            case EquipSlot.helmet: Player.ToggleHelm(); break;
            case EquipSlot.armor: Player.ToggleArmor(); break;
            default: Player.ToggleShield(); break;
        }
    }

    /// <summary>
    /// A helmet is drawn on the hair layer and replaces the hair, so both share one sprite.
    /// </summary>
    private SpriteLayer Layer(EquipSlot slot) => slot switch
    {
        EquipSlot.helmet => Body.hair,
        EquipSlot.armor => Body.body,
        _ => Body.shield,
    };

    /// <summary>
    /// Asks the player what a slot would show with or without its skin, which can differ from what
    /// the body draws at the moment.
    /// </summary>
    private GameAsset? Preview(EquipSlot slot, bool withSkin) => slot switch
    {
        EquipSlot.helmet => Player.SkinHelmet(withSkin),
        EquipSlot.armor => Player.SkinArmor(withSkin),
        _ => Player.SkinShield(withSkin),
    };
}
