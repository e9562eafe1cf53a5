using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;
using Mossgrove.Data;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Shell;

public sealed partial class AssetController
{
    private const int FaultsInSummary = 3;

    /// <summary>
    /// Installs one bundle by its type; false with the reason when its contents cannot be loaded, in which
    /// case nothing of it is installed. <paramref name="textureRoot"/> is where an image bundle's files lie.
    /// </summary>
    public bool Install(string name, int bundleType, BundlePackage package, string textureRoot, out string error)
    {
        ArgumentNullException.ThrowIfNull(package);
        switch (bundleType)
        {
            case BundleTypes.Images:
                return InstallImages(name, package, textureRoot, out error);
            case BundleTypes.Translations:
                return InstallTranslations(package, out error);
            case BundleTypes.Data:
                return InstallData(package, out error);
            case BundleTypes.Generic:
                return InstallGeneric(name, package, textureRoot, out error);
            default:
                // A kind this client does not know is downloaded and left untouched.
                error = "";
                return true;
        }
    }

    /// <summary>
    /// Installs an image bundle unpacked into the cache: its textures are the unpacked files. False with the
    /// reason when its atlases cannot be read, in which case nothing of it is installed.
    /// </summary>
    public bool InstallImages(string name, UnpackedBundle unpacked, out string error)
    {
        ArgumentNullException.ThrowIfNull(unpacked);
        var warnings = new List<string>();
        if (ImageBundle.Read(name, unpacked, warnings, out error) is not { } bundle)
            return false;
        Register(name, bundle, warnings);
        return true;
    }

    /// <summary>
    /// Loads every asset of a generic bundle: an atlas (its index and its image) gives its sprites to the
    /// runtime's sprite catalogue, where they stay once the update releases the bundle. The bundle is not
    /// registered among the image bundles, so the game scene's release leaves its sprites alone. An asset of a
    /// kind this client cannot load is logged and left, as a newer server may send one; a damaged atlas
    /// refuses the bundle, and then nothing of it is installed.
    /// </summary>
    private bool InstallGeneric(string name, BundlePackage package, string textureRoot, out string error)
    {
        var atlases = new List<BundleAsset>();
        foreach (var asset in package.Assets)
        {
            if (IsAtlas(asset.Files.Select(f => f.Path)))
                atlases.Add(asset);
            else
                LeftOut(name, asset.Name);
        }

        var warnings = new List<string>();
        return AddSprites(name, ImageBundle.Read(name, new BundlePackage(package.BundleType, atlases), textureRoot, warnings, out error), warnings);
    }

    /// <summary>A generic bundle unpacked into the cache, as <see cref="InstallGeneric(string, BundlePackage, string, out string)"/> installs a packed one.</summary>
    public bool InstallGeneric(string name, UnpackedBundle unpacked, out string error)
    {
        ArgumentNullException.ThrowIfNull(unpacked);
        var atlases = new List<UnpackedAsset>();
        foreach (var asset in unpacked.Assets)
        {
            if (IsAtlas(asset.Files))
                atlases.Add(asset);
            else
                LeftOut(name, asset.Name);
        }

        var warnings = new List<string>();
        return AddSprites(name, ImageBundle.Read(name, unpacked with { Assets = atlases }, warnings, out error), warnings);
    }

    private void LeftOut(string name, string asset) =>
        Log.LogWarning("The generic bundle {Name} holds {Asset}, which is no kind of asset this client loads; it is left", name, asset);

    private bool AddSprites(string name, ImageBundle? loaded, List<string> warnings)
    {
        if (loaded is null)
            return false;
        foreach (var warning in warnings)
            Log.LogWarning("Generic bundle {Name}: {Warning}", name, warning);
        var catalog = (Runtime ?? Engine.Scenes.Runtime.Current).Sprites;
        foreach (var sprite in loaded.Sprites)
            catalog.Add(sprite);
        return true;
    }

    // An atlas is the one kind of asset with an image; its index is checked when it is read.
    private static bool IsAtlas(IEnumerable<string> files)
    {
        foreach (var path in files)
        {
            if (path.EndsWith(".png", StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    private bool InstallImages(string name, BundlePackage package, string textureRoot, out string error)
    {
        var warnings = new List<string>();
        if (ImageBundle.Read(name, package, textureRoot, warnings, out error) is not { } bundle)
            return false;
        Register(name, bundle, warnings);
        return true;
    }

    private void Register(string name, ImageBundle bundle, List<string> warnings)
    {
        foreach (var warning in warnings)
            Log.LogWarning("Image bundle {Name}: {Warning}", name, warning);
        bundles[name] = bundle;
        var catalog = (Runtime ?? Engine.Scenes.Runtime.Current).Sprites;
        foreach (var sprite in bundle.Sprites)
            catalog.Add(sprite);
        if (name == ImageBundleName)
        {
            // A newer image bundle replaces the sprites taken from an older one, whose files may soon be gone.
            _sprites = null;
            _spriteIndex = null;
        }
    }

    private bool InstallTranslations(BundlePackage package, out string error)
    {
        if (package.Find(ContentBundles.LanguageSourceAsset) is not { } asset)
        {
            error = "the bundle holds no " + ContentBundles.LanguageSourceAsset;
            return false;
        }

        if (LanguageSource.Read(asset, out error) is not { } source)
            return false;
        languageSource = InstalledTranslations.Of(Runtime ?? Engine.Scenes.Runtime.Current).Install(source);
        return true;
    }

    /// <summary>
    /// Reads the data bundle as one catalogue and, only when every document is sound, puts it in use whole: a
    /// list the bundle lacks becomes empty, as it is for the server. A bundle with any fault installs nothing and
    /// every fault is logged; a bundle with no lists at all (no content world yet) keeps the catalogue in use.
    /// </summary>
    private bool InstallData(BundlePackage package, out string error)
    {
        if (!CollectDocuments(package, out var documents, out error))
            return false;
        if (documents.Count == 0)
        {
            Log.LogInformation("The data bundle holds no catalogue lists; the catalogue in use is kept");
            return true;
        }

        var digest = Digest(documents);
        if (IsInUse(digest))
            return true;
        return ApplyData(documents, digest, ReadDocuments(documents), out error);
    }

    /// <summary>The documents of the catalogue lists in <paramref name="package"/> by list name; false when the bundle is malformed.</summary>
    private bool CollectDocuments(BundlePackage package, out Dictionary<string, byte[]> documents, out string error)
    {
        documents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var asset in package.Assets)
        {
            if (!CatalogueDocuments.All.Contains(asset.Name))
            {
                // A newer server may carry lists this client does not know; the ones it knows still make a catalogue.
                Log.LogWarning("The data bundle's list {Name} has no place in the catalogue; it is ignored", asset.Name);
                continue;
            }

            if (asset.Files.Count != 1)
            {
                error = $"the list '{asset.Name}' is not one document";
                return false;
            }

            if (!documents.TryAdd(asset.Name, asset.Files[0].Data))
            {
                error = $"the list '{asset.Name}' is in the bundle twice";
                return false;
            }
        }

        error = "";
        return true;
    }

    private bool IsInUse(byte[] digest)
    {
        if (_catalogueDigest is null || !digest.AsSpan().SequenceEqual(_catalogueDigest))
            return false;
        Log.LogDebug("The data bundle holds the catalogue already in use");
        return true;
    }

    /// <summary>The installer's reading of the documents; touches nothing of the controller, so it may run on a worker.</summary>
    private DataRead ReadDocuments(Dictionary<string, byte[]> documents)
    {
        try
        {
            return new DataRead(dataInstaller.Install(documents), null);
        }
        catch (Exception e)
        {
            // The installer reads outside data; whatever it throws is that data's fault, reported like one.
            return new DataRead(null, e);
        }
    }

    /// <summary>Puts a read catalogue in use, or logs why it cannot be; on the main thread.</summary>
    private bool ApplyData(Dictionary<string, byte[]> documents, byte[] digest, DataRead read, out string error)
    {
        if (read.Result is not { } result)
        {
            Log.LogError(read.Failure, "The data installer failed");
            error = read.Failure?.Message ?? "the data installer failed";
            return false;
        }

        if (!result.Succeeded)
        {
            foreach (var fault in result.Errors)
                Log.LogError("Catalogue fault: {Fault}", fault);
            error = FaultSummary(result.Errors);
            return false;
        }

        if (!result.Lists.TryGetValue(CatalogueBundleInstaller.CatalogueEntry, out var lists) || lists is not Catalogue catalogue)
        {
            error = "the data installer gave no catalogue";
            return false;
        }

        ApplyCatalogue(catalogue);
        _catalogueDigest = digest;
        LogAbsentLists(documents);
        error = "";
        return true;
    }

    /// <summary>What the data installer gave for a set of documents, or what it threw.</summary>
    private readonly record struct DataRead(DataInstallResult? Result, Exception? Failure);

    /// <summary>The first few faults for the player's message and the update's log line; every one is in the log already.</summary>
    private static string FaultSummary(IReadOnlyList<string> faults)
    {
        var shown = Math.Min(faults.Count, FaultsInSummary);
        var text = new StringBuilder($"the catalogue has {faults.Count} {(faults.Count == 1 ? "fault" : "faults")}: ");
        for (var i = 0; i < shown; i++)
            text.Append(i == 0 ? "" : "; ").Append(faults[i]);
        if (faults.Count > shown)
            text.Append(CultureInfo.InvariantCulture, $"; and {faults.Count - shown} more (see the log)");
        return text.ToString();
    }

    private void LogAbsentLists(Dictionary<string, byte[]> documents)
    {
        List<string>? absent = null;
        foreach (var name in CatalogueDocuments.All)
        {
            if (!documents.ContainsKey(name))
                (absent ??= []).Add(name);
        }

        if (absent is not null)
            Log.LogInformation("The data bundle has no {Lists}; those lists are empty", string.Join(", ", absent));
    }
}
