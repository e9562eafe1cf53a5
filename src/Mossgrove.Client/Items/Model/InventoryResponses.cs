using Microsoft.Extensions.Logging;
using Mossgrove.Protocol;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Items.Model;

/// <summary>
/// The inventory's responses: the full lists of inventory and storage, single slot changes, refused moves and
/// balances. The server owns every slot; these only mirror what it says, and a response that cannot be read
/// whole changes no slot.
/// </summary>
public sealed class InventoryResponses : IResponseFeature
{
    public const string InventoryList = "il";
    public const string InventoryUpdate = "iu";
    public const string StorageList = "wl";
    public const string SlotRollback = "rb";
    public const string GemUpdate = "gu";
    public const string CurrencyNotice = "cu";

    /// <summary>Values per slot of the inventory list: item, quantity, uid, equipped, extra.</summary>
    public const int InventoryGroup = 5;

    private ILogger? _log;

    /// <summary>The inventory the responses change; the single instance unless a test gives another.</summary>
    public Func<InventoryController> Inventory { get; set; } = static () => InventoryController.Instance;

    private ILogger Log => _log ??= ClientLog.For<InventoryResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(InventoryList, p => OnInventoryList(p, initialLoad: true))
            .Register(InventoryUpdate, OnInventoryUpdate)
            .Register(StorageList, OnStorageList)
            .Register(SlotRollback, OnSlotRollback)
            .Register(GemUpdate, OnGemUpdate)
            .Register(CurrencyNotice, OnCurrencyNotice);
    }

    /// <summary>"l": flat groups of five per slot; the uid is a long when "u" is there, else an int.</summary>
    public void OnInventoryList(KvObject p, bool initialLoad)
    {
        var r = new WireReader(p);
        var longUids = r.Has("u");
        var list = r.Array("l");
        if (r.Ok && list.Count % InventoryGroup != 0)
            r.Fail($"\"l\" has {list.Count} values, not whole groups of {InventoryGroup}");
        r.Limit("\"l\"", list.Count / InventoryGroup);
        var slots = new List<(int Kind, int Item, long Uid, int Qty, int Extra)>();
        for (var i = 0; r.Ok && i < list.Count; i += InventoryGroup)
        {
            var item = r.IntAt(list, i, "\"l\"");
            var qty = r.IntAt(list, i + 1, "\"l\"");
            var uid = longUids ? r.LongAt(list, i + 2, "\"l\"") : r.IntAt(list, i + 2, "\"l\"");
            var equipped = r.BoolAt(list, i + 3, "\"l\"");
            var extra = r.ByteAt(list, i + 4, "\"l\"");
            r.NotNegative("a quantity of \"l\"", qty);
            slots.Add((equipped ? InventoryController.EquipKind : InventoryController.InventoryKind, item, uid, qty, extra));
        }

        if (r.Refused(Log, InventoryList))
            return;
        var inventory = Inventory();
        foreach (var slot in slots)
            inventory.SlotUpdated(slot.Kind, slot.Item, slot.Uid, slot.Qty, slot.Extra, initialLoad);
        inventory.LoadInv();
    }

    /// <summary>One slot; the uid is "x" (int) or else "z" (long), and with neither there is nothing to change.</summary>
    private void OnInventoryUpdate(KvObject p)
    {
        var r = new WireReader(p);
        var kind = r.Byte("t");
        var item = r.Int("i");
        var qty = r.Count("q");
        var extra = r.Byte("r");
        long? uid = r.Has("x") ? r.Int("x") : r.Has("z") ? r.Long("z") : null;
        if (r.Refused(Log, InventoryUpdate) || uid is null)
            return;
        Inventory().SlotUpdated(kind, item, uid.Value, qty, extra, false);
    }

    /// <summary>
    /// The storage: "u" bags unlocked, "x" their prices, optional "s" slots {"i", "c", "x"} (uids long when "z" is
    /// there) with one extra "r" for all. "m" and "c" come along and are not used.
    /// </summary>
    private void OnStorageList(KvObject p)
    {
        var r = new WireReader(p);
        var bags = r.Byte("u");
        var prices = r.IntArray("x");
        r.Limit("\"x\"", prices.Length);
        foreach (var price in prices)
            r.NotNegative("a bag price", price);
        var slots = new List<(int Item, long Uid, int Qty)>();
        var extra = 0;
        if (r.Has("s"))
        {
            var longUids = r.Has("z");
            var list = r.Array("s");
            extra = r.Byte("r");
            r.Limit("\"s\"", list.Count);
            for (var i = 0; r.Ok && i < list.Count; i++)
            {
                var slot = new WireReader(r.ObjectAt(list, i, "\"s\""));
                var item = slot.Int("i");
                var qty = slot.Count("c");
                var uid = longUids ? slot.Long("x") : slot.Int("x");
                if (!slot.Ok)
                    r.Fail($"storage slot {i}: {slot.Fault}");
                slots.Add((item, uid, qty));
            }
        }

        if (r.Refused(Log, StorageList))
            return;
        var inventory = Inventory();
        foreach (var slot in slots)
            inventory.SlotUpdated(InventoryController.StorageKind, slot.Item, slot.Uid, slot.Qty, extra, true);
        inventory.LoadStorage(bags, prices);
    }

    /// <summary>The server refused a move the screen showed already: uid "i" (int) or else "v" (long), slot kind "t".</summary>
    private void OnSlotRollback(KvObject p)
    {
        var r = new WireReader(p);
        var uid = r.Has("i") ? r.Int("i") : r.Long("v");
        var kind = r.Byte("t");
        if (r.Refused(Log, SlotRollback))
            return;
        Inventory().Rollback(uid, kind);
    }

    /// <summary>"i": the gem balance; without it the balance stays.</summary>
    private void OnGemUpdate(KvObject p)
    {
        var r = new WireReader(p);
        if (!r.Has("i"))
            return;
        var gems = r.Count("i");
        if (r.Refused(Log, GemUpdate))
            return;
        Inventory().CurrencyUpdate((int)CurrencyType.gems, gems);
    }

    /// <summary>"c" and "a": a currency notice the game scene does not act on; a malformed one is still logged.</summary>
    private void OnCurrencyNotice(KvObject p)
    {
        var r = new WireReader(p);
        _ = r.Byte("c");
        _ = r.Int("a");
        _ = r.Refused(Log, CurrencyNotice);
    }
}
