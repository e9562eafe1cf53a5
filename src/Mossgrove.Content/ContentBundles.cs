using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Content;

/// <summary>
/// Which files of the content folder go into which bundle. The server builds its bundles from this and the
/// client reads its built-in copy of the same folder through it, so both make the same bytes and hashes:
/// a built-in bundle whose hash the server lists needs no download.
/// </summary>
public static class ContentBundles
{
    /// <summary>The image bundle: the atlas indices and images of content/art.</summary>
    public const string ImagesName = "0sprites";

    /// <summary>The translations bundle: one table per language from content/lang.</summary>
    public const string TranslationsName = "LanguageSource";

    /// <summary>The data bundle: the catalogue lists of content/catalogue.</summary>
    public const string DataName = "catalogue";

    /// <summary>The one asset of the translations bundle.</summary>
    public const string LanguageSourceAsset = "LanguageSource";

    public const string CatalogueFolder = "catalogue";
    public const string LanguageFolder = "lang";
    public const string ArtFolder = "art";

    /// <summary>The assets a data bundle may hold, one JSON document each, named after the catalogue list.</summary>
    public static readonly IReadOnlyList<string> DataAssetNames =
    [
        "GameAssetList", "EmoteAssetList", "MapAssetList", "ClassAssetList", "EffectAssetList", "PrefabAssetList",
        "ShopAssetList_IAP", "ShopAssetList_Books", "ShopAssetList_General", "ShopAssetList_RedGems",
        "ShopAssetList_Equip", "ShopAssetList_Event", "ShopAssetList_Promo", "TileList", "CombinationAssetList",
        "DialogAssetList", "TutorialAssetList", "RecipePageList",
    ];

    /// <summary>
    /// The bundles of <paramref name="contentDir"/>, data first, then images, then translations. The data
    /// bundle is always made (empty without a catalogue folder); the other two only when their folder has
    /// files, so an empty bundle never replaces images or translations a client already has.
    /// </summary>
    public static IReadOnlyList<ContentBundle> Load(string contentDir, ILogger? log = null)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        var bundles = new List<ContentBundle> { new(DataName, LoadData(contentDir, log)) };
        if (LoadImages(contentDir, log) is { } images)
            bundles.Add(new ContentBundle(ImagesName, images));
        if (LoadTranslations(contentDir, log) is { } translations)
            bundles.Add(new ContentBundle(TranslationsName, translations));
        return bundles;
    }

    public static BundlePackage LoadData(string contentDir, ILogger? log = null)
    {
        var folder = Path.Combine(contentDir, CatalogueFolder);
        var assets = new List<BundleAsset>();
        if (!Directory.Exists(folder))
            return new BundlePackage(BundleTypes.Data, assets);

        var known = new HashSet<string>(DataAssetNames, StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            if (!known.Contains(stem))
                log?.LogWarning("The catalogue file {File} is not one of the data bundle's lists; it is left out", Path.GetFileName(path));
        }

        foreach (var name in DataAssetNames)
        {
            var relative = CatalogueFolder + "/" + name + ".json";
            if (TryReadFile(contentDir, relative, log) is { } file)
                assets.Add(new BundleAsset(name, [file]));
        }

        return new BundlePackage(BundleTypes.Data, assets);
    }

    public static BundlePackage? LoadImages(string contentDir, ILogger? log = null)
    {
        var folder = Path.Combine(contentDir, ArtFolder);
        if (!Directory.Exists(folder))
            return null;
        var assets = new List<BundleAsset>();
        foreach (var indexPath in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(indexPath);
            var indexRelative = ArtFolder + "/" + Path.GetFileName(indexPath);
            if (!BundleName.IsValid(name) || TryReadFile(contentDir, indexRelative, log) is not { } index)
                continue;
            if (!TryReadImageName(index.Data, out var image))
            {
                log?.LogWarning("The atlas index {File} names no usable image; it is left out of the image bundle", indexRelative);
                continue;
            }

            if (TryReadFile(contentDir, ArtFolder + "/" + image, log) is not { } png)
                continue;
            assets.Add(new BundleAsset(name, [index, png]));
        }

        return assets.Count == 0 ? null : new BundlePackage(BundleTypes.Images, assets);
    }

    public static BundlePackage? LoadTranslations(string contentDir, ILogger? log = null)
    {
        var folder = Path.Combine(contentDir, LanguageFolder);
        if (!Directory.Exists(folder))
            return null;
        var files = new List<BundleFile>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (TryReadFile(contentDir, LanguageFolder + "/" + Path.GetFileName(path), log) is { } file)
                files.Add(file);
        }

        return files.Count == 0 ? null : new BundlePackage(BundleTypes.Translations, [new BundleAsset(LanguageSourceAsset, files)]);
    }

    private static bool TryReadImageName(byte[] index, out string image)
    {
        image = "";
        try
        {
            using var doc = JsonDocument.Parse(index);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("image", out var value)
                || value.ValueKind != JsonValueKind.String)
                return false;
            image = value.GetString() ?? "";
        }
        catch (JsonException)
        {
            return false;
        }

        return BundleName.IsValid(image) && image.EndsWith(".png", StringComparison.Ordinal);
    }

    private static BundleFile? TryReadFile(string contentDir, string relative, ILogger? log)
    {
        if (!BundleArchive.IsValidFilePath(relative))
        {
            log?.LogWarning("The content file {File} has a name a bundle cannot carry; it is left out", relative);
            return null;
        }

        var path = Path.Combine(contentDir, relative);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                // A catalogue list the world does not have yet is an empty list, not a fault.
                if (log?.IsEnabled(LogLevel.Information) == true)
                    log.LogInformation("The content file {File} is absent; it is left out", relative);
                return null;
            }

            if (info.Length > BundleArchive.MaxFileBytes)
            {
                log?.LogWarning("The content file {File} is larger than a bundle file may be; it is left out", relative);
                return null;
            }

            return new BundleFile(relative, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.LogWarning(e, "The content file {File} could not be read; it is left out", relative);
            return null;
        }
    }
}
