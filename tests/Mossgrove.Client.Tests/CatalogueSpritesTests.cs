/*
 * Checks how catalogue definitions turn the sprite names in their fields into pictures through the
 * SpriteLookup of a ClientCatalogueServices. Each definition gets its Services by hand, and the
 * lookup is the Picture helper, which returns a sprite carrying the name it was asked for, so the
 * assertions can tell which field was read.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests;

public sealed class CatalogueSpritesTests
{
    [Fact]
    public void Sprites_resolve_by_atlas_name_and_an_empty_name_is_none()
    {
        // Records each lookup, which shows that the unset name behind Sprite gives null without
        // asking the lookup at all.
        var looked = new List<string>();
        var services = new ClientCatalogueServices { SpriteLookup = name => { looked.Add(name); return Picture(name); } };
        var item = new ItemAsset { icon = "sword", Services = services };

        Assert.Equal("sword", item.Icon?.Name);
        Assert.Null(item.Sprite);
        Assert.Equal(["sword"], looked);
    }

    [Fact]
    public void A_definition_outside_a_client_catalogue_has_no_picture()
    {
        // Neither a definition without Services nor one with the plain CatalogueServices has a
        // lookup, and both must give null rather than throw.
        Assert.Null(new ItemAsset { icon = "sword" }.Icon);
        Assert.Null(new ItemAsset { icon = "sword", Services = new CatalogueServices() }.Icon);
    }

    [Fact]
    public void Each_picture_is_the_sprite_of_the_atlas_name_its_definition_gives()
    {
        // Fields of one definition hold different names, so a property that reads the wrong field
        // fails below.
        var s = new ClientCatalogueServices { SpriteLookup = Picture };
        var token = new ItemAsset { icon = "class_token", Services = s };
        var warrior = new ClassAsset { head = "c_head", eye = "c_eye", mouth = "c_mouth", token = token, Services = s };
        var face = new SkinAsset { head = "s_head", eye = "s_eye", mouth = "s_mouth", Services = s };
        var slime = new UnitAsset { head = "u_head", eye = "u_eye", mouth = "u_mouth", Services = s };
        var carrot = new SeedAsset { progressSprite = ["c0", "c1", "c2", "c3", "ripe"], cookTime = 100, Services = s };
        var tutorial = new TutorialAsset { slides = ["slide0", "slide1"], Services = s };
        var grass = new SingleTile { m_Sprites = ["grass"], Services = s };
        var meadow = new MapAssetData { sprite = "meadow", Services = s };
        var bow = new WeaponAsset { icon = "bow_icon", used = "bow", Services = s };

        Assert.Equal(("c_head", "c_eye", "c_mouth", "class_token"), (warrior.Head?.Name, warrior.Eye?.Name, warrior.Mouth?.Name, warrior.TokenImage?.Name));
        Assert.Null(new ClassAsset { Services = s }.TokenImage);
        Assert.Equal(("s_head", "s_eye", "s_mouth"), (face.Head?.Name, face.Eye?.Name, face.Mouth?.Name));
        Assert.Equal(("u_head", "u_eye", "u_mouth"), (slime.Head?.Name, slime.Eye?.Name, slime.Mouth?.Name));
        // With a cookTime of 100, the value 60 gives the second picture, and a negative value
        // gives the last one, the ripe plant.
        Assert.Equal(("c1", "ripe"), (carrot.GetProgressSprite(60)?.Name, carrot.GetProgressSprite(-1)?.Name));
        // An index past the end, here 2 of two slides, gives null; the tile below does the same
        // for a negative index.
        Assert.Equal(("slide1", null), (tutorial.GetSlide(1)?.Name, tutorial.GetSlide(2)?.Name));
        Assert.Equal(("grass", null), (grass.GetSprite(0)?.Name, grass.GetSprite(-1)?.Name));
        Assert.Equal("meadow", meadow.Sprite?.Name);
        Assert.Equal(("bow_icon", "bow"), (bow.Icon?.Name, bow.Sprite?.Name));
    }

    [Fact]
    public void A_store_entry_of_one_product_shows_the_product_icon()
    {
        var s = new ClientCatalogueServices { SpriteLookup = Picture };
        var coins = new ItemAsset { icon = "coin", Services = s };
        // The entry has an icon of its own, "pack", so getting "coin" proves that the single
        // product's icon wins.
        var entry = new ShopAsset { icon = "pack", currencyType = CurrencyType.gems, products = [new ShopProduct { asset = coins, quantity = 5 }], Services = s };

        Assert.Equal("coin", entry.ShopIcon?.Name);
    }

    /// <summary>
    /// Needs no atlas: the path and rectangle are fixed, and only the name differs between results.
    /// </summary>
    private static Sprite Picture(string name) => new(name, "art/test.png", new RectF(0, 0, 16, 16));
}
