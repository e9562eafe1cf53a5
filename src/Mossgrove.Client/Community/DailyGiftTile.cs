using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Community;

/// <summary>One day of the daily-gift calendar: the day's item and quantity, a claimed mark and a today mark.</summary>
public sealed class DailyGiftTile : Widget
{
    public const float TileSize = 64;

    private readonly Image _background;
    private readonly Image _icon;
    private readonly Label _qty;
    private readonly Image _claimed;
    private readonly Image _current;

    public DailyGiftTile()
    {
        // Today's mark lies behind the tile, so it rings the day's gift instead of covering it.
        _current = Add(UiKit.Frame("Today", "button_normal", new Color(1, 0.87f, 0.16f, 0.35f)));
        _current.Stretch(-3);
        _background = Add(UiKit.Frame("Background", "panel_dark", new Color(0.1f, 0.09f, 0.08f, 0.9f)));
        _background.Stretch();
        _icon = Add(new Image { Name = "Icon" });
        _icon.Stretch(10);
        _qty = Add(new Label { Name = "Qty", FontSize = 16, Color = UiKit.Cream, Align = TextAlign.BottomRight });
        _qty.Stretch(4);
        _claimed = Add(new Image(UiKit.Sprite("icon_check")) { Name = "Claimed" });
        _claimed.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32, 32));
        Reset();
    }

    public int ItemId { get; private set; }

    public int Quantity { get; private set; }

    public bool Filled { get; private set; }

    public bool Claimed => _claimed.ActiveSelf;

    public bool Today => _current.ActiveSelf;

    /// <summary>Shows a day's gift; an item the catalogue does not know leaves the tile empty.</summary>
    public void Init(int itemId, bool known, int qty, bool claimed, bool current, Sprite? icon = null)
    {
        ItemId = itemId;
        Quantity = qty;
        Filled = known;
        _background.ActiveSelf = known;
        // Without a picture the frame stays empty rather than showing a blank square.
        _icon.Sprite = icon;
        _icon.ActiveSelf = known && icon is not null;
        _qty.ActiveSelf = known && qty > 1;
        _qty.Text = qty > 1 ? Helpers.ItemCount(qty) : "";
        _claimed.ActiveSelf = known && claimed;
        _current.ActiveSelf = known && current;
    }

    public void Reset() => Init(0, false, 0, false, false);

    /// <summary>Marks the day claimed; a claimed day is never unmarked.</summary>
    public void UpdateClaimed(bool claimed)
    {
        if (claimed)
            _claimed.ActiveSelf = true;
    }
}
