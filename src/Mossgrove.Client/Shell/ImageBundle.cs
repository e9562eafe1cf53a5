using Mossgrove.Content;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Shell;

/// <summary>
/// An installed image bundle: the sprites of its atlases, whose textures lie in the bundle's unpacked
/// folder (or in content/ for the built-in copy). It stays registered until the game scene loads.
/// </summary>
public sealed class ImageBundle
{
    /// <summary>Largest atlas index read back from an unpacked bundle: an index names sprites, a few kilobytes each atlas.</summary>
    public const long MaxIndexBytes = 1024 * 1024;

    private IReadOnlyList<Sprite> _sprites;

    public ImageBundle(string name, IReadOnlyList<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Name = name;
        _sprites = sprites;
    }

    public string Name { get; }

    /// <summary>Every sprite of the bundle, atlas by atlas in the bundle's order; empty once fully unloaded.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    public bool IsLoaded { get; private set; } = true;

    /// <summary>
    /// Releases the bundle. With <paramref name="unloadAllLoadedObjects"/> false the sprites already handed
    /// out stay usable; with true the bundle forgets them too.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsLoaded = false;
        if (unloadAllLoadedObjects)
            _sprites = [];
    }

    /// <summary>
    /// Reads every atlas of an image bundle held in memory. <paramref name="textureRoot"/> is where the bundle's
    /// files lie: an absolute folder for a downloaded bundle, empty for content/ (paths the host resolves there).
    /// An atlas whose index is damaged or whose image the bundle lacks refuses the bundle.
    /// </summary>
    public static ImageBundle? Read(string name, BundlePackage package, string textureRoot, List<string> warnings, out string error)
    {
        ArgumentNullException.ThrowIfNull(package);
        var assets = new List<UnpackedAsset>(package.Assets.Count);
        foreach (var asset in package.Assets)
        {
            var paths = new List<string>(asset.Files.Count);
            foreach (var file in asset.Files)
                paths.Add(file.Path);
            assets.Add(new UnpackedAsset(asset.Name, paths));
        }

        return Read(name, assets, textureRoot, warnings, out error, (string asset, string path, out byte[] data, out string reason) =>
        {
            data = package.Find(asset)?.FindFile(path)?.Data ?? [];
            reason = "";
            return true;
        });
    }

    /// <summary>
    /// Reads every atlas of an image bundle unpacked into the cache: the textures are its files there, and only
    /// the atlas indexes are read back, each at most <see cref="MaxIndexBytes"/>.
    /// </summary>
    public static ImageBundle? Read(string name, UnpackedBundle bundle, List<string> warnings, out string error)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        return Read(name, bundle.Assets, bundle.Folder, warnings, out error,
            (string _, string path, out byte[] data, out string reason) => bundle.TryReadFile(path, MaxIndexBytes, out data, out reason));
    }

    private static ImageBundle? Read(string name, IReadOnlyList<UnpackedAsset> assets, string textureRoot, List<string> warnings, out string error, IndexReader readIndex)
    {
        var sprites = new List<Sprite>();
        foreach (var asset in assets)
        {
            string? index = null;
            foreach (var file in asset.Files)
            {
                if (!file.EndsWith(".json", StringComparison.Ordinal))
                    continue;
                if (index is not null)
                {
                    error = $"the atlas '{asset.Name}' has more than one index";
                    return null;
                }

                index = file;
            }

            if (index is null)
            {
                error = $"the atlas '{asset.Name}' has no index";
                return null;
            }

            if (!readIndex(asset.Name, index, out var json, out var readError))
            {
                error = $"the atlas index {readError}";
                return null;
            }

            var folder = DirectoryOf(index);
            var textureDirectory = textureRoot.Length == 0 ? folder
                : folder.Length == 0 ? textureRoot
                : Path.Combine(textureRoot, folder.Replace('/', Path.DirectorySeparatorChar));
            var atlas = SpriteCatalog.ReadAtlas(json, textureDirectory, out var reason);
            if (atlas is null)
            {
                error = $"the atlas index '{index}' {reason}";
                return null;
            }

            var imagePath = folder.Length == 0 ? atlas.Image : folder + "/" + atlas.Image;
            if (!asset.HasFile(imagePath))
            {
                error = $"the atlas '{asset.Name}' names the image '{imagePath}', which the bundle does not hold";
                return null;
            }

            foreach (var skipped in atlas.Skipped)
                warnings.Add($"the atlas '{asset.Name}' has a sprite '{skipped}' outside its image; skipped");
            sprites.AddRange(atlas.Sprites);
        }

        error = "";
        return new ImageBundle(name, sprites);
    }

    private delegate bool IndexReader(string asset, string path, out byte[] data, out string error);

    private static string DirectoryOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }
}
