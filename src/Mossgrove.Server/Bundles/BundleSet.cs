using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Server.Bundles;

/// <summary>
/// The bundles this server serves, built once from the content folder at start-up, and their manifest: the
/// JSON array the server-info document carries as "connection".
/// </summary>
public sealed class BundleSet
{
    private readonly Dictionary<string, BuiltBundle> _byName;

    public BundleSet(IReadOnlyList<BuiltBundle> bundles)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        Bundles = bundles;
        _byName = new Dictionary<string, BuiltBundle>(StringComparer.Ordinal);
        var entries = new BundleManifestEntry[bundles.Count];
        for (var i = 0; i < bundles.Count; i++)
        {
            var b = bundles[i];
            if (!_byName.TryAdd(b.Name, b))
                throw new ArgumentException($"The bundle '{b.Name}' is listed twice.", nameof(bundles));
            entries[i] = new BundleManifestEntry(b.Name, b.Version, b.Size, b.BundleType, b.Hash.ToString());
        }

        Manifest = entries;
        ManifestJson = JsonSerializer.Serialize(entries, BundleManifestJsonContext.Default.BundleManifestEntryArray);
    }

    public static BundleSet Empty { get; } = new([]);

    public IReadOnlyList<BuiltBundle> Bundles { get; }

    public IReadOnlyList<BundleManifestEntry> Manifest { get; }

    /// <summary>The manifest as JSON text, for the server-info document's "connection".</summary>
    public string ManifestJson { get; }

    /// <summary>The bundle of that name; a name that is not a valid bundle name never matches.</summary>
    public bool TryGet(string? name, [NotNullWhen(true)] out BuiltBundle? bundle)
    {
        bundle = null;
        return BundleName.IsValid(name) && _byName.TryGetValue(name, out bundle);
    }

    /// <summary>Builds the bundles of <paramref name="contentDir"/>; without a content folder, none (logged).</summary>
    public static BundleSet Build(string? contentDir, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(contentDir) || !Directory.Exists(contentDir))
        {
            log.LogWarning("No content folder was found; the server offers no bundles");
            return Empty;
        }

        try
        {
            return new BundleSet(BundleBuilder.Build(contentDir, log));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError(e, "The content folder {Folder} could not be read; the server offers no bundles", contentDir);
            return Empty;
        }
    }
}
