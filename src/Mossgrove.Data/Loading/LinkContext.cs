using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Data.Loading;

/// <summary>
/// Turns the ids and names of the data into the shared objects of one catalogue, reporting every reference
/// that leads nowhere or to the wrong kind of definition against the element being linked.
/// </summary>
internal sealed class LinkContext
{
    private readonly IReadOnlyDictionary<int, GameAsset> _assets;
    private readonly IReadOnlyDictionary<int, GameAsset> _effects;
    private readonly IReadOnlyDictionary<int, CombinationAsset> _combos;
    private readonly TileList _tiles;
    private readonly Dictionary<string, AnimationOverrideSet> _animations = new(StringComparer.Ordinal);
    private readonly List<CatalogueError> _errors;

    public LinkContext(CatalogueServices services, IReadOnlyDictionary<int, GameAsset> assets, IReadOnlyDictionary<int, GameAsset> effects,
        IReadOnlyDictionary<int, CombinationAsset> combos, TileList tiles, List<CatalogueError> errors)
    {
        Services = services;
        _assets = assets;
        _effects = effects;
        _combos = combos;
        _tiles = tiles;
        _errors = errors;
    }

    public CatalogueServices Services { get; }

    /// <summary>Ids of elements that could not be read: their own fault is reported, references to them are not.</summary>
    public IReadOnlySet<int> UnreadableAssets { get; init; } = new HashSet<int>();

    public IReadOnlySet<int> UnreadableEffects { get; init; } = new HashSet<int>();

    public IReadOnlySet<int> UnreadableTiles { get; init; } = new HashSet<int>();

    /// <summary>The element whose faults are being reported.</summary>
    public ElementSite Site { get; set; }

    public void Error(string message) => _errors.Add(Site.Fault(message));

    /// <summary>Resolves a reference into the game-asset list; id 0 is none, which a <paramref name="required"/> reference refuses.</summary>
    public void Resolve<T>(ref AssetLink<T> link, string field, bool required = false) where T : GameAsset
    {
        if (link.Value is null && link.Id != 0)
            link.Value = Find<T>(_assets, UnreadableAssets, link.Id, field, CatalogueDocuments.GameAssetList);
        else if (link.Value is null && required)
            Error($"{field} names no definition");
    }

    /// <summary>Resolves a reference into the effect list, where effect ids live.</summary>
    public void ResolveEffect(ref AssetLink<EffectAsset> link, string field)
    {
        if (link.Value is null && link.Id != 0)
            link.Value = Find<EffectAsset>(_effects, UnreadableEffects, link.Id, field, CatalogueDocuments.EffectAssetList);
    }

    public IReadOnlyList<T> ResolveAll<T>(IReadOnlyList<int> ids, string field) where T : GameAsset
    {
        if (ids.Count == 0)
            return [];
        var found = new List<T>(ids.Count);
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] == 0)
                Error($"{field}[{i}] names no definition");
            else if (Find<T>(_assets, UnreadableAssets, ids[i], $"{field}[{i}]", CatalogueDocuments.GameAssetList) is { } asset)
                found.Add(asset);
        }

        return found;
    }

    /// <summary>One animation set per name across the catalogue.</summary>
    public void Resolve(ref NameLink<AnimationOverrideSet> link)
    {
        if (link.Value is not null || string.IsNullOrEmpty(link.Name))
            return;
        if (!_animations.TryGetValue(link.Name, out var set))
            _animations[link.Name] = set = new AnimationOverrideSet(link.Name);
        link.Value = set;
    }

    /// <summary>Resolves a combination named by its key text ("i1,i2,i3").</summary>
    public void ResolveCombination(ref NameLink<CombinationAsset> link, string field)
    {
        if (link.Value is not null || string.IsNullOrEmpty(link.Name))
            return;
        if (!CombinationKey.TryParse(link.Name, out var i1, out var i2, out var i3))
        {
            Error($"{field} \"{link.Name}\" is not a combination key of three ids such as \"12,0,0\"");
            return;
        }

        if (_combos.TryGetValue(CombinationKey.Hash(i1, i2, i3), out var combination))
            link.Value = combination;
        else
            Error($"{field} names combination {link.Name}, which {CatalogueDocuments.CombinationAssetList} does not hold");
    }

    public bool HasTile(int tileId) => _tiles.Get(tileId) is not null || UnreadableTiles.Contains(tileId);

    private T? Find<T>(IReadOnlyDictionary<int, GameAsset> from, IReadOnlySet<int> unreadable, int id, string field, string list) where T : GameAsset
    {
        if (!from.TryGetValue(id, out var asset))
        {
            if (unreadable.Contains(id) || (from == _effects && UnreadableAssets.Contains(id)))
                return null;
            Error($"{field} names id {id}, which {list} does not hold");
            return null;
        }

        return Find<T>(asset, id, field);
    }

    private T? Find<T>(GameAsset asset, int id, string field) where T : GameAsset
    {
        if (asset is T typed)
            return typed;
        Error($"{field} names id {id} of type {asset.GetType().Name}, where {typeof(T).Name} belongs");
        return null;
    }
}
