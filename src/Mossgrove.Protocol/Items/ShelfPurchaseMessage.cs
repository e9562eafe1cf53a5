using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "sm" 955: the trade shelf <paramref name="Shelf"/> asks whether to buy <paramref name="Quantity"/> of
/// <paramref name="Item"/> for <paramref name="Price"/>, in that order in "a" int[]; values past the fourth are not read.
/// </summary>
public sealed record ShelfPurchaseMessage(int Shelf, int Item, int Quantity, int Price) : IWireMessage
{
    public const int Code = ItemSystemCode.ShelfPurchase;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutIntArray("a", [Shelf, Item, Quantity, Price]);

    public static WireRead<ShelfPurchaseMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var a = r.IntArray("a");
        if (r.Ok && a.Length < 4)
            r.Fail($"\"a\" holds {a.Length} numbers, not 4");
        if (!r.Ok)
            return WireRead<ShelfPurchaseMessage>.Failure(r.Fault!);
        return r.Result(new ShelfPurchaseMessage(a[0], a[1], a[2], a[3]));
    }
}
