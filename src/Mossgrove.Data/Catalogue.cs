using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Data;

/// <summary>
/// The game-data catalogue: every list of the data bundle, named as the asset holder names them. Built by
/// <see cref="Loading.CatalogueLoader"/> (or in code for tests), then read-only apart from the shop tabs and
/// the recipe pages.
/// </summary>
public sealed class Catalogue
{
    public const int ShopTabCount = 7;

    /// <summary>Index of the promotion tab in <see cref="shops"/>.</summary>
    public const int PromoTab = 6;

    public Catalogue(CatalogueServices? services = null)
    {
        Services = services ?? new CatalogueServices();
        var tabs = new ShopAssetList[ShopTabCount];
        for (var i = 0; i < tabs.Length; i++)
            tabs[i] = new ShopAssetList();
        shops = tabs;
        dialogs = new DialogAssetList(services: Services);
    }

    /// <summary>What the definitions ask of their host; the client sets the translator and the sprite lookup here.</summary>
    public CatalogueServices Services { get; }

    public GameAssetList assets { get; init; } = new();

    public EmoteAssetList emojis { get; init; } = new();

    public MapAssetList maps { get; init; } = new();

    public ClassAssetList classes { get; init; } = new();

    public EffectAssetList effects { get; init; } = new();

    public PrefabAssetList prefabs { get; init; } = new();

    /// <summary>The seven store tabs, in the order of <see cref="CatalogueDocuments.ShopTabs"/>.</summary>
    public IReadOnlyList<ShopAssetList> shops { get; init; }

    public TileList tileList { get; init; } = new();

    /// <summary>Every combination.</summary>
    public CombinationAssetList combos { get; init; } = new();

    public DialogAssetList dialogs { get; init; }

    public TutorialAssetList tutorial { get; init; } = new();

    /// <summary>The recipe pages the player knows.</summary>
    public CombinationAssetList recipePageList { get; init; } = new();

    /// <summary>
    /// Hands <see cref="Services"/> to every definition of every list, for a catalogue built in code (the
    /// loader does this itself).
    /// </summary>
    public void AttachServices()
    {
        foreach (var asset in assets.items)
            asset.Services = Services;
        Attach(emojis.items);
        Attach(classes.items);
        Attach(effects.items);
        foreach (var tab in shops)
            Attach(tab.items);
        foreach (var map in maps.items)
            map.Services = Services;
        foreach (var tile in tileList.Tiles)
            tile.Services = Services;
        foreach (var entry in tutorial.items)
            entry.Services = Services;
        dialogs.Services = Services;
    }

    /// <summary>Replaces the known recipe pages with the combinations of <paramref name="keys"/>, in the order sent.</summary>
    public void UpdateRecipePages(IEnumerable<int> keys) => recipePageList.ReplaceWithKnown(combos, keys);

    private void Attach<T>(IReadOnlyList<T> definitions) where T : GameAsset
    {
        foreach (var definition in definitions)
            definition.Services = Services;
    }
}
