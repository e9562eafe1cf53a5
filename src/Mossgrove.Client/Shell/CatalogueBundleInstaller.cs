using Mossgrove.Data;
using Mossgrove.Data.Loading;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Reads a data bundle's documents as one catalogue: every list is checked and linked with the others, and
/// either the whole catalogue comes out or every fault does, each naming its file and element. A list the
/// bundle lacks is an empty list, as it is for the server reading the same folder, so client and server
/// always hold the same catalogue.
/// </summary>
public sealed class CatalogueBundleInstaller : IDataBundleInstaller
{
    /// <summary>The key of <see cref="DataInstallResult.Lists"/> under which the whole catalogue is given.</summary>
    public const string CatalogueEntry = "Catalogue";

    private readonly Func<CatalogueServices> _services;

    /// <param name="services">Makes the host services of each catalogue read; every catalogue gets its own.</param>
    public CatalogueBundleInstaller(Func<CatalogueServices> services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    /// <summary>The catalogue of <paramref name="assets"/> (documents by list name), or every fault found in them.</summary>
    public CatalogueLoadResult Read(IReadOnlyDictionary<string, byte[]> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var documents = new Dictionary<string, ReadOnlyMemory<byte>>(assets.Count, StringComparer.Ordinal);
        foreach (var (name, data) in assets)
            documents[name] = data;
        return CatalogueLoader.Load(documents, _services());
    }

    /// <summary>
    /// Every list by its asset name, and the catalogue itself under <see cref="CatalogueEntry"/>; or each fault
    /// as "file line n: element: what is wrong".
    /// </summary>
    public DataInstallResult Install(IReadOnlyDictionary<string, byte[]> assets)
    {
        var result = Read(assets);
        if (result.Catalogue is not { } catalogue)
        {
            var errors = new string[result.Errors.Count];
            for (var i = 0; i < errors.Length; i++)
                errors[i] = result.Errors[i].ToString();
            return DataInstallResult.Failure(errors);
        }

        return DataInstallResult.Success(Lists(catalogue));
    }

    /// <summary>The catalogue's lists by the data bundle's asset names, with the catalogue under <see cref="CatalogueEntry"/>.</summary>
    private static Dictionary<string, object> Lists(Catalogue catalogue)
    {
        var lists = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [CatalogueEntry] = catalogue,
            [CatalogueDocuments.GameAssetList] = catalogue.assets,
            [CatalogueDocuments.EmoteAssetList] = catalogue.emojis,
            [CatalogueDocuments.MapAssetList] = catalogue.maps,
            [CatalogueDocuments.ClassAssetList] = catalogue.classes,
            [CatalogueDocuments.EffectAssetList] = catalogue.effects,
            [CatalogueDocuments.PrefabAssetList] = catalogue.prefabs,
            [CatalogueDocuments.TileList] = catalogue.tileList,
            [CatalogueDocuments.CombinationAssetList] = catalogue.combos,
            [CatalogueDocuments.DialogAssetList] = catalogue.dialogs,
            [CatalogueDocuments.TutorialAssetList] = catalogue.tutorial,
            [CatalogueDocuments.RecipePageList] = catalogue.recipePageList,
        };
        for (var i = 0; i < CatalogueDocuments.ShopTabs.Count; i++)
            lists[CatalogueDocuments.ShopTabs[i]] = catalogue.shops[i];
        return lists;
    }
}
