/*
 * Turns the raw JSON bytes of the named documents into one Catalogue, or into a list of faults.
 * Run sets the order: the game assets come first because other lists refer to them by id, and
 * linking waits until the lookups by id and by hash are complete. ReadList, Values and CheckUnique
 * are the helpers the document readers share, and they work on _documents and _errors. Run clears
 * neither the faults nor the unreadable ids, so an instance serves one reading.
 */
using System.Text.Json;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Data.Loading;

/// <summary>
/// One reading of a catalogue: every document is read, then the lists are put together, then every
/// definition is linked. Faults are gathered all the way through, so one run reports all of them.
/// </summary>
internal sealed partial class CatalogueBuild
{
    /// <summary>
    /// The type names a document may use, taken from the JSON contract, so a newly registered
    /// derived type is accepted without a change here.
    /// </summary>
    private static readonly IReadOnlySet<string> s_gameAssetTypes = DerivedTypeNames(CatalogueJson.GameAsset);
    private static readonly IReadOnlySet<string> s_tileTypes = DerivedTypeNames(CatalogueJson.MapTile);

    private readonly CatalogueServices _services;
    /// <summary>
    /// This is the caller's own list, not a copy. A fault already in it when Run starts also keeps
    /// the catalogue from being built.
    /// </summary>
    private readonly List<CatalogueError> _errors;
    /// <summary>
    /// The three sets go to the document reader and to LinkContext, so that a reference to an entry
    /// that was present but unreadable can be told from one to an entry that does not exist.
    /// </summary>
    private readonly HashSet<int> _unreadableAssets = [];
    private readonly HashSet<int> _unreadableEffects = [];
    private readonly HashSet<int> _unreadableTiles = [];
    private IReadOnlyDictionary<string, ReadOnlyMemory<byte>> _documents = new Dictionary<string, ReadOnlyMemory<byte>>();

    public CatalogueBuild(CatalogueServices services, List<CatalogueError> errors)
    {
        _services = services;
        _errors = errors;
    }

    public CatalogueLoadResult Run(IReadOnlyDictionary<string, ReadOnlyMemory<byte>> documents)
    {
        _documents = documents;
        // Sorting by ordinal makes the faults come out in the same order on every run, whatever
        // the order of the dictionary.
        foreach (var name in documents.Keys.Order(StringComparer.Ordinal))
        {
            if (!CatalogueDocuments.All.Contains(name))
                _errors.Add(new CatalogueError(CatalogueDocuments.FileName(name), "", "is not a catalogue document"));
        }

        var assets = ReadAssets();
        var assetById = UniqueAssets(assets);
        // A separate list, because Collect appends written-out definitions to it. They must be
        // linked, but must not enter assets, from which the catalogue's GameAssetList is made.
        var toLink = new List<ParsedElement<GameAsset>>(assets);

        var emotes = Collect<EmoteAsset>(CatalogueDocuments.EmoteAssetList, assetById, toLink);
        var classes = Collect<ClassAsset>(CatalogueDocuments.ClassAssetList, assetById, toLink);
        var effects = Collect<EffectAsset>(CatalogueDocuments.EffectAssetList, assetById, toLink);
        var shops = new ShopAssetList[Catalogue.ShopTabCount];
        for (var i = 0; i < shops.Length; i++)
            shops[i] = ReadShopTab(CatalogueDocuments.ShopTabs[i], assetById, toLink);

        // Built from the effect list rather than from assetById, so it also finds effects written
        // out there, and leaves out effects that only the game-asset list holds.
        var effectById = new Dictionary<int, GameAsset>();
        foreach (var effect in effects)
            effectById.TryAdd(effect.id, effect);

        var tiles = ReadTiles();
        var combos = ReadCombinations(assetById);
        var comboByHash = new Dictionary<int, CombinationAsset>();
        // TryAdd keeps the first of two equal hashes; the second was reported by ReadCombinations,
        // and throwing here would lose the remaining faults.
        foreach (var combo in combos)
            comboByHash.TryAdd(combo.hash, combo);

        var maps = ReadMaps();
        var tutorials = ReadTutorials();
        var prefabs = ReadPrefabs();
        var dialogs = ReadDialogs();

        var context = new LinkContext(_services, assetById, effectById, comboByHash, tiles, _errors)
        {
            UnreadableAssets = _unreadableAssets,
            UnreadableEffects = _unreadableEffects,
            UnreadableTiles = _unreadableTiles,
        };
        foreach (var element in toLink)
        {
            // The context is reused for every definition, so its site has to be set before each
            // Link call; otherwise it would still point at the previous element.
            context.Site = element.Site;
            element.Value!.Link(context);
        }

        foreach (var map in maps)
        {
            context.Site = map.Site;
            map.Value!.Link(context);
        }

        // Has to stay above the test of _errors, since it can add faults of its own.
        var recipePages = ReadRecipePages(comboByHash);

        if (_errors.Count > 0)
            return new CatalogueLoadResult(null, _errors);

        // Tiles and tutorials do not go through the Link loops above, so they are given the
        // services here.
        foreach (var tile in tiles.Tiles)
            tile.Services = _services;
        foreach (var tutorial in tutorials)
            tutorial.Services = _services;
        var catalogue = new Catalogue(_services)
        {
            assets = new GameAssetList(Values(assets)),
            emojis = new EmoteAssetList(emotes),
            maps = new MapAssetList(Values(maps)),
            classes = new ClassAssetList(classes),
            effects = new EffectAssetList(effects),
            prefabs = new PrefabAssetList(prefabs),
            shops = shops,
            tileList = tiles,
            combos = new CombinationAssetList(combos),
            dialogs = dialogs,
            tutorial = new TutorialAssetList(tutorials),
            recipePageList = new CombinationAssetList(recipePages),
        };
        return new CatalogueLoadResult(catalogue, _errors);
    }

    /// <summary>
    /// Expects a polymorphic contract whose discriminators are strings; a numeric one would fail
    /// the cast while the static fields are being set up.
    /// </summary>
    private static HashSet<string> DerivedTypeNames(System.Text.Json.Serialization.Metadata.JsonTypeInfo info)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var derived in info.PolymorphismOptions!.DerivedTypes)
            names.Add((string)derived.TypeDiscriminator!);
        return names;
    }

    /// <summary>
    /// Unwraps the elements in order, one value for each, so positions in the result match those in
    /// the document's parsed list.
    /// </summary>
    private static List<T> Values<T>(List<ParsedElement<T>> elements) where T : class
    {
        var values = new List<T>(elements.Count);
        foreach (var element in elements)
            values.Add(element.Value!);
        return values;
    }

    /// <summary>Reads a document whose root holds "items" and, where <paramref name="extra"/> takes them, further members.</summary>
    private List<ParsedElement<T>> ReadList<T>(string document, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info, ElementForms forms,
        string? keyMember, IReadOnlySet<string>? types, RootMemberReader? extra = null, HashSet<int>? unreadable = null)
        where T : class
    {
        var elements = new List<ParsedElement<T>>();
        // An absent document yields an empty list and no fault.
        if (!_documents.TryGetValue(document, out var json))
            return elements;
        var source = new DocumentSource(CatalogueDocuments.FileName(document), json);
        DocumentReader.ReadRoot(source, _errors, (string name, long offset, ref Utf8JsonReader reader) =>
        {
            // "items" is matched before extra is asked, so extra sees only the other members.
            // Returning false reports a member as not taken.
            if (name == "items")
            {
                DocumentReader.ReadItems(source, ref reader, info, forms, keyMember, types, elements, _errors, unreadable);
                return true;
            }

            return extra is not null && extra(name, offset, ref reader);
        });
        return elements;
    }

    /// <summary>Notes the first element of each key and reports every later one; key 0 counts only where <paramref name="zeroCounts"/>.</summary>
    private void CheckUnique<T>(List<ParsedElement<T>> elements, Func<T, int> keyOf, string what, bool zeroCounts = false) where T : class
    {
        // Maps each key to the element that used it first. With keys 5, 7, 5, 5 the third and
        // fourth elements are both reported, each naming the first.
        var first = new Dictionary<int, string>();
        foreach (var element in elements)
        {
            var key = keyOf(element.Value!);
            if (key == 0 && !zeroCounts)
                continue;
            if (!first.TryAdd(key, element.Site.Element))
                _errors.Add(element.Site.Fault($"{what} {key} is already used by {first[key]}"));
        }
    }
}
