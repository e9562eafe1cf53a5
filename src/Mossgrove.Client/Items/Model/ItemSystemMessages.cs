using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Combining;
using Mossgrove.Client.Items.Crafting;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Items.Model;

/// <summary>
/// The system-message codes of the items: the combine lock, the combination book, the stations' verdicts, the
/// trade shelves' questions and the merchants' completions. The game scene's system-message handler hands
/// each code here. Panels that are not on the HUD yet are skipped; their lines are shown all the same.
/// </summary>
public static class ItemSystemMessages
{
    public const int CombineUnlocked = 940;
    public const int RecipePages = 947;
    public const int OfferCombination = 948;
    public const int BookRequired = 954;
    public const int ShelfPurchase = 955;
    public const int ShelfCancel = 956;
    public const int ItemBought = 990;
    public const int ItemsSold = 991;

    public const int FarmSoilUnknown = 949;
    public const int FarmSoilCompleted = 950;
    public const int FarmSoilTimer = 951;
    public const int FarmSoilShow = 952;
    public const int IncubatorUnknown = 961;
    public const int IncubatorTimer = 962;
    public const int IncubatorCompleted = 963;
    public const int IncubatorShow = 964;
    public const int FurnaceUnknown = 985;
    public const int FurnaceTimer = 986;
    public const int FurnaceCompleted = 987;
    public const int FurnaceShow = 988;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([CombineUnlocked, RecipePages, OfferCombination, BookRequired, ShelfPurchase, ShelfCancel, ItemBought, ItemsSold, FarmSoilUnknown, FarmSoilCompleted, FarmSoilTimer, FarmSoilShow, IncubatorUnknown, IncubatorTimer, IncubatorCompleted, IncubatorShow, FurnaceUnknown, FurnaceTimer, FurnaceCompleted, FurnaceShow], static (code, message) => TryHandle(code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is one of these; false for any other code.</summary>
    public static bool TryHandle(int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (TryStation(code, message))
            return true;
        switch (code)
        {
            case CombineUnlocked:
                InventoryController.Instance.Unlock = false;
                return true;
            case RecipePages:
                ComboBookPages.SetRecipePages(message.GetIntArray("a"));
                MessageController.Instance.ShowSystemMessage("recipe.list.updated");
                return true;
            case OfferCombination:
                var combination = message.GetInt("i");
                Confirm(LanguageController.Translate("recipe.combine"), () => ConnectionController.Instance?.ConfirmRecipeCombine(combination));
                return true;
            case BookRequired:
                MessageController.Instance.ShowSystemMessage("combine.book.required");
                UIController.Instance?.smallChat?.ShowChat("", RichText.Escape(LanguageController.Translate("combine.book.required")), (int)ChatChannel.system, "");
                return true;
            case ShelfPurchase:
                AskShelfPurchase(message.GetIntArray("a"));
                return true;
            case ShelfCancel:
                var shelf = message.GetInt("i");
                Confirm(LanguageController.Translate("market.cancel"), () => ConnectionController.Instance?.ConfirmMarketCancel(shelf));
                return true;
            case ItemBought:
                MessageController.Instance.ShowSystemMessage("shop.itembought");
                HudPanels.Find<IMerchantBuyPanel>()?.Completed();
                return true;
            case ItemsSold:
                MessageController.Instance.ShowSystemMessage("shop.itemssold");
                return true;
            default:
                return false;
        }
    }

    /// <summary>The three stations share one set of verdicts; only their codes differ.</summary>
    private static bool TryStation(int code, KvObject message)
    {
        switch (code)
        {
            case FarmSoilUnknown: Unknown(StationKind.FarmSoil, message, "furnace.recipe.unknown"); return true;
            case IncubatorUnknown: Unknown(StationKind.Incubator, message, "incubator.recipe.unknown"); return true;
            case FurnaceUnknown: Unknown(StationKind.Furnace, message, "furnace.recipe.unknown"); return true;
            // The farm soil always names its cost; the other two may leave it out.
            case FarmSoilCompleted: Completed(StationKind.FarmSoil, message, message.GetInt("p")); return true;
            case IncubatorCompleted: Completed(StationKind.Incubator, message, message.GetInt("p", -1)); return true;
            case FurnaceCompleted: Completed(StationKind.Furnace, message, message.GetInt("p", -1)); return true;
            case FarmSoilTimer: Timer(StationKind.FarmSoil, message); return true;
            case IncubatorTimer: Timer(StationKind.Incubator, message); return true;
            case FurnaceTimer: Timer(StationKind.Furnace, message); return true;
            case FarmSoilShow: Show(StationKind.FarmSoil, message); return true;
            case IncubatorShow: Show(StationKind.Incubator, message); return true;
            case FurnaceShow: Show(StationKind.Furnace, message); return true;
            default: return false;
        }
    }

    private static void Unknown(StationKind kind, KvObject message, string key)
    {
        var station = message.GetInt("i");
        var timeLeft = message.GetInt("o");
        NpcOfferResponses.FindStation(kind)?.CanUseAgain();
        NpcManager.Instance?.FurnaceUpdate(station, timeLeft, false, -1);
        MessageController.Instance.ShowSystemMessage(key);
    }

    private static void Completed(StationKind kind, KvObject message, int cost)
    {
        var station = message.GetInt("i");
        var value = message.GetInt("o");
        NpcOfferResponses.FindStation(kind)?.Completed(value, cost);
        NpcManager.Instance?.FurnaceUpdate(station, value, false, -1);
    }

    private static void Timer(StationKind kind, KvObject message)
    {
        var station = message.GetInt("i");
        var remaining = message.GetInt("o");
        var cost = message.GetInt("p");
        NpcOfferResponses.FindStation(kind)?.Timer(station, remaining, cost);
    }

    private static void Show(StationKind kind, KvObject message)
    {
        var station = message.GetInt("i");
        UIController.Instance?.inventory?.Show();
        NpcOfferResponses.FindStation(kind)?.Show(station);
    }

    /// <summary>"a": shelf, item, quantity, price. An item the catalogue does not know is not offered.</summary>
    private static void AskShelfPurchase(int[] a)
    {
        if (a.Length < 4)
        {
            ClientLog.For<InventoryController>().LogWarning("Ignored a shelf purchase question: \"a\" holds {Count} numbers, not 4.", a.Length);
            return;
        }

        if (AssetController.Instance.assets?.FindById(a[1]) is not { } item)
            return;
        int shelf = a[0], itemId = a[1], quantity = a[2], price = a[3];
        Confirm(Helpers.AppendUnescaped("market.purchase", quantity, item.Title, price),
            () => ConnectionController.Instance?.ConfirmShelfPurchase(shelf, itemId, quantity, price));
    }

    private static void Confirm(string text, Action onYes) =>
        ConfirmModal.Instance.ShowConfirm(text, onYes, LanguageController.Translate("button.yes"), null, LanguageController.Translate("button.no"), null);
}
