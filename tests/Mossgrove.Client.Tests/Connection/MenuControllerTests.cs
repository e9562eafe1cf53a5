/*
 * Checks how the menu controller dresses three preview figures with armor, helmet, weapon and
 * shield sprites. The constructor builds a small asset list and spawns the controller. Each Load
 * method takes three item ids, for figures 0, 1 and 2 in that order, and the tests read back
 * sprites and animation sets. An id that finds no item leaves its figure as it was, so the first
 * call in a test can set the state that a later one is measured against.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The title scene's three preview figures and their loaders.</summary>
public sealed class MenuControllerTests : EngineTest
{
    private static readonly Sprite s_plate = new("plate", "art/items.png", new RectF(0, 0, 16, 16));
    private static readonly Sprite s_cap = new("cap", "art/items.png", new RectF(16, 0, 16, 16));
    private static readonly AnimationOverrideSet s_heavy = new("aoc_heavy");

    private readonly MenuController _menu;

    public MenuControllerTests()
    {
        Runtime.Sprites.Add(s_plate);
        Runtime.Sprites.Add(s_cap);
        // The assets hold a sprite name in used, and this lookup turns it into the sprite
        // registered above.
        var services = new ClientCatalogueServices { SpriteLookup = Runtime.Sprites.Get };
        var list = new GameAssetList(
        [
            new ArmorAsset { id = 5, used = "plate", armorType = ArmorType.armor, aoc = s_heavy, Services = services },
            new ArmorAsset { id = 6, used = "cap", armorType = ArmorType.armor, Services = services },
            new ArmorAsset { id = 7, used = "cap", armorType = ArmorType.helmet, Services = services },
        ]);
        _menu = Scenes.Spawn(new MenuController(list));
    }

    [Fact]
    public void It_is_the_scenes_single_instance()
    {
        Assert.Same(_menu, MenuController.Instance);
    }

    [Fact]
    public void Ids_that_find_nothing_change_nothing()
    {
        _menu.LoadArmors(5, 5, 5);

        _menu.LoadArmors(0, 0, 0);
        _menu.LoadArmors(99, 98, 97);

        Assert.All(_menu.figures, f => Assert.Equal((s_plate, s_heavy), (f.Body.Sprite, f.BodyAnimation)));
    }

    [Fact]
    public void An_item_without_an_animation_set_changes_the_sprite_and_keeps_the_animation()
    {
        _menu.LoadArmors(5, 5, 0);

        // Figure 0 goes from item 5 to item 6, which has no animation set, so it gets the cap and
        // keeps s_heavy. Figure 2 was never dressed before, so its animation stays null.
        _menu.LoadArmors(6, 0, 6);

        Assert.Equal([s_cap, s_plate, s_cap], _menu.figures.Select(f => f.Body.Sprite));
        Assert.Equal([s_heavy, s_heavy, null], _menu.figures.Select(f => f.BodyAnimation));
    }

    [Fact]
    public void Each_layer_is_its_own_and_helmets_have_no_animation()
    {
        _menu.LoadHelmets(7, 0, 0);
        // Items 5 and 6 are of type armor yet load here as weapon and shield: the method called
        // picks the layer, not the item's type.
        _menu.LoadWeapons(0, 5, 0);
        _menu.LoadShields(0, 0, 6);

        Assert.Equal((s_cap, true), (_menu.figures[0].Hair.Sprite, _menu.figures[0].Hair.ActiveSelf));
        Assert.False(_menu.figures[0].Weapon.ActiveSelf);
        Assert.Equal((s_plate, s_heavy), (_menu.figures[1].Weapon.Sprite, _menu.figures[1].WeaponAnimation));
        Assert.Equal(s_cap, _menu.figures[2].Shield.Sprite);
        Assert.Null(_menu.figures[2].ShieldAnimation);
    }
}
