using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Shell;

public sealed partial class AssetController
{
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
            default:
                // Generic bundles are loaded whole and kept by the update; other kinds are left untouched.
                error = "";
                return true;
        }
    }

    private bool InstallImages(string name, BundlePackage package, string textureRoot, out string error)
    {
        var warnings = new List<string>();
        if (ImageBundle.Read(name, package, textureRoot, warnings, out error) is not { } bundle)
            return false;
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

        return true;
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
        languageSource = LanguageSource.Install(source);
        return true;
    }

    private bool InstallData(BundlePackage package, out string error)
    {
        var documents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var asset in package.Assets)
        {
            if (asset.Files.Count != 1)
            {
                error = $"the list '{asset.Name}' is not one document";
                return false;
            }

            documents[asset.Name] = asset.Files[0].Data;
        }

        DataInstallResult result;
        try
        {
            result = dataInstaller.Install(documents);
        }
        catch (Exception e)
        {
            // The installer reads outside data; whatever it throws is that data's fault, reported like one.
            Log.LogError(e, "The data installer failed");
            error = e.Message;
            return false;
        }

        if (!result.Succeeded)
        {
            error = string.Join("; ", result.Errors);
            return false;
        }

        ApplyLists(result.Lists);
        error = "";
        return true;
    }

    /// <summary>Sets every list the bundle gave at once; a list it did not carry keeps its current value.</summary>
    private void ApplyLists(IReadOnlyDictionary<string, object> lists)
    {
        var newShops = (object?[])shops.Clone();
        foreach (var (name, list) in lists)
        {
            switch (name)
            {
                case "GameAssetList": assets = list; break;
                case "EmoteAssetList": emojis = list; break;
                case "MapAssetList": maps = list; break;
                case "ClassAssetList": classes = list; break;
                case "EffectAssetList": effects = list; break;
                case "PrefabAssetList": prefabs = list; _warnedPrefabs = false; break;
                case "ShopAssetList_IAP": newShops[0] = list; break;
                case "ShopAssetList_Books": newShops[1] = list; break;
                case "ShopAssetList_General": newShops[2] = list; break;
                case "ShopAssetList_RedGems": newShops[3] = list; break;
                case "ShopAssetList_Equip": newShops[4] = list; break;
                case "ShopAssetList_Event": newShops[5] = list; break;
                case "ShopAssetList_Promo": newShops[6] = list; break;
                case "TileList": tileList = list; break;
                case "CombinationAssetList": combos = list; break;
                case "DialogAssetList": dialogs = list; break;
                case "TutorialAssetList": tutorial = list; break;
                case "RecipePageList": recipePageList = list; break;
                default: Log.LogWarning("The data bundle's list {Name} has no place in the catalogue; it is ignored", name); break;
            }
        }

        shops = newShops;
    }
}
