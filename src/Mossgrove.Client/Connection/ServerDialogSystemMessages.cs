using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The server's own yes/no question (code 944): a dialog text the player answers either way, and both answers
/// go back to the server.
/// </summary>
public static class ServerDialogSystemMessages
{
    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register(WorldSystemCode.ServerDialog, static (code, m) =>
        {
            if (DialogMessage.Read(m).Accepted(typeof(ServerDialogSystemMessages), code, out var question))
                Ask(question.Dialog);
        });
    }

    private static void Ask(int dialog)
    {
        var key = AssetController.Instance.dialogs?.GetDialog(dialog) ?? "";
        // A dialog without a text would ask nothing the player could answer.
        if (key.Length == 0)
            return;
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(key),
            () => ConnectionController.Instance?.SendDialogAnswer(dialog, true),
            LanguageController.Translate("button.yes"),
            () => ConnectionController.Instance?.SendDialogAnswer(dialog, false),
            LanguageController.Translate("button.no"),
            null);
    }
}
