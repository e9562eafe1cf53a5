/*
 * Turns the server's extension responses into changes of the character selection scene.
 * OnExtensionResponse unpacks the event and Dispatch picks a path by command: leave for the menu
 * or lobby, refill the character list, or handle a numbered status message. Status answers also
 * release the guards that the request methods set, so a missed release keeps the next request
 * waiting until its time runs out.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Characters;

public sealed partial class CharacterSelectionController
{
    public const string DisconnectCommand = "dc";
    public const string ListAnswer = "cl";
    public const string StatusCommand = "sm";
    public const string LoginAnswer = "l";

    public const string NotUnlockedKey = "system.character.notunlock";
    public const string InsufficientKey = "inventory.insufficient";
    public const string PurchaseCompleteKey = "system.purchase.complete";
    public const string SlotLimitKey = "character.slot.limit";
    public const string ListErrorKey = "system.error";

    private void OnExtensionResponse(ClientEvent e)
    {
        // An event that arrives when the client is gone or disconnected is dropped before anything
        // is read.
        if (Client is not { IsConnected: true })
            return;
        var command = e.Get<string>(EventParams.Cmd) ?? "";
        // Missing parameters become an empty object, so handlers meet a missing field instead of a
        // null.
        var data = e.Get<KvObject>(EventParams.Params) ?? new KvObject();
        try
        {
            Dispatch(command, data);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The exception ends here with a log line, but whatever the handler changed before it
            // threw stays changed.
            Log.LogError(ex, "The character selection's response \"{Command}\" failed", command);
        }
    }

    private void Dispatch(string command, KvObject data)
    {
        // The match is exact and case-sensitive; an unknown command is ignored without a log line.
        switch (command)
        {
            case DisconnectCommand:
                GoToMenu();
                break;
            case ListAnswer:
                OnCharacterList(data);
                break;
            case StatusCommand:
                OnStatusMessage(data);
                break;
            case LoginAnswer:
                GoToLobby();
                break;
        }
    }

    private void OnCharacterList(KvObject data)
    {
        // A new list is also the answer to a slot unlock.
        PaidAnswered();
        // Set before parsing, so a refused list counts as arrived too.
        _listArrived = true;
        if (CharacterList.Parse(data, out var error) is not { } list)
        {
            // The slots keep what they showed; the player learns that the list did not come through.
            Log.LogWarning("The character list was refused: {Reason}.", error);
            MessageController.Instance.ShowSystemMessage(ListErrorKey);
            return;
        }

        uiChars?.InitCharacters(list.Entries, list.UnlockedSlots, list.SlotPrice);
    }

    private void OnStatusMessage(KvObject data)
    {
        if (!data.TryGetInt("m", out var code))
        {
            Log.LogWarning("A status message without an int \"m\" was ignored.");
            return;
        }

        // Every answer but a created character lets a waiting creation panel go again.
        if (code != 4)
            uiCreate?.ServerAnswered();
        var messages = MessageController.Instance;
        // A code without a case has no effect beyond the ServerAnswered call above.
        switch (code)
        {
            case 1 or 2 or 3 or 5:
                uiCreate?.CharacterCreateError(code);
                break;
            case 4:
                uiCreate?.ResetTime();
                // Lifts the throttle of an earlier delete, so the new character can be deleted
                // without waiting out its 10 s.
                _delete.Reset();
                ShowCharacterList();
                break;
            case 6:
                // Ends the 5 s guard early: a purchase sent at time 100 blocks others until 105,
                // but an answer at 101 lets the next go at 101.
                PaidAnswered();
                messages.ShowSystemMessage(NotUnlockedKey);
                break;
            case 7:
                // Without "i" the class bits, both panels and the create throttle stay as they
                // are.
                if (!TryGetInt(data, "i", code, out var allowed))
                    return;
                Bitmask = allowed;
                uiChars?.Close();
                uiCreate?.Show();
                _createAsk.Reset();
                break;
            case 8:
                OnInsufficient(data);
                break;
            case 9:
                // Released before "i" is read, so a malformed answer still frees the next paid
                // request.
                PaidAnswered();
                if (!TryGetInt(data, "i", code, out var bought))
                    return;
                Bitmask = bought;
                uiCreate?.PurchaseComplete();
                messages.ShowSystemMessage(PurchaseCompleteKey);
                break;
            case 10:
                PaidAnswered();
                messages.ShowSystemMessage(SlotLimitKey);
                break;
            case 11:
                PaidAnswered();
                SoundController.PlaySfx(SfxType.Purchased);
                messages.ShowSystemMessage(PurchaseCompleteKey);
                break;
            case 999:
                if (data.TryGetUtf("d", out var text))
                    // A key is translated; any other text is shown as written, never as markup.
                    messages.ShowSystemMessage(text);
                break;
        }
    }

    private void OnInsufficient(KvObject data)
    {
        // The two fields are handled independently: with an unknown item in "i" and 30 in "o", no
        // message appears, yet gems becomes 30.
        PaidAnswered();
        if (TryGetInt(data, "i", 8, out var itemId) && AssetController.Instance.assets.FindById(itemId) is { } item)
            MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped(InsufficientKey, item.Title), translate: false);
        if (TryGetInt(data, "o", 8, out var balance))
            gems = balance;
    }

    private static bool TryGetInt(KvObject data, string key, int code, out int value)
    {
        // The code serves only the log line; the caller decides whether a missing field stops the
        // rest of its work.
        if (data.TryGetInt(key, out value))
            return true;
        Log.LogWarning("Status message {Code} without an int \"{Key}\" was ignored.", code, key);
        return false;
    }
}
