using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>
/// One package of <see cref="StorePackagesResponse"/>, an enabled one: {"p" utf id, "e" bool true, "g" int cost, "c"
/// short currency (<see cref="StoreProductCurrency"/> for a store product), the limits that apply ("d" daily, "w"
/// weekly, "m" monthly, "a" account, shorts) with "r" short the purchases made against them, and "i" its items}.
/// </summary>
public sealed record StorePackage(
    string Id,
    int Cost,
    short Currency,
    IReadOnlyList<StorePackageItem> Items,
    short? DailyLimit = null,
    short? WeeklyLimit = null,
    short? MonthlyLimit = null,
    short? AccountLimit = null,
    short Purchased = 0)
{
    /// <summary>The currency number of a real-money store product.</summary>
    public const short StoreProductCurrency = 127;

    public bool HasLimit => DailyLimit is not null || WeeklyLimit is not null || MonthlyLimit is not null || AccountLimit is not null;

    public KvObject Write()
    {
        var body = new KvObject().PutUtf("p", Id).PutBool("e", true).PutInt("g", Cost).PutShort("c", Currency);
        PutLimit(body, "d", DailyLimit);
        PutLimit(body, "w", WeeklyLimit);
        PutLimit(body, "m", MonthlyLimit);
        PutLimit(body, "a", AccountLimit);
        if (HasLimit)
            body.PutShort("r", Purchased);
        var items = new KvArray(Items.Count);
        foreach (var item in Items)
            items.AddKvObject(new KvObject().PutInt("i", item.Item).PutInt("q", item.Quantity));
        return body.PutKvArray("i", items);
    }

    /// <summary>
    /// One package of the list; none for a disabled one, which is left out whatever else it carries, so only its
    /// "e" is read.
    /// </summary>
    public static WireRead<StorePackage?> Read(KvObject body)
    {
        var r = new WireReader(body);
        if (!r.Bool("e"))
            return r.Result<StorePackage?>(null);
        var id = r.Utf("p");
        var cost = r.Count("g");
        var currency = (short)r.Short("c");
        short purchased = 0;
        if (r.Has("d") || r.Has("w") || r.Has("m") || r.Has("a"))
        {
            purchased = (short)r.Short("r");
            r.NotNegative("\"r\"", purchased);
        }

        var daily = Limit(r, "d");
        var weekly = Limit(r, "w");
        var monthly = Limit(r, "m");
        var account = Limit(r, "a");
        var list = r.Array("i");
        r.Limit("\"i\"", list.Count);
        var items = new List<StorePackageItem>();
        for (var i = 0; r.Ok && i < list.Count; i++)
        {
            var item = new WireReader(r.ObjectAt(list, i, "\"i\""));
            var entry = new StorePackageItem(item.Int("i"), item.Count("q"));
            if (r.Ok && !item.Ok)
                r.Fail($"item {i}: {item.Fault}");
            items.Add(entry);
        }

        return r.Result<StorePackage?>(new StorePackage(id, cost, currency, items, daily, weekly, monthly, account, purchased));
    }

    private static void PutLimit(KvObject body, string key, short? limit)
    {
        if (limit is { } value)
            body.PutShort(key, value);
    }

    private static short? Limit(WireReader r, string key) => r.Optional<short?>(key, null, static (r, k) => (short)r.Short(k));
}
