using Microsoft.Net.Http.Headers;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Bundles;

/// <summary>
/// The bundle downloads: GET /bundles is the manifest, GET /bundles/{name} a bundle's bytes with their
/// length and hash, its hash also the ETag, so a client that names it in If-None-Match is answered 304 without
/// the bytes. A name that is not a valid bundle name is refused before any lookup.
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
            var tag = new EntityTagHeaderValue("\"" + bundle.Hash + "\"");
            context.Response.Headers.ETag = tag.ToString();
            if (Matches(context.Request.GetTypedHeaders().IfNoneMatch, tag))
                return Results.StatusCode(StatusCodes.Status304NotModified);
            return bytesPerSecond is { } rate
                ? new ThrottledBytesResult(bundle.Bytes, "application/zip", rate)
                : Results.Bytes(bundle.Bytes, "application/zip");
        });
        return set;
    }

    /// <summary>If-None-Match names this bundle's tag, or any: the client's copy is this one. Weak tags count, as the header's rule says.</summary>
    private static bool Matches(IList<EntityTagHeaderValue> ifNoneMatch, EntityTagHeaderValue tag)
    {
        foreach (var candidate in ifNoneMatch)
        {
            if (candidate.Equals(EntityTagHeaderValue.Any) || candidate.Compare(tag, useStrongComparison: false))
                return true;
        }

        return false;
    }
}
