using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The server's own yes/no question (code 944): a dialog text the player answers either way, and both answers
/// go back to the server. The game scene's system-message handler hands each code here.
/// </summary>
public static class ServerDialogSystemMessages
{
    public const int ServerDialog = 944;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([ServerDialog], static (code, message) => TryHandle(code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is the server dialog; false for any other code.</summary>
    public static bool TryHandle(int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (code != ServerDialog)
            return false;
        var dialog = message.GetInt("i");
        var key = AssetController.Instance.dialogs?.GetDialog(dialog) ?? "";
        // A dialog without a text would ask nothing the player could answer.
        if (key.Length == 0)
            return true;
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(key),
            () => ConnectionController.Instance?.SendDialogAnswer(dialog, true),
            LanguageController.Translate("button.yes"),
            () => ConnectionController.Instance?.SendDialogAnswer(dialog, false),
            LanguageController.Translate("button.no"),
            null);
        return true;
    }
}
