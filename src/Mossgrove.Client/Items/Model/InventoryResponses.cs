using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Model;

/// <summary>
/// The inventory's responses: the full lists of inventory and storage, single slot changes, refused moves and
/// balances. The server owns every slot; these only mirror what it says, and a response that cannot be read
/// whole changes no slot.
/// </summary>
public sealed class InventoryResponses : IResponseFeature
{
    private ILogger? _log;

    /// <summary>The inventory the responses change; the single instance unless a test gives another.</summary>
    public Func<InventoryController> Inventory { get; set; } = static () => InventoryController.Instance;

    private ILogger Log => _log ??= ClientLog.For<InventoryResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(ItemCommand.InventoryList, p => OnInventoryList(p, initialLoad: true))
            .Register(ItemCommand.InventoryUpdate, OnInventoryUpdate)
            .Register(ItemCommand.StorageList, OnStorageList)
            .Register(ItemCommand.SlotRollback, OnSlotRollback)
            .Register(ItemCommand.GemUpdate, OnGemUpdate)
            .Register(ItemCommand.CurrencyNotice, OnCurrencyNotice);
    }

    public void OnInventoryList(KvObject p, bool initialLoad)
    {
        if (InventoryListResponse.Read(p).Refused(Log, ItemCommand.InventoryList, out var list))
            return;
        var inventory = Inventory();
        foreach (var slot in list.Slots)
        {
            var kind = slot.Equipped ? InventoryController.EquipKind : InventoryController.InventoryKind;
            inventory.SlotUpdated(kind, slot.Item, slot.Uid, slot.Quantity, slot.Extra, initialLoad);
        }

        inventory.LoadInv();
    }

    /// <summary>A slot change without a uid has nothing to change.</summary>
    private void OnInventoryUpdate(KvObject p)
    {
        if (InventoryUpdateResponse.Read(p).Refused(Log, ItemCommand.InventoryUpdate, out var update) || update.Uid is not { } uid)
            return;
        Inventory().SlotUpdated(update.Kind, update.Item, uid, update.Quantity, update.Extra, false);
    }

    /// <summary>The bags are set with or without slots; the slots take the one extra of the list.</summary>
    private void OnStorageList(KvObject p)
    {
        if (StorageListResponse.Read(p).Refused(Log, ItemCommand.StorageList, out var storage))
            return;
        var inventory = Inventory();
        foreach (var slot in storage.Slots ?? [])
            inventory.SlotUpdated(InventoryController.StorageKind, slot.Item, slot.Uid, slot.Quantity, storage.Extra, true);
        inventory.LoadStorage(storage.Bags, storage.BagPrices);
    }

    /// <summary>The server refused a move the screen showed already.</summary>
    private void OnSlotRollback(KvObject p)
    {
        if (SlotRollbackResponse.Read(p).Refused(Log, ItemCommand.SlotRollback, out var rollback))
            return;
        Inventory().Rollback(rollback.Uid, rollback.Kind);
    }

    /// <summary>Without a balance the balance stays.</summary>
    private void OnGemUpdate(KvObject p)
    {
        if (GemUpdateResponse.Read(p).Refused(Log, ItemCommand.GemUpdate, out var update) || update.Gems is not { } gems)
            return;
        Inventory().CurrencyUpdate((int)CurrencyType.gems, gems);
    }

    /// <summary>A currency notice the game scene does not act on; a malformed one is still logged.</summary>
    private void OnCurrencyNotice(KvObject p) => _ = CurrencyNoticeResponse.Read(p).Refused(Log, ItemCommand.CurrencyNotice, out _);
}
