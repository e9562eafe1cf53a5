using Microsoft.Extensions.Logging;
using Mossgrove.Client.Ui;
using Mossgrove.Content;
using Mossgrove.Data.Lists;
using Mossgrove.Data;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// What the content bundles installed, for the life of the process: the catalogue lists, the translation
/// source and the image bundles, with images handed out by name. When the scene "Game" loads it creates the
/// object pools, re-skins the HUD, has the map background loaded and releases the image bundles.
/// </summary>
public sealed partial class AssetController : Node
{
    public const string ImageBundleName = ContentBundles.ImagesName;
    public const string GameScene = "Game";

    // The catalogue lists, by the data bundle's asset names: the lists of Catalogue, all replaced together
    // when a data bundle installs. Empty lists until one does.
    public GameAssetList assets;
    public EmoteAssetList emojis;
    public MapAssetList maps;
    public ClassAssetList classes;
    public EffectAssetList effects;

    /// <summary>The object pools to make when the game scene loads; their templates come from <see cref="poolTemplates"/>.</summary>
    public PrefabAssetList prefabs;

    /// <summary>The seven shop tabs: IAP, Books, General, RedGems, Equip, Event, Promo.</summary>
    public ShopAssetList[] shops;

    public TileList tileList;
    public CombinationAssetList combos;
    public DialogAssetList dialogs;
    public TutorialAssetList tutorial;
    public CombinationAssetList recipePageList;

    /// <summary>The installed translation tables, held for the life of the process.</summary>
    public LanguageSource? languageSource;

    /// <summary>Image bundles by bundle name, from their install until the game scene loads.</summary>
    public readonly Dictionary<string, ImageBundle> bundles = new(StringComparer.Ordinal);

    /// <summary>Turns data bundles into the catalogue; a <see cref="CatalogueBundleInstaller"/> unless a test sets another.</summary>
    public IDataBundleInstaller dataInstaller;

    /// <summary>How the objects of each pool that <see cref="prefabs"/> names are made, by template name.</summary>
    public readonly PoolTemplates poolTemplates = new();

    /// <summary>
    /// The content folder shipped with the client (found when the controller wakes unless set before); none
    /// without one. Its catalogue, when it has one, is installed as the controller wakes.
    /// </summary>
    public BuiltInBundles? builtIn;

    /// <summary>The map controller's background load, run when the game scene loads, before the images are released.</summary>
    public Action? loadBackground;

    private List<Sprite>? _sprites;
    private Dictionary<string, Sprite>? _spriteIndex;
    private SceneManager? _scenes;
    private ILogger? _log;

    public AssetController()
    {
        dataInstaller = new CatalogueBundleInstaller(CreateCatalogueServices);
        ApplyCatalogue(new Catalogue(CreateCatalogueServices()));
    }

    public static AssetController Instance =>
        SingleInstance<AssetController>.Get(() => new AssetController { Name = nameof(AssetController) });

    /// <summary>Makes sprites available to <see cref="LoadImage"/>; a later sprite of a name replaces the earlier.</summary>
    public void AddImages(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        if (_sprites is null)
        {
            _sprites = [];
            _spriteIndex = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        }

        foreach (var sprite in sprites)
        {
            _sprites.Add(sprite);
            _spriteIndex![sprite.Name] = sprite;
        }
    }

    /// <summary>
    /// The sprite of that exact name from the image bundle "0sprites", or none (logged). The bundle's sprites
    /// are taken on the first call that finds it registered and kept, so images outlive the bundle's release.
    /// </summary>
    public Sprite? LoadImage(string name)
    {
        if (_spriteIndex is null && bundles.TryGetValue(ImageBundleName, out var bundle))
            TakeSprites(bundle);
        if (_spriteIndex is not null && name is not null && _spriteIndex.TryGetValue(name, out var sprite))
            return sprite;
        LogImageMissing(Log, name ?? "");
        return null;
    }

    /// <summary>One object pool per entry of <see cref="prefabs"/>; a pool an earlier game scene made is kept.</summary>
    public void InitPool()
    {
        var pools = (Runtime ?? Engine.Scenes.Runtime.Current).Pools;
        foreach (var prefab in prefabs.items)
        {
            if (pools.Exists(prefab.customId))
                continue;
            if (!poolTemplates.Contains(prefab.prefab))
            {
                if (_missingTemplates.Add(prefab.prefab))
                    Log.LogWarning("No object template is named {Template}; the object pool {Id} is not made", prefab.prefab, prefab.customId);
                continue;
            }

            var capacity = Math.Max(0, prefab.capacity);
            var warm = prefab.warmOnLoad ? Math.Clamp(prefab.preload, 0, capacity) : 0;
            try
            {
                poolTemplates.TryCreate(prefab.prefab, pools, prefab.customId, warm, capacity);
            }
            catch (Exception e)
            {
                // A template that cannot make its objects costs that pool, not the scene.
                Log.LogError(e, "The object pool {Id} could not be made", prefab.customId);
                pools.Remove(prefab.customId);
            }
        }
    }

    /// <summary>Releases every image bundle and forgets them; with <paramref name="unloadAll"/> false, handed-out images stay.</summary>
    public void UnloadBundes(bool unloadAll)
    {
        // Images must outlive the bundle even when nothing asked for one before it was released.
        if (!unloadAll && _spriteIndex is null && bundles.TryGetValue(ImageBundleName, out var images))
            TakeSprites(images);
        foreach (var bundle in bundles.Values)
            bundle.Unload(unloadAll);
        bundles.Clear();
        if (unloadAll)
        {
            _sprites = null;
            _spriteIndex = null;
        }
    }

    /// <summary>The sprites <see cref="LoadImage"/> answers from, once taken; none before.</summary>
    public IReadOnlyList<Sprite>? Sprites => _sprites;

    protected override void Awake()
    {
        if (!SingleInstance<AssetController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
        _scenes = Runtime?.Scenes;
        if (_scenes is not null)
            _scenes.SceneLoaded += OnSceneLoaded;
        if (builtIn is null && ContentRoot.Find() is { } content)
            builtIn = new BuiltInBundles(content.Directory, Log);
        InstallBuiltInCatalogue();
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null)
            _scenes.SceneLoaded -= OnSceneLoaded;
        SingleInstance<AssetController>.Clear(this);
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene != GameScene)
            return;
        Step("make the object pools", InitPool);
        Step("re-skin the HUD", () => UIController.Instance?.LoadImages());
        Step("load the map background", () => loadBackground?.Invoke());
        Step("release the image bundles", () => UnloadBundes(false));
    }

    private void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            // One failed step must not keep the rest of the game scene's set-up from running.
            Log.LogError(e, "Could not {Step} for the game scene", what);
        }
    }

    private void TakeSprites(ImageBundle bundle)
    {
        _sprites = [.. bundle.Sprites];
        _spriteIndex = new Dictionary<string, Sprite>(_sprites.Count, StringComparer.Ordinal);
        // The first sprite of a name wins, as a search from the start of the list would find it.
        foreach (var sprite in _sprites)
            _spriteIndex.TryAdd(sprite.Name, sprite);
    }

    private ILogger Log => _log ??= ClientLog.For<AssetController>();

    [LoggerMessage(Level = LogLevel.Information, Message = "unable to load file {Name}")]
    private static partial void LogImageMissing(ILogger logger, string name);
}
