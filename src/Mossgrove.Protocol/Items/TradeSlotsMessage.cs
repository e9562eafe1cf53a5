using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "sm" 937: the offer of the user <paramref name="OwnerId"/> as it stands now, in "z" {"i" int[] item ids, "c" int[]
/// quantities, "o" int owner}: one quantity per item, at most <see cref="MaxSlots"/> of them.
/// </summary>
public sealed record TradeSlotsMessage(int OwnerId, int[] ItemIds, int[] Quantities) : IWireMessage
{
    public const int Code = TradeSystemCode.SlotsUpdated;

    /// <summary>The slots of one side of a trade.</summary>
    public const int MaxSlots = 8;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutKvObject("z",
        new KvObject().PutIntArray("i", ItemIds).PutIntArray("c", Quantities).PutInt("o", OwnerId));

    public static WireRead<TradeSlotsMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var offer = new WireReader(r.Object("z"));
        var owner = offer.Int("o");
        var items = offer.IntArray("i");
        var quantities = offer.IntArray("c");
        if (offer.Ok && items.Length != quantities.Length)
            offer.Fail($"\"i\" has {items.Length} items and \"c\" {quantities.Length} quantities");
        offer.Limit("\"i\"", items.Length, MaxSlots);
        if (r.Ok && !offer.Ok)
            r.Fail($"\"z\": {offer.Fault}");
        return r.Result(new TradeSlotsMessage(owner, items, quantities));
    }
}
