using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// One destination of the teleporter panel: the map's name (with the boss mark for a boss map) on a button
/// that tells the panel the map was chosen. A map behind a quest step not yet done cannot be chosen and says so,
/// and neither can the map the player stands on, which no teleporter offers.
/// </summary>
public sealed class UI_LocationItem : Widget
{
    public delegate void SelectHandler(MapAssetData map);

    public const float Height = 56;

    public const string LockedKey = "map.locked";

    public const string HereKey = "teleporter.here";

    private string _title = "";

    public readonly RichLabel title;

    public readonly Button rowButton;

    public MapAssetData? rowMap;

    public UI_LocationItem()
    {
        Name = nameof(UI_LocationItem);
        rowButton = Add(new Button { Name = "RowButton", Sprite = UiKit.Sprite("button_wood_normal"), Mode = ImageMode.Sliced, Clicked = Select });
        rowButton.Stretch();
        title = rowButton.Add(UiKit.Text("Title", "", UiKit.BodySize, UiKit.Cream, TextAlign.Center, 0, 0, 0, 0));
        title.Stretch();
    }

    /// <summary>Raised by <see cref="Select"/> with <see cref="rowMap"/>.</summary>
    public event SelectHandler? onSelect;

    /// <summary>The row can be chosen: its quest lock, if any, is open, and the player is elsewhere.</summary>
    public bool CanActivate => rowButton.Interactable;

    /// <summary>The row leads to the map the player stands on (as of the last <see cref="Refresh"/>).</summary>
    public bool IsHere { get; private set; }

    public void Init(MapAssetData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        rowMap = map;
        _title = map.boss ? map.Title + " " + Helpers.BossIcon() : map.Title;
        title.Text = _title;
    }

    /// <summary>
    /// Opens or locks the row by where the player stands and its quest progress as they are now. The server
    /// refuses the map the player is on, so that row says "here" and cannot be chosen.
    /// </summary>
    public void Refresh()
    {
        if (rowMap is not { teleporter: true } map)
            return;
        IsHere = MapController.Instance?.CurrentMap?.mapId == map.mapId;
        if (IsHere)
        {
            rowButton.Interactable = false;
            title.Text = Note(map, HereKey);
            return;
        }

        if (map.requiredQuest < 0)
        {
            rowButton.Interactable = true;
            title.Text = _title;
            return;
        }

        var done = QuestController.Instance?.GetQuestCompleted(map.requiredQuest, map.requiredQuestStep) == true;
        rowButton.Interactable = done;
        title.Text = done ? map.Title : Note(map, LockedKey);
    }

    public void Select()
    {
        if (rowMap is { } map)
            onSelect?.Invoke(map);
    }

    private static string Note(MapAssetData map, string key) =>
        Helpers.AppendRawUnescaped("{0}\n<size=10>- {1} -</size>", map.Title, LanguageController.Translate(key));
}
