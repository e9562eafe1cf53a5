using System.Numerics;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The in-game menu: buttons that open the other windows of the HUD or leave the room for the lobby. A button
/// whose window the scene does not have is not shown, so the menu never offers a press that does nothing; the
/// shown buttons are stacked in order when the menu starts.
/// </summary>
public sealed class UI_Menu : UI_Panel
{
    public const string LeaveQuestionKey = "system.lobby.return";
    public const float ButtonWidth = 300;
    public const float ButtonHeight = 56;
    public const float ButtonGap = 10;
    public const float TopSpace = 76;

    public readonly Button optionsButton, shopButton, combineButton, inventoryButton, helpButton, friendsButton, mailboxButton, lobbyButton;

    /// <summary>The friends window; none until the scene has one, and the friends button hides while it is missing.</summary>
    public Func<bool>? hasFriendsWindow;

    private readonly Image _window;
    private readonly Button[] _buttons;

    public UI_Menu()
    {
        Name = nameof(UI_Menu);
        Stretch();
        Add(UiKit.Dim("MenuDim"));
        _window = Add(UiKit.Window("MenuWindow", new Vector2(ButtonWidth + 80, 500)));
        _window.PointerTarget = true;
        _window.Add(UiKit.Text("MenuTitle", "menu.title", 30, UiKit.Ink, TextAlign.Center, 50, 14, ButtonWidth - 20, 48));
        _window.Add(UiKit.CloseButton(Close, "MenuClose"));
        optionsButton = MenuButton("MenuOptions", "menu.options", ToggleOptions);
        shopButton = MenuButton("MenuShop", "menu.shop", ToggleShop);
        combineButton = MenuButton("MenuCombine", "menu.combine", ToggleCombine);
        inventoryButton = MenuButton("MenuInventory", "menu.inventory", ToggleInventory);
        helpButton = MenuButton("MenuHelp", "menu.help", ToggleHelp);
        friendsButton = MenuButton("MenuFriends", "menu.friends", ToggleFriends);
        mailboxButton = MenuButton("MenuMailbox", "menu.mailbox", GetMailbox);
        lobbyButton = MenuButton("MenuLobby", "menu.lobby", LeaveRoom, secondary: true);
        _buttons = [optionsButton, shopButton, combineButton, inventoryButton, helpButton, friendsButton, mailboxButton, lobbyButton];
    }

    public void ToggleOptions()
    {
        UIController.Instance?.options?.TogglePanel();
        Close();
    }

    public void ToggleShop()
    {
        UIController.Instance?.store?.TogglePanel();
        Close();
    }

    /// <summary>The combine window comes with the crafting panels; until then the menu only closes.</summary>
    public void ToggleCombine() => Close();

    public void ToggleInventory()
    {
        UIController.Instance?.inventory?.TogglePanel();
        Close();
    }

    /// <summary>The help pages come with their own panel; until then the menu only closes.</summary>
    public void ToggleHelp() => Close();

    public void ToggleFriends()
    {
        FriendController.Instance.Toggle();
        Close();
    }

    public void GetMailbox()
    {
        ConnectionController.Instance?.ShowMailbox();
        Close();
    }

    /// <summary>Asks before leaving the room for the lobby; the menu stays open behind the question.</summary>
    public void LeaveRoom() =>
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(LeaveQuestionKey),
            ConfirmLeaveRoom,
            LanguageController.Translate("button.yes"),
            null,
            LanguageController.Translate("button.cancel"),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: 20);

    public void ConfirmLeaveRoom() => ConnectionController.Instance?.LeaveRoom();

    /// <summary>The ranking has no window in the game scene.</summary>
    public void ToggleRanking() { }

    /// <summary>The menu hides the window it was opened over, which comes back when the menu closes.</summary>
    public override PanelLayer Layer => PanelLayer.Cover;

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
    }

    /// <summary>Shows the buttons whose windows the scene has, stacked from the top, and fits the window to them.</summary>
    protected override void Setup()
    {
        var ui = UIController.Instance;
        optionsButton.ActiveSelf = ui?.options is not null;
        shopButton.ActiveSelf = ui?.store is not null;
        inventoryButton.ActiveSelf = ui?.inventory is not null;
        mailboxButton.ActiveSelf = ui?.mailbox is not null;
        friendsButton.ActiveSelf = hasFriendsWindow?.Invoke() == true;
        combineButton.ActiveSelf = false;
        helpButton.ActiveSelf = false;

        var row = 0;
        foreach (var button in _buttons)
        {
            if (!button.ActiveSelf)
                continue;
            button.Place(40, TopSpace + row * (ButtonHeight + ButtonGap), ButtonWidth, ButtonHeight);
            row++;
        }

        var height = TopSpace + row * (ButtonHeight + ButtonGap) + 24;
        _window.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth + 80, height));
    }

    private Button MenuButton(string name, string key, Action clicked, bool secondary = false) =>
        _window.Add(UiKit.TextButton(name, key, clicked, secondary));
}
