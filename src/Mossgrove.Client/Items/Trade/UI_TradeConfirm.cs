using System.Numerics;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Items.Trade;

/// <summary>
/// The question before buying from a trade shelf: the item's title, picture in a frame of its grade's colour,
/// price in coins and attributes, and the quantity when more than one is sold. It remembers which shelf and
/// price it shows; buying is the shelf's business.
/// </summary>
public sealed class UI_TradeConfirm : UI_Panel
{
    /// <summary>"{0}" is the quantity on offer.</summary>
    public const string QuantityKey = "trade.quantity";

    public UI_TradeConfirm()
    {
        Name = nameof(UI_TradeConfirm);
        Stretch();
        var window = Add(UiKit.Window("TradeConfirmWindow", new Vector2(420, 360)));
        border = window.Add(new Image(UiKit.Sprite("counter_frame")) { Name = "TradeConfirmBorder" });
        border.Place(30, 30, 96, 96);
        sprite = window.Add(new Image { Name = "TradeConfirmSprite" });
        sprite.Place(38, 38, 80, 80);
        title = window.Add(new RichLabel { Name = "TradeConfirmTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink, Align = TextAlign.Left });
        title.Place(140, 30, 250, 44);
        priceText = window.Add(new RichLabel { Name = "TradeConfirmPrice", FontSize = UiKit.BodySize, Color = UiKit.Ink, Align = TextAlign.Left, SpriteSheet = UiKit.RichSprites });
        priceText.Place(140, 84, 250, 36);
        stats = window.Add(new RichLabel { Name = "TradeConfirmStats", FontSize = UiKit.BodySize, Color = UiKit.Ink, Align = TextAlign.Left });
        stats.Place(30, 140, 360, 80);
        quantity = window.Add(new RichLabel { Name = "TradeConfirmQuantity", FontSize = UiKit.BodySize, Color = UiKit.Ink, Align = TextAlign.Left });
        quantity.Place(30, 230, 360, 36);
        window.Add(UiKit.CloseButton(Close, "TradeConfirmClose"));
    }

    public Image border { get; }

    public Image sprite { get; }

    public RichLabel title { get; }

    public RichLabel priceText { get; }

    public RichLabel stats { get; }

    public RichLabel quantity { get; }

    /// <summary>The network id of the shelf whose item is shown.</summary>
    public int ShelfId { get; private set; }

    public int Price { get; private set; }

    public GameAsset? Item { get; private set; }

    public void ShowItem(GameAsset item, int price, int shelfId, int qty)
    {
        ArgumentNullException.ThrowIfNull(item);
        (Item, Price, ShelfId) = (item, price, shelfId);
        title.Text = item.Title;
        sprite.Sprite = item.Sprite ?? item.Icon;
        sprite.ActiveSelf = sprite.Sprite is not null;
        border.Color = Helpers.GradeColor(item.Grade);
        priceText.Text = Helpers.CoinPrice(price, withSprite: true);
        stats.Text = Helpers.AppendUnescaped(UI_ItemInfo.AttributesKey, item.Str, item.Dex, item.Con, item.Intl, item.Wis, item.Cha);
        quantity.ActiveSelf = qty > 1;
        quantity.Text = qty > 1 ? Helpers.AppendUnescaped(QuantityKey, qty) : "";
        Open();
    }

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }
}
