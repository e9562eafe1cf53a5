/*
 * Turns the server's extension responses into changes to the lobby. OnExtensionResponse picks a
 * handler by command name and logs what it throws. Lobby data runs through OnLobbyData, whose
 * steps go one by one through Apply, so that one failing step does not stop the next, and ends
 * with HideReadyBlock, which sets Ready and lifts the input blocker. System messages are split
 * again by their numeric code, and the start of a game stores the spawn on MainController before
 * the scene changes. The steps check widgets for null before touching them.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Community;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Lobby;

public sealed partial class LobbyController
{
    /// <summary>
    /// This and the next three are the values of "m" that OnSystemMessage tells apart; another
    /// value does nothing.
    /// </summary>
    public const int DialogCode = 944;
    public const int InsufficientCode = 997;
    public const int GiftClaimedCode = 998;
    public const int NoticeCode = 999;
    public const string InsufficientKey = "inventory.insufficient";

    private void OnExtensionResponse(ClientEvent e)
    {
        // A response that arrives when the client is gone or disconnected is dropped whole.
        if (Client is not { IsConnected: true })
            return;
        var command = e.Get<string>(EventParams.Cmd) ?? "";
        // With no parameters an empty object stands in, so keys tested with Contains simply count
        // as absent.
        var parameters = e.Get<KvObject>(EventParams.Params) ?? new KvObject();
        try
        {
            switch (command)
            {
                case LobbyDataResponse:
                    OnLobbyData(parameters);
                    break;
                case SpinResponse:
                    spin?.Spin(parameters.GetInt("x"), parameters.GetInt("i"), parameters.GetInt("r"), parameters.GetInt("c"));
                    break;
                case StartGameResponse:
                    OnStartGame(parameters);
                    break;
                case SystemMessageResponse:
                    OnSystemMessage(parameters);
                    break;
                // Matches only while there is a buddy connection; without one the request is
                // ignored and nothing is logged.
                case FriendRequestResponse when _buddies is { } buddies:
                    FriendController.Instance.FriendRequest(parameters.GetUtf("n"), parameters.GetInt("i"), buddies);
                    break;
            }
        }
        catch (Exception ex)
        {
            // The exception ends here; whatever the handler changed before it threw stays changed.
            Log.LogError(ex, "The lobby's response \"{Command}\" failed", command);
        }
    }

    /// <summary>
    /// Applies the lobby data in its fixed order. Each part stands alone: a part that is missing where it is
    /// needed, or of the wrong type, is logged and skipped, and the rest still applies, so a faulty answer
    /// never leaves the lobby behind its input blocker.
    /// </summary>
    public void OnLobbyData(KvObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Apply("lucky spin", data, ApplySpin);
        Apply("ad settings", data, ApplyAdSettings);
        Apply("interstitial", data, ApplyInterstitial);
        Apply("appearance", data, _ => SendAppearance());
        Apply("VIP time", data, ApplyVip);
        Apply("welcome", data, ApplyWelcome);
        Apply("trade room", data, ApplyTradeRoom);
        Apply("daily gifts", data, ApplyDailyGifts);
        Apply("event room", data, ApplyEventRoom);
        Apply("notice", data, ApplyNotice);
        // Reached even when steps failed, because Apply swallows their exceptions.
        HideReadyBlock();
    }

    /// <summary>
    /// Runs one step and turns its exception into a log line naming the part. Nothing is rolled
    /// back, so a step that must not be half applied has to read its values before it changes
    /// anything.
    /// </summary>
    private void Apply(string part, KvObject data, Action<KvObject> step)
    {
        try
        {
            step(data);
        }
        catch (Exception ex)
        {
            LogLobbyDataFault(Log, part, ex.Message);
        }
    }

    private void ApplySpin(KvObject data)
    {
        // Without "s" the spin is not shown; a missing "t" becomes an empty array.
        if (data.Contains("s"))
            spin?.Show(data.GetInt("s"), data.Contains("t") ? data.GetIntArray("t") : []);
    }

    /// <summary>
    /// Each key is optional and holds a comma-separated list, so "a,b" gives two names. Networks
    /// are removed first, then reordered, then disabled; a throw in one skips those after it.
    /// </summary>
    private static void ApplyAdSettings(KvObject data)
    {
        if (data.Contains("r"))
            AdController.Instance.RemoveNetworks(data.GetUtf("r").Split(','));
        if (data.Contains("a"))
            AdController.Instance.Reorder(data.GetUtf("a").Split(','));
        if (data.Contains("d"))
            AdController.Instance.DisableNetworks(data.GetUtf("d").Split(','));
    }

    private static void ApplyInterstitial(KvObject data)
    {
        if (!data.Contains("i"))
            return;
        var network = data.GetByte("i");
        // 99 is sent for no network; another byte is cast to the enum as it is, so 2 becomes the
        // member numbered 2.
        AdController.Instance.ShowInterstitial(network == 99 ? AdNetworkType.none : (AdNetworkType)network, true);
    }

    /// <summary>The user variable "o": 1 helmet, 2 armour, 4 shield, each shown unless the player hid it.</summary>
    private void SendAppearance()
    {
        if (Client is not { IsConnected: true } client || Runtime is not { } runtime)
            return;
        var settings = runtime.Settings;
        // A setting never stored counts as shown. With only the helmet hidden the sum is 0 | 2 | 4
        // = 6; with nothing hidden it is 7. The names must match the setting keys in UI_Inventory,
        // which stores the switches.
        var bits = (settings.GetHiddenBool("uhelm", true) ? 1 : 0)
            | (settings.GetHiddenBool("uarmor", true) ? 2 : 0)
            | (settings.GetHiddenBool("ushield", true) ? 4 : 0);
        client.Send(new SetUserVariablesRequest(new Variable(AppearanceVariable, bits)));
    }

    private void ApplyVip(KvObject data)
    {
        var minutes = data.GetInt("v");
        // Zero or fewer minutes leaves both VIP widgets as they were.
        if (minutes <= 0)
            return;
        if (vip is not null)
            vip.ActiveSelf = true;
        if (vipTime is not null)
        {
            var (days, hours) = UI_MiscCanvasItems.VipTime(minutes);
            vipTime.ActiveSelf = true;
            vipTime.Text = Helpers.AppendUnescaped(UI_MiscCanvasItems.VipStatusKey, days, hours);
        }
    }

    private void ApplyWelcome(KvObject data)
    {
        // The text "ws" decides whether the panel opens; "wi" is optional and falls back to 0.
        if (data.Contains("ws") && welcome is { IsDestroyed: false } panel)
            panel.ShowWelcome(data.Contains("wi") ? data.GetInt("wi") : 0, data.GetUtf("ws"));
    }

    private void ApplyTradeRoom(KvObject data)
    {
        // Present but of another type is a fault to log, not a quiet "no".
        var shown = data.Contains("te") && data.GetBool("te");
        if (joinTradeButton is null)
            return;
        // The three go together, so a hidden button neither reacts nor catches the pointer. A
        // missing "te" hides it.
        joinTradeButton.Alpha = shown ? 1 : 0;
        joinTradeButton.Interactable = shown;
        joinTradeButton.BlocksPointer = shown;
    }

    private void ApplyDailyGifts(KvObject data)
    {
        if (!data.Contains("g"))
            return;
        var g = data.GetKvObject("g");
        // Everything is read before the panel is touched, so a read that throws leaves the panel
        // unchanged.
        var today = g.GetByte("c");
        var claimed = g.GetInt("m");
        var late = g.GetByte("x");
        var price = g.GetByte("r");
        var triples = g.GetIntArray("i");
        var full = g.GetInt("z");
        var first = g.GetByte("s");
        var monthItem = g.GetInt("f");
        var monthQuantity = g.GetInt("h");
        if (dailyGifts is null)
            return;
        // The value from "s" is passed one lower, so 1 becomes 0.
        dailyGifts.Init(first - 1, late, today, claimed, price, full, monthItem, monthQuantity);
        // Rounds down to whole triples: 8 numbers give 8 - 2 = 6, so two gifts are set and the
        // last two numbers are only logged.
        var whole = triples.Length - triples.Length % 3;
        for (var i = 0; i < whole; i += 3)
            dailyGifts.SetGift(triples[i + 1], triples[i + 2], triples[i] == today, triples[i], claimed);
        if (whole != triples.Length)
            LogLobbyDataFault(Log, "daily gifts", $"the gift list holds {triples.Length} numbers, not whole triples; its last {triples.Length - whole} were left out");
    }

    private void ApplyEventRoom(KvObject data)
    {
        if (!data.Contains("er"))
            return;
        // Stored before the button check, so the room is known even without a button. Without
        // "erb" the button still appears and keeps its caption.
        eventRoomId = data.GetShort("er");
        if (eventButton is null)
            return;
        eventButton.ActiveSelf = true;
        if (data.Contains("erb") && eventButton.Caption is { } caption)
            caption.Text = LanguageController.Translate(data.GetUtf("erb"));
    }

    private static void ApplyNotice(KvObject data)
    {
        if (!data.Contains("m"))
            return;
        // The server's own words, shown exactly as sent: plain text can open no tag.
        ConfirmModal.Instance.ShowConfirm(data.GetUtf("m"), null, LanguageController.Translate("button.ok"), null, "-", null, richText: false);
    }

    private void HideReadyBlock()
    {
        // Set before the null check, so the lobby counts as ready even without a blocker widget.
        Ready = true;
        if (readyBlock is null)
            return;
        readyBlock.Alpha = 0;
        readyBlock.Interactable = false;
        readyBlock.BlocksPointer = false;
    }

    private void OnSystemMessage(KvObject parameters)
    {
        // The code also decides what the other keys mean: "i" is a dialog id for DialogCode but an
        // item id for InsufficientCode.
        switch (parameters.GetInt("m"))
        {
            case DialogCode:
                ShowServerDialog(parameters.GetInt("i"));
                break;
            case InsufficientCode:
                ShowInsufficient(parameters);
                break;
            case GiftClaimedCode:
                dailyGifts?.UpdateClaimed(parameters.GetInt("i"), parameters.GetBool("d"), parameters.GetInt("a"), parameters.GetInt("q"));
                break;
            case NoticeCode:
                MessageController.Instance.ShowSystemMessage(parameters.GetUtf("d"), pro: true, translate: true);
                break;
        }
    }

    private void ShowServerDialog(int id)
    {
        var key = AssetController.Instance.dialogs.GetDialog(id);
        // An id without a dialog key shows nothing and sends no answer.
        if (string.IsNullOrEmpty(key))
            return;
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(key),
            () => SendDialogAnswer(id, 1),
            LanguageController.Translate("button.yes"),
            () =>
            {
                // No answers 0 and lifts the blocker; yes answers 1 and leaves the blocker as it
                // is.
                SendDialogAnswer(id, 0);
                HideReadyBlock();
            },
            LanguageController.Translate("button.no"),
            null,
            richText: true);
    }

    private static void ShowInsufficient(KvObject parameters)
    {
        // "d", a translation key, wins over "i", an item id. With neither, or with an unknown
        // item, it stays null and no message is shown.
        string? what = null;
        if (parameters.Contains("d"))
            what = LanguageController.Translate(parameters.GetUtf("d"));
        else if (parameters.Contains("i") && AssetController.Instance.assets.FindById(parameters.GetInt("i")) is { } item)
            what = item.Title;
        if (what is not null)
            MessageController.Instance.ShowSystemMessage(TrustedText.Append(InsufficientKey, what), pro: true, translate: false);
    }

    private void OnStartGame(KvObject parameters)
    {
        // Read whole before anything changes: a broken answer leaves the player in the lobby.
        var x = parameters.GetInt("x");
        var y = parameters.GetInt("y");
        var map = parameters.GetShort("m");
        // Listeners go first, so no later response is handled by a lobby being left; the spawn is
        // stored before LeaveTo starts the change of scene.
        RemoveListeners();
        MessageController.Instance.KillAllMessages();
        var main = MainController.Instance;
        main.sX = x;
        main.sY = y;
        main.sM = map;
        LeaveTo(GameScene);
    }

    /// <summary>
    /// The placeholders are matched to the parameters by name, so rename both together.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "The lobby data's {Part} was not applied: {Reason}")]
    private static partial void LogLobbyDataFault(ILogger logger, string part, string reason);
}
