/*
 * Packs the whole offer into one int array under a system-message code, so position alone gives
 * each number its meaning.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 959 {"a" int[] shelf NPC, item, quantity, price, owner's user id}: what a trade shelf offers.</summary>
public sealed record TradingShelfMessage(int Shelf, int Item, int Quantity, int Price, int Owner) : IWireMessage
{
    public const string OfferKey = "a";
    public const int OfferLength = 5;

    public string Command => SystemMessage.Command;

    /// <summary>
    /// This order must match the indexes in Read: shelf 7, item 20, quantity 3, price 50, owner 9
    /// travels as [7, 20, 3, 50, 9].
    /// </summary>
    public KvObject Write() => SystemMessage.Body(WorldSystemCode.TradingShelf, 1).PutIntArray(OfferKey, [Shelf, Item, Quantity, Price, Owner]);

    public static WireRead<TradingShelfMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.TradingShelf);
        var a = r.IntArray(OfferKey, OfferLength);
        // Checked before indexing, because a failed read need not leave five elements in the
        // array.
        return r.Ok
            ? WireRead<TradingShelfMessage>.Success(new TradingShelfMessage(a[0], a[1], a[2], a[3], a[4]))
            : WireRead<TradingShelfMessage>.Failure(r.Fault!);
    }
}
