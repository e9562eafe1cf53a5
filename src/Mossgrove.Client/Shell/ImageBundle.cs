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
    /// Reads every atlas of an image bundle. <paramref name="textureRoot"/> is where the bundle's files lie:
    /// an absolute folder for a downloaded bundle, empty for content/ (paths the host resolves there). An
    /// atlas whose index is damaged or whose image the bundle lacks refuses the bundle.
    /// </summary>
    public static ImageBundle? Read(string name, BundlePackage package, string textureRoot, List<string> warnings, out string error)
    {
        ArgumentNullException.ThrowIfNull(package);
        var sprites = new List<Sprite>();
        foreach (var asset in package.Assets)
        {
            BundleFile? index = null;
            foreach (var file in asset.Files)
            {
                if (!file.Path.EndsWith(".json", StringComparison.Ordinal))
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

            var folder = DirectoryOf(index.Path);
            var textureDirectory = textureRoot.Length == 0 ? folder
                : folder.Length == 0 ? textureRoot
                : Path.Combine(textureRoot, folder.Replace('/', Path.DirectorySeparatorChar));
            var atlas = SpriteCatalog.ReadAtlas(index.Data, textureDirectory, out var reason);
            if (atlas is null)
            {
                error = $"the atlas index '{index.Path}' {reason}";
                return null;
            }

            var imagePath = folder.Length == 0 ? atlas.Image : folder + "/" + atlas.Image;
            if (asset.FindFile(imagePath) is null)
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

    private static string DirectoryOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }
}
