using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.ni" {"t" int the board, "r" true}: asks for new bounties; the board's key comes first in this form.</summary>
public sealed record BountyRefreshRequest(int Board) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutInt(InteractKeys.Target, Board).PutBool(InteractKeys.Rush, true);

    public static WireRead<BountyRefreshRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var board = r.Int(InteractKeys.Target);
        r.Bool(InteractKeys.Rush);
        return r.Result(new BountyRefreshRequest(board));
    }
}
