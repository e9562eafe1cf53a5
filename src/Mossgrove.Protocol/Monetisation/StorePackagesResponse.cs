using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>
/// "pp": the store's packages in "d" (disabled ones are left out when read, see <see cref="StorePackage.Read"/>),
/// "e" bool store purchases allowed, optional "z" and "xx" utf the store's set-up strings, "x" int a promotion to
/// show, "ga" utf the ad buttons and "gc" int the gem balance; none where left out.
/// </summary>
public sealed record StorePackagesResponse(
    IReadOnlyList<StorePackage> Packages,
    bool StoreEnabled,
    string? StoreKey = null,
    string? StoreExtra = null,
    int? Promotion = null,
    string? Ads = null,
    int? Gems = null) : IWireMessage
{
    public string Command => StoreCommand.Packages;

    public KvObject Write()
    {
        var list = new KvArray(Packages.Count);
        foreach (var package in Packages)
            list.AddKvObject(package.Write());
        var body = new KvObject().PutKvArray("d", list).PutBool("e", StoreEnabled);
        if (StoreKey is not null)
            body.PutUtf("z", StoreKey);
        if (StoreExtra is not null)
            body.PutUtf("xx", StoreExtra);
        if (Promotion is { } promotion)
            body.PutInt("x", promotion);
        if (Ads is not null)
            body.PutUtf("ga", Ads);
        if (Gems is { } gems)
            body.PutInt("gc", gems);
        return body;
    }

    public static WireRead<StorePackagesResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var list = r.Array("d");
        var enabled = r.Bool("e");
        var storeKey = r.Optional<string?>("z", null, static (r, key) => r.Utf(key));
        var extra = r.Optional<string?>("xx", null, static (r, key) => r.Utf(key));
        var promotion = r.Optional<int?>("x", null, static (r, key) => r.Int(key));
        var ads = r.Optional<string?>("ga", null, static (r, key) => r.Utf(key));
        var gems = r.Optional<int?>("gc", null, static (r, key) => r.Count(key));
        r.Limit("\"d\"", list.Count);
        var packages = new List<StorePackage>();
        for (var i = 0; r.Ok && i < list.Count; i++)
        {
            var package = StorePackage.Read(r.ObjectAt(list, i, "\"d\""));
            if (!r.Ok)
                break;
            if (!package.Ok)
                r.Fail($"package {i}: {package.Fault}");
            else if (package.Value is { } enabledPackage)
                packages.Add(enabledPackage);
        }

        return r.Result(new StorePackagesResponse(packages, enabled, storeKey, extra, promotion, ads, gems));
    }
}
