using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The bundles of the content folder the client ships with, made exactly as the server makes its own. A
/// manifest entry whose hash equals the built-in bundle's needs no download; an entry with another hash is
/// downloaded and its install replaces the built-in data. Read from disk on first use, hashed on first need.
/// </summary>
public sealed class BuiltInBundles
{
    private readonly ILogger? _log;
    private IReadOnlyList<ContentBundle>? _bundles;
    private Dictionary<string, BundleHash>? _hashes;

    public BuiltInBundles(string contentDirectory, ILogger? log = null)
    {
        ContentDirectory = contentDirectory;
        _log = log;
    }

    public string ContentDirectory { get; }

    /// <summary>The built-in contents of the bundle of that name, or none.</summary>
    public BundlePackage? Package(string name)
    {
        foreach (var bundle in Bundles)
        {
            if (bundle.Name == name)
                return bundle.Package;
        }

        return null;
    }

    /// <summary>Whether the built-in bundle of that name has exactly that hash.</summary>
    public bool Matches(string name, BundleHash hash)
    {
        if (_hashes is null)
        {
            _hashes = new Dictionary<string, BundleHash>(StringComparer.Ordinal);
            foreach (var bundle in Bundles)
                _hashes[bundle.Name] = BundleHash.Compute(BundleArchive.ToBytes(bundle.Package));
        }

        return _hashes.TryGetValue(name, out var builtIn) && builtIn == hash;
    }

    private IReadOnlyList<ContentBundle> Bundles => _bundles ??= ContentBundles.Load(ContentDirectory, _log);
}
