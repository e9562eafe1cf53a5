using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// The teleporter's destinations: one row per map the catalogue flags as a teleporter destination, and the
/// chosen map's picture, description, badge and price. Travelling asks the server to enable the teleporter
/// for that map; the server charges and moves the player, so the panel takes no currency itself.
/// </summary>
public sealed class UI_Teleporter : UI_Panel
{
    /// <summary>The map preselected whenever the panel opens.</summary>
    public const int PreselectedMap = 2;

    public const string InsufficientKey = "inventory.insufficient";

    /// <summary>The server's words for a destination behind a quest step, shown before it is asked.</summary>
    public const string LockedKey = "lobby.room.locked";

    public const string AlreadyHereKey = "teleporter.already";

    public const float RowGap = 8;

    public readonly Widget container;

    public readonly List<UI_LocationItem> rows = [];

    public readonly RichLabel location;

    public readonly RichLabel locationDesc;

    public readonly Image locationImage;

    public readonly Image gradient;

    public readonly RichLabel costText;

    public readonly Widget levels;

    public readonly Widget bossLevels;

    public readonly Button activateButton;

    /// <summary>Makes a row; the panel places and fills it.</summary>
    public Func<UI_LocationItem> rowTemplate = static () => new UI_LocationItem();

    public MapAssetData? selectedMap;

    /// <summary>The network id of the teleporter that opened the panel last.</summary>
    public int teleporterId;

    private bool _rowsMade;

    public UI_Teleporter()
    {
        Name = nameof(UI_Teleporter);
        Stretch();
        Add(UiKit.Dim());
        var frame = Add(UiKit.Window("Frame", new Vector2(960, 560)));
        frame.PointerTarget = true;
        frame.Add(UiKit.Text("Heading", "teleporter.title", UiKit.TitleSize, UiKit.Ink, TextAlign.Left, 28, 18, 600, 36));
        container = frame.Add(new Widget { Name = "Rows" });
        container.Place(28, 70, 300, 460);
        locationImage = frame.Add(new Image { Name = "LocationImage" });
        locationImage.Place(350, 70, 580, 200);
        gradient = frame.Add(new Image { Name = "Gradient", Color = new Color(0, 0, 0, 0.35f) });
        gradient.Place(350, 210, 580, 60);
        location = frame.Add(UiKit.Text("Location", "", UiKit.TitleSize, UiKit.Ink, TextAlign.Left, 350, 280, 580, 36));
        locationDesc = frame.Add(UiKit.Text("LocationDesc", "", UiKit.BodySize, UiKit.Ink, TextAlign.TopLeft, 350, 320, 580, 120));
        levels = frame.Add(Badge("Levels", "teleporter.levels"));
        bossLevels = frame.Add(Badge("BossLevels", "teleporter.boss"));
        costText = frame.Add(UiKit.Text("CostText", "", UiKit.BodySize, UiKit.Ink, TextAlign.Left, 350, 490, 300, 40));
        activateButton = frame.Add(UiKit.TextButton("ActivateButton", "teleporter.activate", Activate));
        activateButton.Place(730, 484, 200, 52);
        frame.Add(UiKit.CloseButton(Close));
    }

    /// <summary>Opens the panel for the teleporter <paramref name="id"/>, with every lock as it stands and map 2 chosen.</summary>
    public void Show(int id)
    {
        teleporterId = id;
        EnsureRows();
        foreach (var row in rows)
            row.Refresh();
        Show();
        if (AssetController.Instance.maps?.FindById(PreselectedMap) is { } map)
            LocationSelect(map);
    }

    public void LocationSelect(MapAssetData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        selectedMap = map;
        location.Text = map.Title;
        locationDesc.Text = Description(map);
        locationImage.Sprite = map.Sprite;
        locationImage.ActiveSelf = true;
        gradient.ActiveSelf = true;
        SoundController.PlayClick();
        costText.ActiveSelf = map.cost != 0;
        if (map.cost != 0)
            costText.Text = map.PriceString;
        SetBadge(bossLevels, map.boss);
        SetBadge(levels, !map.boss && !map.survival && !map.arena);
    }

    /// <summary>
    /// Asks to travel to the chosen map: only a map the server offers (not locked, not where the player stands),
    /// only the room's host, and only with the price in hand. Each refusal says why; nothing closes silently.
    /// </summary>
    public void Activate()
    {
        if (!shown)
            return;
        if (selectedMap is not { } map)
        {
            MessageController.Instance.ShowSystemMessage("system.location.required");
            return;
        }

        // The preselected map is chosen without a tap on its row, so its lock is looked at here.
        if (RowOf(map) is { CanActivate: false } row)
        {
            SoundController.PlayClick();
            MessageController.Instance.ShowWarnMessage(row.IsHere ? AlreadyHereKey : LockedKey);
            return;
        }

        var balance = InventoryController.Instance.Currency(map.currency)?.Amount ?? 0;
        if (balance < map.cost)
        {
            SoundController.PlayClick();
            MessageController.Instance.ShowWarnMessage(Helpers.AppendUnescaped(InsufficientKey, LanguageController.Translate(map.CurrencyString)), translate: false);
            return;
        }

        if (ConnectionController.Instance is not { IsHost: true } connection)
        {
            MessageController.Instance.ShowSystemMessage("system.host.required");
            return;
        }

        connection.EnableTeleporter(teleporterId, map.mapId);
        SoundController.PlaySfx(SfxType.PortalUp);
        Close();
    }

    protected override void Init()
    {
        SetVisible(false);
        locationImage.ActiveSelf = false;
        gradient.ActiveSelf = false;
        SetBadge(levels, false);
        SetBadge(bossLevels, false);
        TranslateTexts();
    }

    protected override void Setup() => EnsureRows();

    protected override void Open()
    {
        selectedMap = null;
        base.Open();
    }

    private UI_LocationItem? RowOf(MapAssetData map)
    {
        foreach (var row in rows)
        {
            if (row.rowMap?.mapId == map.mapId)
                return row;
        }

        return null;
    }

    /// <summary>The rows, made once in catalogue order; a panel shown before its first frame makes them then.</summary>
    private void EnsureRows()
    {
        if (_rowsMade || AssetController.Instance.maps is not { } maps)
            return;
        _rowsMade = true;
        foreach (var map in maps.items)
        {
            if (!map.teleporter)
                continue;
            var row = container.Add(rowTemplate());
            row.Place(0, rows.Count * (UI_LocationItem.Height + RowGap), 300, UI_LocationItem.Height);
            row.Init(map);
            row.onSelect += LocationSelect;
            rows.Add(row);
        }
    }

    private static string Description(MapAssetData map)
    {
        if (map.desc.Length == 0)
            return "";
        if (!map.arena)
            return LanguageController.Translate(map.desc);
        return Helpers.AppendUnescaped(map.desc, map.arenaEntryLimit, map.arenaPotionAllow, map.arenaRessurectionAllow, map.arenaHPMulti,
            map.arenaDmgMulti, map.arenaRewardMulti, map.arenaDuration);
    }

    private static Widget Badge(string name, string caption)
    {
        var badge = new Widget { Name = name, Group = new FadeGroup() };
        badge.Place(350, 446, 300, 36);
        badge.Add(UiKit.Text("Caption", caption, UiKit.BodySize, UiKit.Ink, TextAlign.Left, 0, 0, 300, 36));
        return badge;
    }

    private static void SetBadge(Widget badge, bool shown) => badge.Group!.Alpha = shown ? 1 : 0;
}
