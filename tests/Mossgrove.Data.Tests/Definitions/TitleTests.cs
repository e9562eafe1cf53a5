/*
 * Checks how titles and descriptions are put together from translation keys. A title takes the
 * override key if there is one and the plain key otherwise, is translated, then gains the literal
 * append and, for rings, a hand letter. Without a translator the bare key is returned undecorated.
 * Maps follow the same override rule but get no letter.
 */
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Tests.Definitions;

public sealed class TitleTests
{
    /// <summary>
    /// Keys left out here, such as "ItemAsset_Unknown", exercise the fallback in which a key stands
    /// for itself.
    /// </summary>
    private static readonly Dictionary<string, string> s_texts = new()
    {
        ["ArmorAsset_Ring"] = "Ring",
        ["ring.silver"] = "Silver Ring",
        ["map.arena"] = "Arena",
        ["map.arena.gold"] = "Gold Arena",
    };

    /// <summary>
    /// The letter comes last: "ring.silver" with "+1" on the first ring gives "Silver Ring +1 L".
    /// The append counts only beside an override, and it is not translated even when it happens to
    /// be a known key. An item that borrows a ring's key gets no letter, because the armour type
    /// decides.
    /// </summary>
    public static TheoryData<string, GameAsset, string> ItemTitles => new()
    {
        { "ring, override and append", Ring(ArmorType.ring, "ring.silver", "+1"), "Silver Ring +1 L" },
        { "second ring, override and append", Ring(ArmorType.ring2, "ring.silver", "+1"), "Silver Ring +1 R" },
        { "amulet, override and append", Ring(ArmorType.amulet, "ring.silver", "+1"), "Silver Ring +1" },
        { "ring, override only", Ring(ArmorType.ring, "ring.silver", ""), "Silver Ring L" },
        { "ring, plain key", Ring(ArmorType.ring, "", ""), "Ring L" },
        { "second ring, plain key", Ring(ArmorType.ring2, "", ""), "Ring R" },
        { "ring, an append without an override is not used", Ring(ArmorType.ring, "", "+1"), "Ring L" },
        { "an item never carries a ring letter", new ItemAsset { titleKey = "ArmorAsset_Ring", titleKeyOverride = "ring.silver", titleOverrideAppend = "+1" }, "Silver Ring +1" },
        { "a key without a translation is the key", new ItemAsset { titleKey = "ItemAsset_Unknown" }, "ItemAsset_Unknown" },
        { "the append is literal text", new GameAsset { titleKey = "x", titleKeyOverride = "ring.silver", titleOverrideAppend = "ring.silver" }, "Silver Ring ring.silver" },
    };

    [Theory]
    [MemberData(nameof(ItemTitles))]
    public void Title_translates_the_key_and_marks_rings(string what, GameAsset asset, string expected)
    {
        _ = what;
        // The rows build their assets without services, so these must be attached before Title is
        // read.
        asset.Services = TestServices.With(s_texts);
        Assert.Equal(expected, asset.Title);
    }

    /// <summary>
    /// Services without a translator and no services at all must give the same result: neither the
    /// append nor the ring letter is added to a raw key.
    /// </summary>
    [Theory]
    [InlineData("ring.silver", "+1", "ring.silver")]
    [InlineData("", "+1", "ArmorAsset_Ring")]
    public void Without_localisation_the_title_is_the_untranslated_title_key(string titleOverride, string append, string expected)
    {
        var withoutTranslator = Ring(ArmorType.ring, titleOverride, append);
        withoutTranslator.Services = TestServices.With(translations: null);
        var alone = Ring(ArmorType.ring, titleOverride, append);

        Assert.Equal(expected, withoutTranslator.Title);
        Assert.Equal(expected, alone.Title);
        Assert.Equal(expected, alone.TitleKey);
    }

    [Fact]
    public void An_empty_description_key_gives_the_empty_text_without_asking_for_a_translation()
    {
        var asked = 0;
        // The translator counts its calls, so the test can tell an empty result that was never
        // looked up from one that was translated.
        var services = new CatalogueServices { Translator = key => { asked++; return "translated " + key; } };
        var plain = new ItemAsset { Services = services };
        var described = new ItemAsset { descKey = "desc", Services = services };

        Assert.Equal("", plain.Desc);
        Assert.Equal(0, asked);
        Assert.Equal("translated desc", described.Desc);
    }

    /// <summary>
    /// The last row has an append without an override, which must leave "Arena" unchanged.
    /// </summary>
    public static TheoryData<string, string, string, string> MapTitles => new()
    {
        { "map.arena", "", "", "Arena" },
        { "map.arena", "map.arena.gold", "II", "Gold Arena II" },
        { "map.arena", "map.arena.gold", "", "Gold Arena" },
        { "map.arena", "", "II", "Arena" },
    };

    [Theory]
    [MemberData(nameof(MapTitles))]
    public void Map_titles_take_the_override_and_its_append_but_no_ring_letter(string key, string titleOverride, string append, string expected)
    {
        var map = new MapAssetData { titleKey = key, titleKeyOverride = titleOverride, titleOverrideAppend = append, Services = TestServices.With(s_texts) };
        Assert.Equal(expected, map.Title);
        // The second map has no services, so its title is the chosen key itself, untranslated and
        // without the append.
        Assert.Equal(titleOverride.Length > 0 ? titleOverride : key, new MapAssetData { titleKey = key, titleKeyOverride = titleOverride }.Title);
    }

    /// <summary>
    /// Leaves Services unset, so each test decides whether the ring can be translated.
    /// </summary>
    private static ArmorAsset Ring(ArmorType type, string titleOverride, string append) =>
        new() { titleKey = "ArmorAsset_Ring", titleKeyOverride = titleOverride, titleOverrideAppend = append, armorType = type };
}
