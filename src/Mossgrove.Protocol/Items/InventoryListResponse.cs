using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "il": the whole inventory and equipment, in "l" flat groups of <see cref="Group"/> per slot (item int, quantity
/// int, uid, equipped bool, extra byte). The uids are longs when "u" is there (any value), else ints.
/// </summary>
public sealed record InventoryListResponse(IReadOnlyList<InventoryListSlot> Slots, bool LongUids) : IWireMessage
{
    /// <summary>Values per slot of "l".</summary>
    public const int Group = 5;

    public string Command => ItemCommand.InventoryList;

    public KvObject Write()
    {
        var body = new KvObject();
        if (LongUids)
            body.PutBool("u", true);
        var list = new KvArray(Slots.Count * Group);
        foreach (var slot in Slots)
        {
            list.AddInt(slot.Item).AddInt(slot.Quantity);
            if (LongUids)
                list.AddLong(slot.Uid);
            else
                list.AddInt(checked((int)slot.Uid));
            list.AddBool(slot.Equipped).AddByte(slot.Extra);
        }

        return body.PutKvArray("l", list);
    }

    public static WireRead<InventoryListResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var longUids = r.Has("u");
        var list = r.Array("l");
        if (r.Ok && list.Count % Group != 0)
            r.Fail($"\"l\" has {list.Count} values, not whole groups of {Group}");
        r.Limit("\"l\"", list.Count / Group);
        var slots = new List<InventoryListSlot>();
        for (var i = 0; r.Ok && i < list.Count; i += Group)
        {
            var item = r.IntAt(list, i, "\"l\"");
            var quantity = r.IntAt(list, i + 1, "\"l\"");
            var uid = longUids ? r.LongAt(list, i + 2, "\"l\"") : r.IntAt(list, i + 2, "\"l\"");
            var equipped = r.BoolAt(list, i + 3, "\"l\"");
            var extra = (byte)r.ByteAt(list, i + 4, "\"l\"");
            r.NotNegative("a quantity of \"l\"", quantity);
            slots.Add(new InventoryListSlot(item, quantity, uid, equipped, extra));
        }

        return r.Result(new InventoryListResponse(slots, longUids));
    }
}
