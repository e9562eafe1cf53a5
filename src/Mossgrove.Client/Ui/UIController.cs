using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The HUD root of the "Game" scene: the stat bars and a reference to each panel of the scene, found under
/// <see cref="canvasContainer"/> when the controller joins the scene; it scales the HUD canvases to the
/// screen's aspect and re-skins the HUD's images from the image bundle. It keeps the windows apart
/// (<see cref="windows"/>) and makes the touch controls and the menu button give way to them. It lives and
/// dies with the scene.
/// </summary>
public sealed class UIController : Node
{
    public const string GameScene = "Game";

    /// <summary>The canvas that keeps its own reference resolution and always follows the width.</summary>
    public const string NumPadCanvasName = "Canvas_NumPad_5";

    /// <summary>Root of the HUD canvases; every lookup searches under it. Set by the scene.</summary>
    public Node? canvasContainer;

    public UI_Bar? hpBar;
    public UI_Bar? mpBar;
    public UI_Bar? staminaBar;
    public UI_Dialog? dialog;
    public World.Map.UI_Teleporter? teleporter;
    public UI_Store? store;
    public UI_Promotion? promotion;
    public UI_SmallChat? smallChat;
    public UI_Mailbox? mailbox;
    public UI_Bounty? bounty;
    public UI_Tutorial? tutorial;
    public UI_Numpad? numPad;

    /// <summary>The options window: sound, music, HP bars, the worn look, zoom, sign-in and language.</summary>
    public UI_Options? options;

    /// <summary>The in-game menu that opens the other windows.</summary>
    public UI_Menu? menu;

    /// <summary>The inventory window, whose switches the options window also sets.</summary>
    public Items.Ui.UI_Inventory? inventory;

    /// <summary>The death panel: its free and paid respawns. Found under the container, or set by the scene.</summary>
    public World.Combat.UI_Gameover? gameover;

    /// <summary>The HP bars over NPCs and monsters.</summary>
    public UI_HPBars? hpBars;

    /// <summary>The edge pointers toward the other players in the room.</summary>
    public UI_PlayerPositions? playerPositions;

    /// <summary>The class-change NPC's panel; none outside the game scene.</summary>
    public UI_CharacterChange? characterChange;

    /// <summary>The skin NPC's panel; none outside the game scene.</summary>
    public UI_SkinChange? skinChange;

    /// <summary>The lag indicator, fed by the time manager's round trips.</summary>
    public UI_Ping? ping;

    /// <summary>The VIP badge. Set by the scene.</summary>
    public UI_MiscCanvasItems? miscCanvasItems;

    /// <summary>The trap-building button. Set by the scene.</summary>
    public Node? trapButton;

    /// <summary>Makes the first-time panel's object on first use. Set by the scene.</summary>
    public Func<Node>? firstTimeUIDesc;

    /// <summary>The canvas of the touch controls. Set by the scene.</summary>
    public Canvas? controlCanvas;

    /// <summary>The button that opens the menu; it hides while a framed window is open. Set by the scene.</summary>
    public Node? menuButton;

    /// <summary>The open windows of the HUD and the rules between them; every panel under the container is followed.</summary>
    public readonly HudWindows windows = new();

    private UI_FirstTime? _firstTime;

    /// <summary>
    /// The game scene's controller: the registered one, else one found or made in the loaded scene. Outside
    /// "Game" there is none: a controller made there would be an empty HUD with no panels behind it.
    /// </summary>
    public static UIController? Instance
    {
        get
        {
            if (SingleInstance<UIController>.Registered is { } registered)
                return registered;
            if (!Runtime.HasCurrent || Runtime.Current.Scenes.ActiveScene != GameScene)
                return null;
            return SingleInstance<UIController>.Get(() => new UIController { Name = nameof(UIController) });
        }
    }

    /// <summary>The NPC dialog panel, looked up again under the container when it is missing.</summary>
    public UI_Dialog? Dialog
    {
        get
        {
            if (dialog is null || dialog.IsDestroyed)
                dialog = canvasContainer?.FindFirst<UI_Dialog>();
            return dialog;
        }
    }

    /// <summary>The first-time help panel, made from <see cref="firstTimeUIDesc"/> under the container on first use.</summary>
    public UI_FirstTime? firstTime
    {
        get
        {
            if (_firstTime is { IsDestroyed: false })
                return _firstTime;
            if (firstTimeUIDesc is null || canvasContainer is null)
                return null;
            var made = canvasContainer.Add(firstTimeUIDesc());
            _firstTime = made.FindFirst<UI_FirstTime>(includeInactive: true);
            if (_firstTime is not null)
                windows.Track(_firstTime);
            return _firstTime;
        }
    }

    /// <summary>Reference width and width-or-height match of the HUD canvases for a screen aspect (width / height).</summary>
    public static (float ReferenceWidth, float Match) ChooseCanvasScaling(float aspect)
    {
        if (aspect <= 1.4f)
            return (1000, 0);
        if (aspect <= 1.7f)
            return (1100, 0);
        return (800, 1);
    }

    /// <summary>
    /// The touch controls show over the bare world only: never over a window, the NPC's speech or a question,
    /// and not while the player plays with the keys (a keyboard or a gamepad), since then they only hide the view.
    /// </summary>
    public static bool ShowsTouchControls(bool windowOpen, bool questionOpen, InputDevice lastDevice) =>
        !windowOpen && !questionOpen && lastDevice == InputDevice.Pointer;

    /// <summary>Shows or hides the trap button, touching it only when its state in the hierarchy differs.</summary>
    public void ShowTrapButton(bool show)
    {
        if (trapButton is not null && trapButton.ActiveInHierarchy != show)
            trapButton.ActiveSelf = show;
    }

    /// <summary>Accepts the local player's name; the HUD shows no name of its own.</summary>
    public void SetPlayerName(string name) => _ = name;

    /// <summary>Replaces the HUD's and the modal's sprites by the image bundle's sprites of the same names.</summary>
    public void LoadImages()
    {
        var assets = AssetController.Instance;
        var images = new List<Image>();
        canvasContainer?.FindAll(images);
        if (SingleInstance<ConfirmModal>.Find() is { } modal)
            modal.FindAll(images);
        foreach (var image in images)
        {
            if (image.Sprite is { } sprite && assets.LoadImage(sprite.Name) is { } replacement)
                image.Sprite = replacement;
        }
    }

    /// <summary>Scales every HUD canvas for the runtime's screen.</summary>
    public void ApplyCanvasScaling()
    {
        if (canvasContainer is null || Runtime is not { } runtime)
            return;
        var aspect = runtime.ScreenHeight > 0 ? (float)runtime.ScreenWidth / runtime.ScreenHeight : float.PositiveInfinity;
        var (width, match) = ChooseCanvasScaling(aspect);
        var canvases = new List<Canvas>();
        canvasContainer.FindAll(canvases, includeInactive: true);
        foreach (var canvas in canvases)
        {
            if (canvas.Name == NumPadCanvasName)
            {
                canvas.Match = 0;
                continue;
            }

            var canvasWidth = canvas == controlCanvas && width == 1000 ? 1250 : width;
            canvas.ReferenceResolution = new(canvasWidth, 600);
            canvas.Match = match;
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance<UIController>.TryRegister(this))
            return;
        CollectPanels();
    }

    protected override void Start()
    {
        ApplyCanvasScaling();
        if (canvasContainer is not null)
        {
            var panels = new List<UI_Panel>();
            canvasContainer.FindAll(panels, includeInactive: true);
            foreach (var panel in panels)
                windows.Track(panel);
        }

        windows.Changed += ApplyWindowRules;
        ApplyWindowRules();
    }

    // Also once a frame: the keys and the question come and go without a window opening or closing.
    protected override void Update(double dt) => ApplyWindowRules();

    protected override void OnDestroy() => SingleInstance<UIController>.Clear(this);

    private void ApplyWindowRules()
    {
        var open = windows.AnyOpen;
        if (controlCanvas is not null)
        {
            var question = SingleInstance<ConfirmModal>.Registered is { Active: true };
            var show = ShowsTouchControls(open, question, Runtime?.Input?.LastDevice ?? InputDevice.Pointer);
            if (controlCanvas.ActiveSelf != show)
                controlCanvas.ActiveSelf = show;
        }

        // The NPC's speech and the small pop-ups sit clear of the corner; only a framed window gives way to.
        var framed = open && windows.AnyFramedOpen;
        if (menuButton is not null && menuButton.ActiveSelf == framed)
            menuButton.ActiveSelf = !framed;
    }

    private void CollectPanels()
    {
        if (trapButton is not null)
            trapButton.ActiveSelf = false;
        if (canvasContainer is null)
            return;

        var bars = new List<UI_Bar>();
        canvasContainer.FindAll(bars);
        foreach (var bar in bars)
        {
            switch (bar.Type)
            {
                case 0: hpBar = bar; break;
                case 1: mpBar = bar; break;
                case 2: staminaBar = bar; break;
            }
        }

        dialog = canvasContainer.FindFirst<UI_Dialog>();
        store = canvasContainer.FindFirst<UI_Store>();
        promotion = canvasContainer.FindFirst<UI_Promotion>();
        smallChat = canvasContainer.FindFirst<UI_SmallChat>();
        mailbox = canvasContainer.FindFirst<UI_Mailbox>();
        bounty = canvasContainer.FindFirst<UI_Bounty>();
        tutorial = canvasContainer.FindFirst<UI_Tutorial>();
        numPad = canvasContainer.FindFirst<UI_Numpad>();
        ping = canvasContainer.FindFirst<UI_Ping>();
        gameover = canvasContainer.FindFirst<World.Combat.UI_Gameover>(includeInactive: true);
        hpBars = canvasContainer.FindFirst<UI_HPBars>();
        playerPositions = canvasContainer.FindFirst<UI_PlayerPositions>();
        characterChange = canvasContainer.FindFirst<UI_CharacterChange>();
        skinChange = canvasContainer.FindFirst<UI_SkinChange>();
        teleporter ??= canvasContainer.FindFirst<World.Map.UI_Teleporter>();
        options = canvasContainer.FindFirst<UI_Options>();
        menu = canvasContainer.FindFirst<UI_Menu>();
        inventory = canvasContainer.FindFirst<Items.Ui.UI_Inventory>();
    }
}
