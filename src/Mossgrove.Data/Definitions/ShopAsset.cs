using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>
/// One entry of a store tab: a real-money product, a package bought with an in-game currency, a promotion or
/// an offer-wall entry. Its <see cref="GameAsset.TitleKey"/> is the product id at the platform store and the
/// package id at the game server. The only definition that changes at run time: the store services update its
/// price, currency, price text and package record.
/// </summary>
public class ShopAsset : GameAsset
{
    public const string OfferWallPriceKey = "ads.free";

    /// <summary>0, 146, 255, 130 of 255.</summary>
    public static readonly Rgba DefaultColorOverlay = new(0, 0.57254905f, 1, 0.50980395f);

    private static readonly Dictionary<string, CurrencyType> s_currencyNames = Enum.GetValues<CurrencyType>().ToDictionary(c => c.ToString(), StringComparer.Ordinal);

    private int _price;
    private CurrencyType _currencyType = CurrencyType.gems;
    private string _currencyPrice = "";

    /// <summary>Price in <see cref="currencyType"/> for the in-game currencies.</summary>
    public int price { get => _price; set => _price = value; }

    /// <summary>The store's localised price text of a real-money product.</summary>
    public string currencyPrice { get => _currencyPrice; set => _currencyPrice = value; }

    /// <summary>Carried in the data; the client does not read it.</summary>
    public int buyLimit { get; set; }

    /// <summary>Carried in the data; the client does not read it.</summary>
    public int limitType { get; set; }

    public CurrencyType currencyType { get => _currencyType; set => _currencyType = value; }

    /// <summary>The entry delivers all its products; otherwise a random pick.</summary>
    public bool containsAllProducts { get; set; }

    public IReadOnlyList<ShopProduct> products { get; set; } = [];

    public bool promo { get; set; }

    /// <summary>The game server's package record (limits and purchase counts), copied in at run time by the store services.</summary>
    [JsonIgnore]
    public object? packageData { get; set; }

    public Vector2 shopIconSize { get; set; } = new(100, 100);

    public Rgba ShopTextColor { get; set; } = Rgba.White;

    public Rgba ShopColorOverlay { get; set; } = DefaultColorOverlay;

    /// <summary>Font size of the price text.</summary>
    public int PrizeSize { get; set; } = 20;

    public int TitleSize { get; set; } = 20;

    /// <summary>Base amount of a currency package, for the bonus label.</summary>
    public int exact { get; set; }

    /// <summary>Bonus amount; the bonus label shows only when this is above 0.</summary>
    public int bonus { get; set; }

    public int perc { get; set; }

    /// <summary>Only enabled entries are offered to the platform store.</summary>
    public bool enabled { get; set; } = true;

    public int Price => _price;

    [JsonIgnore]
    public IReadOnlyList<ShopProduct> Products => products;

    public bool ContainsAllItems => containsAllProducts;

    public bool IsPromo => promo;

    public Vector2 ShopIconSize => shopIconSize;

    public bool IsIAP => _currencyType == CurrencyType.currency;

    public bool IsStandardIap => _currencyType == CurrencyType.currency && !promo;

    public bool IsOfferWall => _currencyType == CurrencyType.offerWall;

    public override bool NeedTranslate => true;

    /// <summary>The price as shown: a currency price text, the store's own text, or the offer wall's "free".</summary>
    [JsonIgnore]
    public string PriceString
    {
        get => _currencyType switch
        {
            CurrencyType.currency => _currencyPrice,
            CurrencyType.offerWall => Translate(OfferWallPriceKey),
            _ => PriceText.Of(_price, _currencyType),
        };
        set => _currencyPrice = value ?? "";
    }

    /// <summary>The single product's title (with its quantity above 1), else the entry's own title.</summary>
    public string ShopTitle
    {
        get
        {
            if (_currencyType == CurrencyType.offerWall || products.Count != 1)
                return Title;
            var product = products[0];
            var title = product.asset?.Title ?? "";
            return product.quantity > 1
                ? string.Create(CultureInfo.InvariantCulture, $"{title} ({product.quantity})")
                : title;
        }
    }

    /// <summary>The definition whose icon the entry shows: the single product, else the entry itself.</summary>
    public GameAsset? ShopIconAsset
    {
        get
        {
            if (_currencyType is CurrencyType.currency or CurrencyType.offerWall || products.Count != 1)
                return this;
            return products[0].asset;
        }
    }

    /// <summary>The store services' package record as <typeparamref name="T"/>; none when it is unset or of another kind.</summary>
    public T? PackageData<T>() where T : class => packageData as T;

    /// <summary>
    /// Takes the game server's price and currency. The currency is read as an invariant integer (any number,
    /// defined value or not) or as the exact name of a <see cref="CurrencyType"/>; any other text leaves the
    /// currency as it is. True when the price or the currency changed.
    /// </summary>
    public bool UpdatePrice(int price, string currency)
    {
        var changed = false;
        if (_price != price)
        {
            _price = price;
            changed = true;
        }

        if (TryParseCurrency(currency, out var type) && type != _currencyType)
        {
            _currencyType = type;
            changed = true;
        }

        return changed;
    }

    internal static bool TryParseCurrency(string? text, out CurrencyType currency)
    {
        currency = CurrencyType.none;
        if (string.IsNullOrEmpty(text))
            return false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            currency = (CurrencyType)number;
            return true;
        }

        return s_currencyNames.TryGetValue(text, out currency);
    }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        for (var i = 0; i < products.Count; i++)
            products[i].Link(context, $"products[{i}].asset");
    }
}
