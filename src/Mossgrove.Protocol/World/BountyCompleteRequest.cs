using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.ni" {"c" int the bounty, "t" int the board}: hands in a bounty.</summary>
public sealed record BountyCompleteRequest(int Board, int Bounty) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutInt(InteractKeys.Confirm, Bounty).PutInt(InteractKeys.Target, Board);

    public static WireRead<BountyCompleteRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var bounty = r.Int(InteractKeys.Confirm);
        var board = r.Int(InteractKeys.Target);
        return r.Result(new BountyCompleteRequest(board, bounty));
    }
}
