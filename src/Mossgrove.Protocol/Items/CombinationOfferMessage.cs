using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"sm" 948: the NPC <paramref name="Npc"/> ("i") offers to combine; a yes goes back to it.</summary>
public sealed record CombinationOfferMessage(int Npc) : IWireMessage
{
    public const int Code = ItemSystemCode.OfferCombination;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Npc);

    public static WireRead<CombinationOfferMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var npc = r.Int("i");
        return r.Result(new CombinationOfferMessage(npc));
    }
}
