using Mossgrove.Client.Characters;
using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Title;

/// <summary>
/// Three preview figures of the title scene, each dressed with one helmet, armour, shield and weapon of the
/// catalogue. An id the catalogue does not know leaves that figure's layer as it was.
/// </summary>
public sealed class MenuController : Widget
{
    public const int FigureCount = 3;

    public MenuController(GameAssetList? gameAssets = null)
    {
        Name = nameof(MenuController);
        this.gameAssets = gameAssets;
        figures = new PreviewFigure[FigureCount];
        for (var i = 0; i < FigureCount; i++)
        {
            figures[i] = Add(new PreviewFigure("MenuFigure" + i));
            figures[i].Place(i * 130, 0, PreviewFigure.Width, PreviewFigure.Height);
        }
    }

    /// <summary>The component of the running scene.</summary>
    public static MenuController? Instance => SingleInstance<MenuController>.Registered;

    /// <summary>The catalogue the loaders look items up in; the installed one when none was set.</summary>
    public GameAssetList? gameAssets { get; set; }

    public PreviewFigure[] figures { get; }

    /// <summary>Dress the figures as the catalogue's first three classes before the first frame.</summary>
    public bool dressClassesOnStart { get; set; }

    public void LoadHelmets(int id0, int id1, int id2) => Load(id0, id1, id2, static (figure, item) => figure.UpdateHair(item));

    public void LoadArmors(int id0, int id1, int id2) => Load(id0, id1, id2, static (figure, item) => figure.UpdateArmor(item));

    public void LoadShields(int id0, int id1, int id2) => Load(id0, id1, id2, static (figure, item) => figure.UpdateShield(item));

    public void LoadWeapons(int id0, int id1, int id2) => Load(id0, id1, id2, static (figure, item) => figure.UpdateWeapon(item));

    /// <summary>Does nothing: the figures show what the scene gave them.</summary>
    public void RandomizeCharacter() { }

    /// <summary>Dresses the figures as new characters of the first classes of the catalogue, one class each.</summary>
    public void DressAsClasses(ClassAssetList classes)
    {
        ArgumentNullException.ThrowIfNull(classes);
        for (var i = 0; i < FigureCount && i < classes.Count; i++)
            figures[i].Dress(classes.items[i]);
    }

    protected override void Awake() => SingleInstance<MenuController>.TryRegister(this);

    protected override void Start()
    {
        if (!dressClassesOnStart)
            return;
        // The built-in catalogue may still be on its way: the figures are dressed when it is in use.
        var assets = AssetController.Instance;
        assets.WhenCatalogueReady(() => DressAsClasses(assets.classes));
    }

    protected override void OnDestroy() => SingleInstance<MenuController>.Clear(this);

    private void Load(int id0, int id1, int id2, Action<PreviewFigure, GameAsset> dress)
    {
        var list = gameAssets ?? AssetController.Instance.assets;
        Span<int> ids = [id0, id1, id2];
        for (var i = 0; i < FigureCount; i++)
        {
            if (list.FindById(ids[i]) is { } item)
                dress(figures[i], item);
        }
    }
}
