using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 977 {"i" int NPC, "o" int quest, "p" int its new step}: a quest step is done.</summary>
public sealed record QuestCompleteMessage(int Npc, int Quest, int Step) : IWireMessage
{
    public const string NpcKey = "i";
    public const string QuestKey = "o";
    public const string StepKey = "p";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(WorldSystemCode.QuestComplete, 3).PutInt(NpcKey, Npc).PutInt(QuestKey, Quest).PutInt(StepKey, Step);

    public static WireRead<QuestCompleteMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.QuestComplete);
        var npc = r.Int(NpcKey);
        var quest = r.Int(QuestKey);
        var step = r.Int(StepKey);
        return r.Result(new QuestCompleteMessage(npc, quest, step));
    }
}
