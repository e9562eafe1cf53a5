using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Bundles;

/// <summary>
/// The bundle downloads: GET /bundles is the manifest, GET /bundles/{name} a bundle's bytes with their
/// length and hash. A name that is not a valid bundle name is refused before any lookup.
/// </summary>
public static class BundleEndpoints
{
    public const string Prefix = "/bundles";

    /// <summary>Registers the server's <see cref="BundleSet"/>, built from <see cref="ServerOptions.ContentDir"/> when first needed.</summary>
    public static IServiceCollection AddBundles(this IServiceCollection services, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        services.AddSingleton(sp => BundleSet.Build(
            options.ContentDir,
            sp.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(BundleSet).FullName!)));
        return services.AddSingleton<Features.ServerInfo.IBundleManifest, BundleSetManifest>();
    }

    /// <summary>
    /// Builds the bundles now, at start-up, and maps their endpoints. With <paramref name="bytesPerSecond"/> each
    /// download is sent no faster than that (see <see cref="ServerOptions.BundleBytesPerSecond"/>).
    /// </summary>
    public static BundleSet MapBundles(this WebApplication app, long? bytesPerSecond = null)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (bytesPerSecond is < 1)
            throw new ArgumentOutOfRangeException(nameof(bytesPerSecond), bytesPerSecond, "A bundle rate must be at least one byte a second.");
        var set = app.Services.GetRequiredService<BundleSet>();
        app.MapGet(Prefix, () => Results.Text(set.ManifestJson, "application/json"));
        app.MapGet(Prefix + "/{name}", (string name, HttpContext context) =>
        {
            if (!set.TryGet(name, out var bundle))
                return Results.NotFound();
            context.Response.Headers.ETag = "\"" + bundle.Hash + "\"";
            return bytesPerSecond is { } rate
                ? new ThrottledBytesResult(bundle.Bytes, "application/zip", rate)
                : Results.Bytes(bundle.Bytes, "application/zip");
        });
        return set;
    }
}
