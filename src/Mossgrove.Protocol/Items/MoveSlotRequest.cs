/*
 * Carries an inventory move as two shorts, the source under "f" and the destination under "t";
 * Write and Read must use the same keys and width.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.s": moves the inventory slot <paramref name="From"/> to <paramref name="To"/>.</summary>
public sealed record MoveSlotRequest(short From, short To) : IWireMessage
{
    public string Command => ItemCommand.MoveSlot;

    public KvObject Write() => new KvObject().PutShort("f", From).PutShort("t", To);

    public static WireRead<MoveSlotRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var from = (short)r.Short("f");
        var to = (short)r.Short("t");
        // Built after both reads, so the result reflects faults from either key.
        return r.Result(new MoveSlotRequest(from, to));
    }
}
