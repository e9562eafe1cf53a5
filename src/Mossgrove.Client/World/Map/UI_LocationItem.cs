using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// One destination of the teleporter panel: the map's name (with the boss mark for a boss map) on a button
/// that tells the panel the map was chosen. A map behind a quest step not yet done cannot be chosen and says so.
/// </summary>
public sealed class UI_LocationItem : Widget
{
    public delegate void SelectHandler(MapAssetData map);

    public const float Height = 56;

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

    /// <summary>The row can be chosen: its quest lock, if any, is open.</summary>
    public bool CanActivate => rowButton.Interactable;

    public void Init(MapAssetData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        rowMap = map;
        title.Text = map.boss ? map.Title + " " + Helpers.BossIcon() : map.Title;
    }

    /// <summary>Opens or locks the row by the local player's quest progress as it stands now.</summary>
    public void Refresh()
    {
        if (rowMap is not { teleporter: true } map)
            return;
        if (map.requiredQuest < 0)
        {
            rowButton.Interactable = true;
            return;
        }

        var done = QuestController.Instance?.GetQuestCompleted(map.requiredQuest, map.requiredQuestStep) == true;
        rowButton.Interactable = done;
        title.Text = done
            ? map.Title
            : Helpers.AppendRawUnescaped("{0}\n<size=10>- {1} -</size>", map.Title, LanguageController.Translate("map.locked"));
    }

    public void Select()
    {
        if (rowMap is { } map)
            onSelect?.Invoke(map);
    }
}
