/*
 * Builds the gallery pages for the shell's question dialog and messages, which are shared
 * instances and not panels added to the stage. Each build first runs another page's build as the
 * backdrop and drops its result, then fills the shared instance and returns that. Because these
 * instances outlast the page, GalleryScene closes an open dialog and clears the messages before it
 * builds the next one.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>The question dialog over the HUD, asking before the player leaves for the lobby.</summary>
    private static Widget ConfirmModal(GalleryStage stage)
    {
        Hud(stage);
        // The Ui qualifier is needed: inside this class the bare name means the page method, not
        // the dialog type.
        var modal = Ui.ConfirmModal.Instance;
        modal.ShowConfirm(
            LanguageController.Translate(TextKeys.LobbyReturn),
            null,
            LanguageController.Translate(TextKeys.ButtonYes),
            null,
            LanguageController.Translate(TextKeys.ButtonCancel),
            null);
        return modal;
    }

    /// <summary>The question dialog with its text entry, as deleting a character asks for the name.</summary>
    private static Widget ConfirmModalInput(GalleryStage stage)
    {
        Characters(stage);
        // The fixtures must hold at least one character; an empty list throws here, and the
        // gallery's bar then shows the failure.
        var name = GalleryFixtures.Characters()[0].name;
        var modal = Ui.ConfirmModal.Instance;
        modal.ShowConfirm(
            Helpers.AppendUnescaped(UI_CharacterSlot.DeleteQuestionKey, name),
            null,
            LanguageController.Translate(TextKeys.ButtonYes),
            null,
            LanguageController.Translate(TextKeys.ButtonCancel),
            null,
            richText: false,
            showInput: true,
            inputCharLimit: UI_CharacterSlot.DeleteInputLimit);
        return modal;
    }

    /// <summary>A message of every kind over the HUD.</summary>
    private static Widget Messages(GalleryStage stage)
    {
        Hud(stage);
        var messages = MessageController.Instance;
        // Text already composed from a key and its arguments goes in with translate off; the calls
        // given a bare key leave that argument at its default.
        messages.ShowErrorMessage(Helpers.AppendUnescaped("inventory.insufficient", LanguageController.Translate("ItemAsset_Gems")), translate: false);
        messages.ShowSystemMessage(Helpers.AppendUnescaped(TextKeys.PlayerJoined, GalleryFixtures.PartnerName), translate: false);
        messages.ShowWarnMessage(UI_CharacterSlot.InactiveKey);
        messages.ShowLootMessage(Helpers.AppendUnescaped("inventory.acquired", LanguageController.Translate("ItemAsset_IronOre"), 3), translate: false);
        messages.ShowMessage("trade.complete");
        return messages;
    }
}
