/*
 * Carries a bounty id under the command that system messages share, so the code in the body
 * identifies the message.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"sm" 983: the bounty <paramref name="Bounty"/> ("i") was completed.</summary>
public sealed record BountyCompletedMessage(int Bounty) : IWireMessage
{
    public const int Code = CommunitySystemCode.BountyCompleted;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Bounty);

    public static WireRead<BountyCompletedMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        // A fault found here reaches the caller only through r, so Result must come from this same
        // reader.
        SystemMessage.ReadCode(r, Code);
        var bounty = r.Int("i");
        return r.Result(new BountyCompletedMessage(bounty));
    }
}
