/*
 * Shares the Interact command with other requests, so its keys identify it; Write and Read must
 * use the same four.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.ni" {"p" item, "q" quantity, "r" price, "t" shelf}, all ints: buys what another player's shelf offers.</summary>
public sealed record ShelfPurchaseRequest(int Target, int Item, int Quantity, int Price) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject()
        .PutInt(InteractKeys.ShelfItem, Item)
        .PutInt(InteractKeys.Quantity, Quantity)
        .PutInt(InteractKeys.Price, Price)
        .PutInt(InteractKeys.Target, Target);

    public static WireRead<ShelfPurchaseRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var item = r.Int(InteractKeys.ShelfItem);
        var quantity = r.Int(InteractKeys.Quantity);
        var price = r.Int(InteractKeys.Price);
        var target = r.Int(InteractKeys.Target);
        // The constructor takes target first although it is read last. All four values are ints,
        // so swapped arguments would still compile.
        return r.Result(new ShelfPurchaseRequest(target, item, quantity, price));
    }
}
