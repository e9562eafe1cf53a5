using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;
using Mossgrove.Protocol.Looks;

namespace Mossgrove.Client.Characters.Looks;

/// <summary>
/// The class-change NPC's panel: every class of the catalogue, a preview of the chosen one with its attributes
/// and starting weapon and shield, and for a class the account has not unlocked its prices in gems, red gems
/// and class tokens, each only where the class has that price: the server sells a class only for what it costs.
/// The server decides every change and unlock and says why it refuses one; the panel checks the balance first
/// and sends one request at a time (<see cref="NpcManager.Unlock"/>, freed by the server's 939).
/// </summary>
public sealed class UI_CharacterChange : UI_Panel
{
    public const int AttributeCap = 99;
    public const string PurchaseQuestionKey = "system.purchase.confirm";
    public const string InsufficientKey = "inventory.insufficient";
    public const string UpdatedKey = "system.class.updated";
    public const string ChooseKey = "class.change.choose";

    private const float PriceWidth = 190;
    private const float PriceHeight = 60;
    private const float PriceGap = 20;

    private static readonly string[] s_statKeys =
        ["character.stat.str", "character.stat.dex", "character.stat.con", "character.stat.intl", "character.stat.wis", "character.stat.cha"];

    private readonly List<UI_CharacterChangeItem> _entries = [];
    private bool _textsTranslated;

    public UI_CharacterChange(UI_ItemInfo? info = null)
    {
        Name = nameof(UI_CharacterChange);
        Stretch();
        this.info = info;
        var window = Add(UiKit.Window("ClassChangeWindow", new Vector2(1000, 560)));
        window.Add(new Label("class.change.title") { Name = "ClassChangeHeading", FontSize = UiKit.TitleSize, Color = UiKit.Ink }).Place(40, 16, 400, 44);
        container = window.Add(new Widget { Name = "ClassList" });
        container.Place(40, 80, 180, 440);
        title = window.Add(new RichLabel { Name = "ClassChangeTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink });
        title.Place(340, 70, 320, 44);
        dummyChar = window.Add(new PreviewFigure("ClassChangePreview"));
        dummyChar.Place(443, 130, PreviewFigure.Width, PreviewFigure.Height);
        stats = new UI_Stat[s_statKeys.Length];
        for (var i = 0; i < stats.Length; i++)
        {
            window.Add(UiKit.Fit(new Label(s_statKeys[i]) { Name = "ClassChangeStatName" + i, FontSize = UiKit.BodySize, Color = UiKit.Ink, Align = TextAlign.Left }))
                .Place(760, 90 + i * 34, 140, 30);
            stats[i] = window.Add(new UI_Stat { Name = "ClassChangeStat" + i });
            stats[i].Place(910, 96 + i * 34, 48, 20);
        }

        itemSlots = new Button[4];
        grades = new Image[4];
        for (var i = 0; i < itemSlots.Length; i++)
        {
            var which = i;
            grades[i] = window.Add(new Image(UiKit.Sprite("counter_frame")) { Name = "ClassChangeGrade" + i, ActiveSelf = false });
            grades[i].Place(250, 90 + i * 90, 72, 72);
            itemSlots[i] = window.Add(new Button { Name = "ClassChangeItem" + i, Clicked = () => ItemInfo(which), ActiveSelf = false });
            itemSlots[i].Place(256, 96 + i * 90, 60, 60);
        }

        purhcaseGroup = window.Add(new Widget { Name = "ClassChangePurchase", Group = new FadeGroup() });
        purhcaseGroup.Place(340, 330, 620, 130);
        pcost = PriceButton("UnlockGems", (int)ClassUnlock.Gems, 0);
        fcost = PriceButton("UnlockRedGems", (int)ClassUnlock.RedGems, 210);
        ccost = PriceButton("UnlockToken", (int)ClassUnlock.Token, 420);
        tokenImage = purhcaseGroup.Add(new Image { Name = "ClassChangeTokenImage" });
        tokenImage.Place(420, 70, 40, 40);
        window.Add(UiKit.TextButton("ClassChangeButton", "class.change.button", ChangeClass)).Place(400, 476, 200, 60);
        window.Add(UiKit.CloseButton(Close, "ClassChangeClose"));
    }

    /// <summary>Parent of the class entries, one per class of the catalogue, made at the first <see cref="Show(int, int)"/>.</summary>
    public Widget container { get; }

    public IReadOnlyList<UI_CharacterChangeItem> entries => _entries;

    public bool classListBuilt { get; private set; }

    public PreviewFigure dummyChar { get; }

    public ClassAsset? selectedClass { get; private set; }

    public int targetNpc { get; private set; }

    public int unlockedMask { get; private set; }

    /// <summary>Strength, dexterity, constitution, intelligence, wisdom and charisma.</summary>
    public UI_Stat[] stats { get; }

    public RichLabel title { get; }

    /// <summary>The unlock prices and buttons, shown only for a locked class.</summary>
    public Widget purhcaseGroup { get; }

    public RichLabel pcost { get; }

    public RichLabel fcost { get; }

    public RichLabel ccost { get; }

    public Image tokenImage { get; }

    /// <summary>0 the class's weapon, 1 its shield, 2 and 3 always hidden.</summary>
    public Button[] itemSlots { get; }

    public Image[] grades { get; }

    public UI_ItemInfo? info { get; set; }

    /// <summary>Whether the class has a bit the unlocked set lacks; a class of bit set 0 is never locked.</summary>
    public static bool IsLocked(ClassAsset cls, int unlockedMask)
    {
        ArgumentNullException.ThrowIfNull(cls);
        return (cls.bitMask & ~unlockedMask) != 0;
    }

    /// <summary>Opens the panel for NPC <paramref name="npc"/> with the classes the account has unlocked (969).</summary>
    public void Show(int npc, int unlocked)
    {
        unlockedMask = unlocked;
        if (!classListBuilt)
        {
            BuildList();
            classListBuilt = true;
        }

        selectedClass = null;
        targetNpc = npc;
        Show();
        dummyChar.ActiveSelf = false;
        for (var i = 0; i < stats.Length; i++)
            stats[i].UpdateValue(0, AttributeCap);
        title.Text = "";
        ShowPurchase(false);
        for (var i = 0; i < itemSlots.Length; i++)
            ShowItemSlot(i, null);
    }

    /// <summary>An entry was tapped: the preview shows <paramref name="cls"/>, with its prices when it is locked.</summary>
    public void SelectClass(ClassAsset cls)
    {
        ArgumentNullException.ThrowIfNull(cls);
        SoundController.PlayClick();
        dummyChar.ActiveSelf = true;
        selectedClass = cls;
        dummyChar.Dress(cls);
        title.Text = cls.Title;
        ShowPrices(cls);

        int[] values = [cls.Str, cls.Dex, cls.Con, cls.Intl, cls.Wis, cls.Cha];
        for (var i = 0; i < stats.Length; i++)
            stats[i].UpdateValue(Math.Min(values[i], AttributeCap), AttributeCap);
        ShowItemSlot(0, cls.Weapon);
        ShowItemSlot(1, cls.Shield);
        ShowItemSlot(2, null);
        ShowItemSlot(3, null);
    }

    /// <summary>Whether the server sells <paramref name="cls"/> that way: a price above 0, and for tokens a token item.</summary>
    public static bool HasPrice(ClassAsset cls, ClassUnlock unlock)
    {
        ArgumentNullException.ThrowIfNull(cls);
        return unlock switch
        {
            ClassUnlock.Gems => cls.pCost > 0,
            ClassUnlock.RedGems => cls.fCost > 0,
            ClassUnlock.Token => cls.token is not null && cls.cCost > 0,
            _ => false,
        };
    }

    /// <summary>
    /// An unlock button: 0 gems, 1 red gems, 2 class tokens, each shown only where the class has that price. The
    /// balance is checked before the question.
    /// </summary>
    public void Unlock(int type)
    {
        if (selectedClass is not { } cls || !HasPrice(cls, (ClassUnlock)type))
            return;
        var inventory = InventoryController.Instance;
        string price;
        switch (type)
        {
            case (int)ClassUnlock.Token:
                var tokenTitle = cls.token?.Title ?? "";
                if (cls.token is not { } token || !inventory.HaveItem(token.id, cls.cCost))
                {
                    Insufficient(tokenTitle);
                    return;
                }

                price = Helpers.AppendRawUnescaped("{0} {1}", cls.cCost, tokenTitle);
                break;
            case (int)ClassUnlock.RedGems:
                price = Helpers.RedGemPrice(cls.fCost);
                if ((inventory.Currency(CurrencyType.redgems)?.Amount ?? 0) < cls.fCost)
                {
                    Insufficient(LanguageController.Translate("ItemAsset_RedGems"));
                    return;
                }

                break;
            case (int)ClassUnlock.Gems:
                price = Helpers.GemPrice(cls.pCost);
                if ((inventory.Currency(CurrencyType.gems)?.Amount ?? 0) < cls.pCost)
                {
                    Insufficient(LanguageController.Translate("ItemAsset_Gems"));
                    return;
                }

                break;
            default:
                return;
        }

        var id = cls.id;
        ConfirmModal.Instance.ShowConfirm(Helpers.AppendUnescaped(PurchaseQuestionKey, cls.Title, price), () => Send(id, type),
            LanguageController.Translate("button.yes"), null, LanguageController.Translate("button.cancel"), null);
    }

    /// <summary>
    /// The change button: a plain change. The server refuses a locked class or the class the character has, and
    /// says so; a press before any class is chosen is told here, since it has nothing to send.
    /// </summary>
    public void ChangeClass()
    {
        if (selectedClass is { } cls)
            Send(cls.id, (int)ClassUnlock.None);
        else if (NpcManager.Instance is not { Unlock: true })
            MessageController.Instance.ShowSystemMessage(ChooseKey);
    }

    /// <summary>Shows the chosen class's weapon (0) or shield (1) in the item information panel.</summary>
    public void ItemInfo(int which)
    {
        if (selectedClass is not { } cls)
            return;
        GameAsset? item = which switch
        {
            0 => cls.Weapon,
            1 => cls.Shield,
            _ => null,
        };
        if (item is not null)
            info?.ShowItem(item, false);
    }

    /// <summary>
    /// The server changed the class (968): the purchase sound; the system messages say which class. A class paid
    /// for is unlocked from now on, so the panel stops offering its prices.
    /// </summary>
    public void CharUpdate(int classId)
    {
        SoundController.PlaySfx(SfxType.Purchased);
        if (AssetController.Instance.classes.GetById(classId) is not { } cls)
            return;
        unlockedMask |= cls.bitMask;
        if (selectedClass?.id == classId)
            ShowPrices(cls);
    }

    /// <summary>
    /// The server found the balance short (967: class, unlock kind, price, balance): the log line, and the player
    /// is told what is lacking, as the panel's own check would have told it.
    /// </summary>
    public void Required(int a, int b, int c, int d)
    {
        ClientLog.For<UI_CharacterChange>().LogInformation("Required Cls:{A} {B} {C} {D}", a, b, c, d);
        var what = (ClassUnlock)b switch
        {
            ClassUnlock.Gems => LanguageController.Translate("ItemAsset_Gems"),
            ClassUnlock.RedGems => LanguageController.Translate("ItemAsset_RedGems"),
            ClassUnlock.Token => AssetController.Instance.classes.GetById(a)?.token?.Title,
            _ => null,
        };
        Insufficient(what ?? LanguageController.Translate("ItemAsset_Gems"));
    }

    protected override void Init()
    {
        SetVisible(false);
        dummyChar.ActiveSelf = false;
    }

    protected override void Setup()
    {
    }

    protected override void Open()
    {
        base.Open();
        if (!_textsTranslated)
        {
            TranslateTexts();
            _textsTranslated = true;
        }
    }

    protected override void Hide()
    {
        base.Hide();
        dummyChar.ActiveSelf = false;
    }

    private static void Insufficient(string what) =>
        MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped(InsufficientKey, what), translate: false);

    private void Send(int classId, int type)
    {
        if (NpcManager.Instance is not { } npcs || npcs.Unlock)
            return;
        npcs.Unlock = true;
        ConnectionController.Instance?.ChangeClass(classId, targetNpc, type);
    }

    private void BuildList()
    {
        var classes = AssetController.Instance.classes.items;
        for (var i = 0; i < classes.Count; i++)
        {
            var entry = container.Add(new UI_CharacterChangeItem());
            entry.Place(i % 2 * 90, i / 2 * 90, 80, 80);
            entry.Init(classes[i]);
            entry.onSelect += SelectClass;
            _entries.Add(entry);
        }
    }

    private RichLabel PriceButton(string name, int type, float x)
    {
        var button = purhcaseGroup.Add(new Button { Name = name, Sprite = UiKit.Sprite("button_normal"), Mode = ImageMode.Sliced, Clicked = () => Unlock(type) });
        button.Place(x, 0, PriceWidth, PriceHeight);
        var text = button.Add(new RichLabel { Name = name + "Text", FontSize = UiKit.ButtonTextSize, Color = UiKit.Cream, SpriteSheet = UiKit.RichSprites });
        text.Stretch();
        return text;
    }

    /// <summary>For a locked class, the ways the server sells it, each with its price; nothing for an unlocked one.</summary>
    private void ShowPrices(ClassAsset cls)
    {
        var locked = IsLocked(cls, unlockedMask);
        ShowPurchase(locked);
        if (!locked)
            return;
        pcost.Text = Helpers.GemPrice(cls.pCost);
        fcost.Text = Helpers.RedGemPrice(cls.fCost);
        ccost.Text = Helpers.AppendRawUnescaped("{0}", cls.cCost);
        tokenImage.Sprite = cls.TokenImage;
        tokenImage.ActiveSelf = false;
        // The prices the class has, side by side from the left.
        var x = 0f;
        foreach (var (label, unlock) in new[] { (pcost, ClassUnlock.Gems), (fcost, ClassUnlock.RedGems), (ccost, ClassUnlock.Token) })
        {
            var button = (Widget)label.Parent!;
            button.ActiveSelf = HasPrice(cls, unlock);
            if (!button.ActiveSelf)
                continue;
            button.Place(x, 0, PriceWidth, PriceHeight);
            if (unlock == ClassUnlock.Token && cls.TokenImage is not null)
            {
                tokenImage.Place(x, PriceHeight + 10, 40, 40);
                tokenImage.ActiveSelf = true;
            }

            x += PriceWidth + PriceGap;
        }
    }

    private void ShowPurchase(bool show)
    {
        var group = purhcaseGroup.Group!;
        group.Alpha = show ? 1 : 0;
        group.Interactable = show;
        group.BlocksPointer = show;
    }

    private void ShowItemSlot(int index, GameAsset? item)
    {
        var shows = item is not null;
        itemSlots[index].ActiveSelf = shows;
        grades[index].ActiveSelf = shows;
        if (item is null)
            return;
        itemSlots[index].Sprite = item.Icon;
        grades[index].Color = Helpers.GradeColor(item.Grade);
    }
}
