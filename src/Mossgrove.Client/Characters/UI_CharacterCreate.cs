using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;
using Mossgrove.Protocol.Characters;

namespace Mossgrove.Client.Characters;

/// <summary>
/// The creation panel: steps through the classes of the catalogue on a dressed preview figure with the
/// class's attributes and starting weapon and shield, takes a nickname and creates the character, or buys a
/// class the account lacks. While a create request waits for the server the form is frozen; any answer
/// but a created character, or no answer within <see cref="AnswerTimeout"/>, frees it, and Back always works.
/// </summary>
public sealed partial class UI_CharacterCreate : UI_Panel
{
    public const double CreateGuard = 5;

    /// <summary>Seconds the form waits for the server's answer to a create request before it frees itself.</summary>
    public const double AnswerTimeout = 10;

    public const string CreateCaptionKey = "button.createcharacter";

    /// <summary>"{0}" is the class's title, "{1}" its gem price.</summary>
    public const string PurchaseQuestionKey = "system.purchase.confirm";

    /// <summary>"{0}" and "{1}" are the shortest and longest nickname.</summary>
    public const string LengthKey = "system.charlimit";
    public const string InvalidNameKey = "character.name.invalid";
    public const string AccountLimitKey = "system.accountcharlimit";
    public const string NameExistsKey = "character.name.exists";

    public const int AttributeCap = 999;

    public delegate void CreateHandler(int classId, string nickname);

    public delegate void BackHandler();

    private double _waitingUntil = double.NegativeInfinity;
    private bool _waiting;
    private bool _nicknameShown;

    private readonly ICharacterScreen? _screen;

    /// <param name="screen">The account's classes and gems, and where a purchase goes; none shows every class as locked.</param>
    public UI_CharacterCreate(ICharacterScreen? screen = null, UI_ItemInfo? info = null)
    {
        Name = nameof(UI_CharacterCreate);
        Stretch();
        _screen = screen;
        this.info = info;
        var window = Add(UiKit.Window("CreateWindow", new Vector2(1000, 560)));
        form = window.Add(new Widget { Name = "CreateForm", Group = new FadeGroup() });
        form.Stretch();
        charTitle = form.Add(new RichLabel { Name = "CreateClassTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink });
        charTitle.Place(340, 20, 320, 44);
        form.Add(UiKit.TextButton("CreatePrev", "<", Prev, secondary: true)).Place(260, 200, 56, 56);
        form.Add(UiKit.TextButton("CreateNext", ">", Next, secondary: true)).Place(684, 200, 56, 56);
        dummy = form.Add(new PreviewFigure("CreatePreview"));
        dummy.Place(443, 120, PreviewFigure.Width, PreviewFigure.Height);
        stats = BuildStats(form);
        (itemSlots, grades) = BuildItemSlots(form);
        myName = form.Add(new RichLabel { Name = "CreateMyName", FontSize = UiKit.BodySize, Color = UiKit.Ink });
        myName.Place(340, 330, 320, 36);
        myNameTM = form.Add(new Label { Name = "CreateMyNameTM", FontSize = UiKit.BodySize, Color = UiKit.Ink, ActiveSelf = false });
        myNameTM.Place(340, 330, 320, 36);
        var create = form.Add(new Button { Name = "CreateButton", Sprite = UiKit.Sprite("button_normal"), Mode = ImageMode.Sliced, Clicked = Create });
        create.Place(380, 470, 240, 60);
        createText = create.Add(new RichLabel { Name = "CreateText", FontSize = UiKit.ButtonTextSize, Color = UiKit.Cream, SpriteSheet = UiKit.RichSprites });
        createText.Stretch();
        window.Add(UiKit.TextButton("CreateBack", "button.back", Back, secondary: true)).Place(40, 470, 160, 60);
        (nicknameCanvas, nicknameInput, nicknameInputTM) = BuildNicknameDialog(this);
    }

    /// <summary>Create this character.</summary>
    public event CreateHandler? onCreate;

    /// <summary>Leave the panel.</summary>
    public event BackHandler? onBack;

    /// <summary>Index of the shown class in the class catalogue.</summary>
    public int classIndex { get; private set; }

    /// <summary>The bit mask of the shown class.</summary>
    public int shownClassMask { get; private set; }

    /// <summary>The accepted nickname; empty until the nickname dialog accepts one.</summary>
    public string nickname { get; private set; } = "";

    /// <summary>End of the double-tap guard of the create request.</summary>
    public double nextCreateTime { get; private set; }

    public bool textsTranslated { get; private set; }

    /// <summary>Everything but the Back button: frozen while a create request waits for its answer.</summary>
    public Widget form { get; }

    public RichLabel charTitle { get; }

    public PreviewFigure dummy { get; }

    /// <summary>Strength, dexterity, constitution, intelligence, wisdom and charisma.</summary>
    public UI_Stat[] stats { get; }

    public Widget nicknameCanvas { get; }

    public InputField nicknameInput { get; }

    /// <summary>The second nickname entry; its text wins when both hold one.</summary>
    public InputField nicknameInputTM { get; }

    public RichLabel myName { get; }

    public Label myNameTM { get; }

    public RichLabel createText { get; }

    /// <summary>0 the class's weapon, 1 its shield, 2 and 3 always hidden.</summary>
    public Button[] itemSlots { get; }

    public Image[] grades { get; }

    public UI_ItemInfo? info { get; set; }

    /// <summary>A create request is out and the form waits for the server.</summary>
    public bool Waiting => _waiting;

    /// <summary>The shown class is one the account must buy: it has a bit the account's mask lacks.</summary>
    public static bool IsLocked(int classMask, int accountMask) => (classMask & ~accountMask) != 0;

    public void Prev() => Step(-1);

    public void Next() => Step(1);

    public void Back() => onBack?.Invoke();

    /// <summary>The create button, which is the buy button of a locked class.</summary>
    public void Create()
    {
        var now = Runtime?.Time ?? 0;
        if (now < nextCreateTime)
            return;
        if (ShownClass is not { } character)
        {
            MessageController.Instance.ShowSystemMessage("system.error");
            return;
        }

        if (IsLocked(shownClassMask, AccountMask))
        {
            AskPurchase(character, _screen?.gems ?? -1);
            return;
        }

        if (nickname.Length == 0)
        {
            SoundController.PlayClick();
            ShowNickname(true);
            return;
        }

        nextCreateTime = now + CreateGuard;
        onCreate?.Invoke(character.id, nickname);
        Freeze(now);
    }

    /// <summary>The nickname dialog's accept button.</summary>
    public void SubmitNickname()
    {
        SoundController.PlayClick();
        nickname = "";
        var typed = nicknameInputTM.Text.Length > 0 ? nicknameInputTM.Text : nicknameInput.Text;
        switch (NicknameRule.Check(typed))
        {
            case NicknameVerdict.Length:
                ShowLengthError();
                return;
            case NicknameVerdict.Blank:
                MessageController.Instance.ShowErrorMessage(InvalidNameKey);
                return;
        }

        nickname = typed;
        myName.Text = Engine.Widgets.Text.RichText.Escape(typed);
        myNameTM.Text = typed;
        ShowNickname(false);
    }

    /// <summary>Shows the class's weapon (0) or shield (1) in the item information panel.</summary>
    public void ItemInfo(int which)
    {
        if (ShownClass is not { } character)
            return;
        SoundController.PlayClick();
        GameAsset? item = which switch
        {
            0 => character.Weapon,
            1 => character.Shield,
            _ => null,
        };
        if (item is not null)
            info?.ShowItem(item, false);
    }

    public void ShowNickname(bool show)
    {
        var group = nicknameCanvas.Group!;
        group.Alpha = show ? 1 : 0;
        group.Interactable = show;
        group.BlocksPointer = show;
        _nicknameShown = show;
        if (show)
            nicknameInputTM.Focus();
    }

    /// <summary>The server refused the character for its name or the account's slots: the form is free again and says why.</summary>
    public void CharacterCreateError(CharacterStatus status)
    {
        Unfreeze();
        var key = status switch
        {
            CharacterStatus.NameInvalid => InvalidNameKey,
            CharacterStatus.NameLength => LengthKey,
            CharacterStatus.AccountFull => AccountLimitKey,
            CharacterStatus.NameTaken => NameExistsKey,
            _ => null,
        };
        if (key is null)
            return;
        ShowNickname(true);
        nickname = "";
        if (status == CharacterStatus.NameLength)
            ShowLengthError();
        else
            MessageController.Instance.ShowErrorMessage(key);
    }

    /// <summary>A character was created: the next create may go at once.</summary>
    public void ResetTime() => nextCreateTime = 0;

    /// <summary>A class was bought: the shown class is drawn again with the new mask.</summary>
    public void PurchaseComplete()
    {
        ShowClass();
        SoundController.PlaySfx(SfxType.Purchased);
    }

    /// <summary>The server answered something other than a created character: a waiting form is free again.</summary>
    public void ServerAnswered() => Unfreeze();

    protected override void Init()
    {
        SetVisible(false);
        ShowNickname(false);
        dummy.ActiveSelf = false;
        ApplyCanvasScaling();
    }

    protected override void Setup()
    {
        if (!shown)
            return;
        ShowClass();
    }

    protected override void Open()
    {
        base.Open();
        if (!textsTranslated)
        {
            TranslateTexts();
            textsTranslated = true;
        }

        nickname = "";
        nicknameInput.Text = "";
        nicknameInputTM.Text = "";
        myName.Text = "";
        myNameTM.Text = "";
        Unfreeze();
        shownClassMask = 0;
        classIndex = 0;
        dummy.ActiveSelf = true;
        for (var i = 0; i < itemSlots.Length; i++)
            ShowItemSlot(i, null);
        ShowClass();
    }

    protected override void Hide()
    {
        base.Hide();
        dummy.ActiveSelf = false;
        ShowNickname(false);
    }

    protected override void Update(double dt)
    {
        if (_waiting && Runtime is { } runtime && runtime.Time >= _waitingUntil)
        {
            ClientLog.For<UI_CharacterCreate>().LogWarning("No answer to the create request within {Seconds} s; the form is free again.", AnswerTimeout);
            Unfreeze();
        }

        // Enter ends the editing and a press on the dialog's button takes the keyboard away, yet the dialog stays
        // open when the name is refused: the player goes on typing, so the field takes the keyboard back.
        if (_nicknameShown && shown && SingleInstance<UiEventSystem>.Find() is { Focused: null })
            nicknameInputTM.Focus();
    }

    private static void ShowLengthError() =>
        MessageController.Instance.ShowErrorMessage(Helpers.AppendUnescaped(LengthKey, NicknameRule.MinLength, NicknameRule.MaxLength), translate: false);

    private void Freeze(double now)
    {
        _waiting = true;
        _waitingUntil = now + AnswerTimeout;
        form.Group!.Interactable = false;
    }

    private void Unfreeze()
    {
        _waiting = false;
        form.Group!.Interactable = true;
    }

    private void Step(int by)
    {
        SoundController.PlayClick();
        var count = Classes.Count;
        if (count == 0)
            return;
        classIndex = ((classIndex + by) % count + count) % count;
        ShowClass();
    }

    private void AskPurchase(ClassAsset character, int gems)
    {
        if (gems >= 0 && gems < character.pCost)
        {
            MessageController.Instance.ShowSystemMessage(CharacterResponses.NotUnlockedKey);
            return;
        }

        var id = character.id;
        ConfirmModal.Instance.ShowConfirm(
            Helpers.AppendUnescaped(PurchaseQuestionKey, character.Title, Helpers.GemPrice(character.pCost)),
            () => _screen?.BuyCharacter(id), LanguageController.Translate("button.yes"),
            null, LanguageController.Translate("button.cancel"), null);
    }

    private void ApplyCanvasScaling()
    {
        if (RootCanvas is not { } canvas || Runtime is not { } runtime)
            return;
        var aspect = runtime.ScreenHeight > 0 ? (float)runtime.ScreenWidth / runtime.ScreenHeight : float.PositiveInfinity;
        var (width, match) = UIController.ChooseCanvasScaling(aspect);
        canvas.ReferenceResolution = new Vector2(width, 600);
        canvas.Match = match;
    }
}
