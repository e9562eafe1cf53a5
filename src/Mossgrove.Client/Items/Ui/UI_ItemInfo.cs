using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Items.Ui;

/// <summary>
/// The item information panel: the item's title, icon in a frame of its grade's colour, attributes, attack
/// speed, whether it can be traded and its coin value. Its use button shows only for a treasure.
/// </summary>
public sealed class UI_ItemInfo : UI_Panel
{
    public const string TradableKey = "item.tradable";
    public const string UntradableKey = "item.untradable";

    /// <summary>"{0}" .. "{5}": strength, dexterity, constitution, intelligence, wisdom, charisma.</summary>
    public const string AttributesKey = "item.attributes";

    public const string UseKey = "button.use";

    /// <summary>"{0}" is the translated speed name of <see cref="SpeedKey(AttackDelay)"/>.</summary>
    public const string AttackSpeedKey = "item.speed";

    public UI_ItemInfo()
    {
        Name = nameof(UI_ItemInfo);
        Stretch();
        var window = Add(UiKit.Window("ItemInfoWindow", new Vector2(420, 380)));
        border = window.Add(new Image(UiKit.Sprite("counter_frame")) { Name = "ItemInfoBorder" });
        border.Place(30, 30, 96, 96);
        icon = window.Add(new Image { Name = "ItemInfoIcon" });
        icon.Place(38, 38, 80, 80);
        title = window.Add(new RichLabel { Name = "ItemInfoTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink, Align = TextAlign.Left });
        title.Place(140, 30, 250, 44);
        details = window.Add(new RichLabel { Name = "ItemInfoDetails", FontSize = UiKit.BodySize, Color = UiKit.Ink, Align = TextAlign.Left, SpriteSheet = UiKit.RichSprites });
        details.Place(30, 140, 360, 160);
        useButton = window.Add(UiKit.TextButton("ItemInfoUse", UseKey, null));
        useButton.Place(130, 310, 160, 50);
        window.Add(UiKit.CloseButton(Close, "ItemInfoClose"));
    }

    public Image border { get; }

    public Image icon { get; }

    public RichLabel title { get; }

    public RichLabel details { get; }

    public Button useButton { get; }

    /// <summary>The item shown last; none before the first.</summary>
    public GameAsset? Item { get; private set; }

    /// <summary>Tells about an item of the window it was opened from, which stays open beneath.</summary>
    public override PanelLayer Layer => PanelLayer.Popup;

    public void ShowItem(GameAsset item, bool hideUse)
    {
        ArgumentNullException.ThrowIfNull(item);
        Item = item;
        title.Text = item.Title;
        icon.Sprite = item.Icon;
        icon.ActiveSelf = item.Icon is not null;
        border.Color = Helpers.GradeColor(item.Grade);
        var speed = SpeedKey(item.AttackDelay) is { } key
            ? "<br>" + Helpers.AppendUnescaped(AttackSpeedKey, LanguageController.Translate(key))
            : "";
        details.Text = Helpers.AppendUnescaped(AttributesKey, item.Str, item.Dex, item.Con, item.Intl, item.Wis, item.Cha)
            + speed
            + "<br>" + LanguageController.Translate(item.CanTrade ? TradableKey : UntradableKey)
            + "<br>" + Helpers.CoinPrice(item.CValue, withSprite: true);
        useButton.ActiveSelf = item.IsTreasure && !hideUse;
        Show();
    }

    /// <summary>The translation key of an attack speed; none for an item that does not attack.</summary>
    public static string? SpeedKey(AttackDelay delay) => delay switch
    {
        AttackDelay.slow => "item.speed.slow",
        AttackDelay.normal => "item.speed.normal",
        AttackDelay.fast => "item.speed.fast",
        AttackDelay.veryfast => "item.speed.veryfast",
        _ => null,
    };

    protected override void Init()
    {
        TranslateTexts();
        SetVisible(false);
    }

    protected override void Setup() { }
}
