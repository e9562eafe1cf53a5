using Mossgrove.Protocol.Monetisation;

namespace Mossgrove.Client.Monetisation.Purchases;

/// <summary>
/// The game server's record of one purchasable package. Limits of 0 or less mean no limit of that kind;
/// the purchase counts are those made so far against each limit.
/// </summary>
public sealed record IapPackage
{
    /// <summary>The currency number of a real-money store product.</summary>
    public const int StoreProductCurrency = StorePackage.StoreProductCurrency;

    /// <summary>Equals the <c>TitleKey</c> of the shop entry it prices.</summary>
    public string packageId = "";
    public bool enabled;
    public int cost;

    /// <summary>A <see cref="Mossgrove.Data.CurrencyType"/> number, or <see cref="StoreProductCurrency"/>.</summary>
    public int currency;
    public int dailyLimit;
    public int weeklyLimit;
    public int monthlyLimit;
    public int accountLimit;
    public int dailyPurchase;
    public int weeklyPurchase;
    public int monthlyPurchase;
    public int accountPurchase;
    public List<IapPackageItem> items = [];

    public bool IsStoreProduct => currency == StoreProductCurrency;

    /// <summary>
    /// Counts one purchase against the first limit set, in the order daily, weekly, monthly, account; false
    /// when the package has no limit, and then nothing changes.
    /// </summary>
    public bool RegisterPurchase()
    {
        if (dailyLimit > 0)
            dailyPurchase++;
        else if (weeklyLimit > 0)
            weeklyPurchase++;
        else if (monthlyLimit > 0)
            monthlyPurchase++;
        else if (accountLimit > 0)
            accountPurchase++;
        else
            return false;
        return true;
    }
}
