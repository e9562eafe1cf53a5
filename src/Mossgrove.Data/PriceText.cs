using System.Globalization;

namespace Mossgrove.Data;

/// <summary>
/// Price texts of the definitions: the amount with group separators in the invariant culture, then the
/// rich-text sprite of the currency. The same texts as the client's helpers give, so a price reads alike
/// wherever it is shown.
/// </summary>
public static class PriceText
{
    public const string GemSprite = "<sprite=0>";
    public const string CoinSprite = "<sprite=4>";
    public const string GoldGemSprite = "<sprite=8>";
    public const string RedGemSprite = "<sprite=12>";

    public static string GemPrice(long value) => Amount(value) + GemSprite;

    public static string CoinPrice(long value, bool withSprite) => withSprite ? Amount(value) + CoinSprite : Amount(value);

    public static string RedGemPrice(long value) => Amount(value) + RedGemSprite;

    public static string GoldGemPrice(long value) => Amount(value) + GoldGemSprite;

    /// <summary>The plain number, "{0}".</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The price text of <paramref name="value"/> in <paramref name="currency"/>; kinds without a picture give the plain number.</summary>
    public static string Of(long value, CurrencyType currency) => currency switch
    {
        CurrencyType.gems => GemPrice(value),
        CurrencyType.coins => CoinPrice(value, withSprite: true),
        CurrencyType.redgems => RedGemPrice(value),
        CurrencyType.goldgems => GoldGemPrice(value),
        _ => Plain(value),
    };

    private static string Amount(long value) => value.ToString("n0", CultureInfo.InvariantCulture);
}
