/*
 * Connects item-related system-message codes to the panels, dialogs and NPC state they affect.
 * Register is the entry point: it fills the table once, and the table's handlers then run the
 * private methods here. A handler with a payload reads it first and returns if it is refused, so a
 * bad message changes nothing on screen. Questions go through Confirm, and the request to the
 * server is sent only from its callback. No state is kept here; panels and controllers are looked
 * up anew for each message.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Items.Combining;
using Mossgrove.Client.Items.Crafting;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Model;

/// <summary>
/// The system-message codes of the items: the combine lock, the combination book, the stations' verdicts, the
/// trade shelves' questions and the merchants' completions. Each code has its own handler in the scene's table,
/// and the three stations share theirs. Panels that are not on the HUD yet are skipped; their lines are shown
/// all the same.
/// </summary>
public static class ItemSystemMessages
{
    private static ILogger Log => ClientLog.For(typeof(ItemSystemMessages));

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        // CombineUnlocked sets Unlock to false because that flag is the lock itself: true while a
        // combine request is pending, false once released.
        table
            .Register(ItemSystemCode.CombineUnlocked, static (_, _) => InventoryController.Instance.Unlock = false)
            .Register(ItemSystemCode.RecipePages, static (_, message) => RecipePages(message))
            .Register(ItemSystemCode.OfferCombination, static (_, message) => OfferCombination(message))
            .Register(ItemSystemCode.BookRequired, static (_, _) => BookRequired())
            .Register(ItemSystemCode.ShelfPurchase, static (_, message) => AskShelfPurchase(message))
            .Register(ItemSystemCode.ShelfCancel, static (_, message) => AskShelfCancel(message))
            .Register(ItemSystemCode.ItemBought, static (_, _) => ItemBought())
            .Register(ItemSystemCode.ItemsSold, static (_, _) => MessageController.Instance.ShowSystemMessage("shop.itemssold"));
        // Four codes for each of the three StationKind values gives twelve registrations. Each
        // pass has its own station variable, so a handler keeps the kind it was registered with. A
        // value added to the enum is registered here too, so StationCodes must have codes for it.
        foreach (var station in Enum.GetValues<StationKind>())
        {
            table
                .Register(StationCodes.Unknown(station), (_, message) => Unknown(station, message))
                .Register(StationCodes.Completed(station), (_, message) => Completed(station, message))
                .Register(StationCodes.Timer(station), (_, message) => Timer(station, message))
                .Register(StationCodes.Show(station), (_, message) => Show(station, message));
        }
    }

    private static void RecipePages(KvObject message)
    {
        if (RecipePagesMessage.Read(message).Refused(Log, RecipePagesMessage.Code, out var pages))
            return;
        // The pages are replaced before the notice, so the book is already current when the player
        // reads that it was updated.
        ComboBookPages.SetRecipePages(pages.Pages);
        MessageController.Instance.ShowSystemMessage("recipe.list.updated");
    }

    private static void OfferCombination(KvObject message)
    {
        if (CombinationOfferMessage.Read(message).Refused(Log, CombinationOfferMessage.Code, out var offer))
            return;
        // The connection is looked up when the callback runs, not when the question is shown; if
        // there is none by then, nothing is sent.
        Confirm(LanguageController.Translate("recipe.combine"), () => ConnectionController.Instance?.ConfirmRecipeCombine(offer.Npc));
    }

    private static void BookRequired()
    {
        MessageController.Instance.ShowSystemMessage("combine.book.required");
        // The same line also goes to the small chat as a system line. It is escaped there so that
        // markup characters in the translation show as plain text.
        UIController.Instance?.smallChat?.ShowChat("", RichText.Escape(LanguageController.Translate("combine.book.required")), (int)ChatChannel.system, "");
    }

    /// <summary>An item the catalogue does not know is not offered.</summary>
    private static void AskShelfPurchase(KvObject message)
    {
        if (ShelfPurchaseMessage.Read(message).Refused(Log, ShelfPurchaseMessage.Code, out var ask))
            return;
        if (AssetController.Instance.assets?.FindById(ask.Item) is not { } item)
            return;
        // The callback returns the same shelf, item, quantity and price that the message named, so
        // the player confirms exactly the figures shown in the question.
        Confirm(Helpers.AppendUnescaped("market.purchase", ask.Quantity, item.Title, ask.Price),
            () => ConnectionController.Instance?.ConfirmShelfPurchase(ask.Shelf, ask.Item, ask.Quantity, ask.Price));
    }

    /// <summary>
    /// Only the shelf id travels back with the confirmation; the question itself names no item.
    /// </summary>
    private static void AskShelfCancel(KvObject message)
    {
        if (ShelfCancelMessage.Read(message).Refused(Log, ShelfCancelMessage.Code, out var ask))
            return;
        Confirm(LanguageController.Translate("market.cancel"), () => ConnectionController.Instance?.ConfirmMarketCancel(ask.Shelf));
    }

    private static void ItemBought()
    {
        MessageController.Instance.ShowSystemMessage("shop.itembought");
        HudPanels.Find<IMerchantBuyPanel>()?.Completed();
    }

    /// <summary>The farm soil shares the furnace's line; the incubator has its own.</summary>
    private static void Unknown(StationKind kind, KvObject message)
    {
        if (StationUnknownMessage.Read(kind, message).Refused(Log, StationCodes.Unknown(kind), out var unknown))
            return;
        // Releases the panel for another try. The NPC update and the message below do not depend
        // on the panel, so they happen even when it is missing.
        NpcOfferResponses.FindStation(kind)?.CanUseAgain();
        NpcManager.Instance?.FurnaceUpdate(unknown.Npc, unknown.TimeLeft, false, -1);
        MessageController.Instance.ShowSystemMessage(kind == StationKind.Incubator ? "incubator.recipe.unknown" : "furnace.recipe.unknown");
    }

    /// <summary>
    /// The one value read from the message goes both to the panel, together with the cost, and to
    /// the NPC in the world, which is updated even without a panel.
    /// </summary>
    private static void Completed(StationKind kind, KvObject message)
    {
        if (StationCompletedMessage.Read(kind, message).Refused(Log, StationCodes.Completed(kind), out var completed))
            return;
        NpcOfferResponses.FindStation(kind)?.Completed(completed.Value, completed.Cost);
        NpcManager.Instance?.FurnaceUpdate(completed.Npc, completed.Value, false, -1);
    }

    /// <summary>
    /// Unlike the unknown and completed verdicts, this touches only the panel and leaves the NPC's
    /// state as it is.
    /// </summary>
    private static void Timer(StationKind kind, KvObject message)
    {
        if (StationTimerMessage.Read(kind, message).Refused(Log, StationCodes.Timer(kind), out var timer))
            return;
        NpcOfferResponses.FindStation(kind)?.Timer(timer.Npc, timer.Remaining, timer.Cost);
    }

    private static void Show(StationKind kind, KvObject message)
    {
        if (StationShowMessage.Read(kind, message).Refused(Log, StationCodes.Show(kind), out var show))
            return;
        // Opens the inventory first, then the station's panel for the NPC; either one is skipped
        // if absent.
        UIController.Instance?.inventory?.Show();
        NpcOfferResponses.FindStation(kind)?.Show(show.Npc);
    }

    /// <summary>
    /// The null after the "no" label means that declining runs no callback here, so the server is
    /// not told.
    /// </summary>
    private static void Confirm(string text, Action onYes) =>
        ConfirmModal.Instance.ShowConfirm(text, onYes, LanguageController.Translate("button.yes"), null, LanguageController.Translate("button.no"), null);
}
