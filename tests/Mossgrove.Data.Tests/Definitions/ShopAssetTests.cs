/*
 * Checks how a shop entry presents itself and takes price updates: its title, icon and price text,
 * its kind, and the result of UpdatePrice. Most tests build an entry through Entry, which fixes
 * the title, icon and price so that only the currency and the products vary. Two shared items
 * serve as products, and they and the entries use one set of services for translation.
 */
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Tests.Definitions;

public sealed class ShopAssetTests
{
    private static readonly Dictionary<string, string> s_texts = new()
    {
        ["ItemAsset_Coins"] = "Coins",
        ["shop.pack"] = "Pack",
        ["ads.free"] = "Free!",
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below s_texts
    /// and above the two items; moved elsewhere, it would take or hand on null.
    /// </summary>
    private static readonly CatalogueServices s_services = TestServices.With(s_texts);

    private static readonly ItemAsset s_coins = new() { id = 48, titleKey = "ItemAsset_Coins", icon = "coin", Services = s_services };
    private static readonly ItemAsset s_gems = new() { id = 49, titleKey = "ItemAsset_Gems", icon = "gem", Services = s_services };

    /// <summary>
    /// Builds a new entry on each call, so a test may change it, as the price text test does,
    /// without touching another. The entry's icon "pack" differs from the items' icons, which shows
    /// whose icon was chosen.
    /// </summary>
    private static ShopAsset Entry(CurrencyType currency, params (GameAsset Asset, int Quantity)[] products) => new()
    {
        titleKey = "shop.pack",
        icon = "pack",
        price = 1500,
        currencyType = currency,
        products = [.. products.Select(p => new ShopProduct { asset = p.Asset, quantity = p.Quantity })],
        Services = s_services,
    };

    /// <summary>
    /// A single product lends its name, and its quantity is added only above one: 5000 coins read
    /// "Coins (5000)", one reads "Coins". With none or several products, or on the offer wall, the
    /// entry's own title is used.
    /// </summary>
    public static TheoryData<string, ShopAsset, string> Titles => new()
    {
        { "one product in quantity", Entry(CurrencyType.gems, (s_coins, 5000)), "Coins (5000)" },
        { "one product once", Entry(CurrencyType.gems, (s_coins, 1)), "Coins" },
        { "two products", Entry(CurrencyType.gems, (s_coins, 5000), (s_gems, 10)), "Pack" },
        { "no product", Entry(CurrencyType.coins), "Pack" },
        { "the offer wall keeps its own title", Entry(CurrencyType.offerWall, (s_coins, 5000)), "Pack" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void ShopTitle_names_a_single_product_with_its_quantity(string what, ShopAsset entry, string expected)
    {
        // The label only tells the cases apart in the test results; the discard marks it as used
        // on purpose.
        _ = what;
        Assert.Equal(expected, entry.ShopTitle);
    }

    /// <summary>
    /// All entries cost 1500. The offer wall shows the text behind "ads.free" instead of a number,
    /// and a real money entry is empty until a price text is set. Value 99 falls back to the plain
    /// number, as none does.
    /// </summary>
    public static TheoryData<CurrencyType, string> Prices => new()
    {
        { CurrencyType.gems, "1,500<sprite=0>" },
        { CurrencyType.coins, "1,500<sprite=4>" },
        { CurrencyType.redgems, "1,500<sprite=12>" },
        { CurrencyType.goldgems, "1,500<sprite=8>" },
        { CurrencyType.none, "1500" },
        { CurrencyType.offerWall, "Free!" },
        { CurrencyType.currency, "" },
        { (CurrencyType)99, "1500" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void PriceString_shows_the_price_in_its_currency(CurrencyType currency, string expected) =>
        Assert.Equal(expected, Entry(currency).PriceString);

    [Fact]
    public void A_real_money_entry_shows_whatever_text_the_store_set()
    {
        var entry = Entry(CurrencyType.currency);
        // For this currency the setter stores the text in currencyPrice and the getter returns it
        // unformatted, ignoring the numeric price.
        entry.PriceString = "€1,99";
        Assert.Equal("€1,99", entry.PriceString);
        Assert.Equal("€1,99", entry.currencyPrice);
    }

    [Theory]
    [InlineData(CurrencyType.currency, "pack")]
    [InlineData(CurrencyType.offerWall, "pack")]
    [InlineData(CurrencyType.gems, "coin")]
    public void ShopIconAsset_is_the_single_product_except_for_store_and_offer_wall_entries(CurrencyType currency, string expected) =>
        Assert.Equal(expected, Entry(currency, (s_coins, 5)).ShopIconAsset?.icon);

    [Fact]
    public void ShopIconAsset_of_an_entry_of_several_products_is_the_entry() =>
        Assert.Equal("pack", Entry(CurrencyType.gems, (s_coins, 5), (s_gems, 1)).ShopIconAsset?.icon);

    /// <summary>
    /// Enum.TryParse alone would be too lenient here: it trims " 2" and combines "gems, coins",
    /// both of which must be ignored. A number too large for an int is ignored too, while "99" and
    /// "-1" are taken as they stand.
    /// </summary>
    [Theory]
    // The currency is an invariant integer or the exact name of a value; every other text leaves it as it is.
    [InlineData(150, "2", true, 150, CurrencyType.redgems)]
    [InlineData(150, "redgems", true, 150, CurrencyType.redgems)]
    [InlineData(150, "0", false, 150, CurrencyType.gems)]
    [InlineData(150, "gems", false, 150, CurrencyType.gems)]
    [InlineData(200, "gems", true, 200, CurrencyType.gems)]
    [InlineData(150, "99", true, 150, (CurrencyType)99)]
    [InlineData(150, "-1", true, 150, (CurrencyType)(-1))]
    [InlineData(150, "RedGems", false, 150, CurrencyType.gems)]
    [InlineData(150, " 2", false, 150, CurrencyType.gems)]
    [InlineData(150, "2.0", false, 150, CurrencyType.gems)]
    [InlineData(150, "gems, coins", false, 150, CurrencyType.gems)]
    [InlineData(150, "", false, 150, CurrencyType.gems)]
    [InlineData(150, "99999999999", false, 150, CurrencyType.gems)]
    public void UpdatePrice_takes_the_server_price_and_currency(int price, string currency, bool changed, int expectedPrice, CurrencyType expectedCurrency)
    {
        var entry = new ShopAsset { price = 150, currencyType = CurrencyType.gems };
        Assert.Equal(changed, entry.UpdatePrice(price, currency));
        Assert.Equal(expectedPrice, entry.Price);
        Assert.Equal(expectedCurrency, entry.currencyType);
        // Repeating the same update must report no change, whether the first call applied it or
        // ignored its currency.
        Assert.False(entry.UpdatePrice(price, currency));
    }

    /// <summary>
    /// The promo flag only takes away the standard kind; a promo entry is still an in-app purchase.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.currency, false, true, true, false)]
    [InlineData(CurrencyType.currency, true, true, false, false)]
    [InlineData(CurrencyType.offerWall, false, false, false, true)]
    [InlineData(CurrencyType.gems, false, false, false, false)]
    public void The_kind_of_entry_follows_its_currency(CurrencyType currency, bool promo, bool iap, bool standard, bool offerWall)
    {
        var entry = new ShopAsset { currencyType = currency, promo = promo };
        Assert.Equal((iap, standard, offerWall), (entry.IsIAP, entry.IsStandardIap, entry.IsOfferWall));
    }
}
