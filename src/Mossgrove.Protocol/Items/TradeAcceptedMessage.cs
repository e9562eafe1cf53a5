/*
 * Carries one side's acceptance of a trade as a system message: Write starts the body with a fixed
 * code, and Read passes that same code to SystemMessage.ReadCode before it takes the user id.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"sm" 936: the user <paramref name="UserId"/> ("i") accepted the trade as it stands.</summary>
public sealed record TradeAcceptedMessage(int UserId) : IWireMessage
{
    public const int Code = TradeSystemCode.Accepted;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", UserId);

    public static WireRead<TradeAcceptedMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var user = r.Int("i");
        return r.Result(new TradeAcceptedMessage(user));
    }
}
