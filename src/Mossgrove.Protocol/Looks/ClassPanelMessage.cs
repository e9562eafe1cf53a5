using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Looks;

/// <summary>"sm" 969 {"i" int the NPC, "o" int the class bits the account has unlocked}: the class-change NPC's panel.</summary>
public sealed record ClassPanelMessage(int Npc, int Unlocked) : IWireMessage
{
    public const string NpcKey = "i";
    public const string UnlockedKey = "o";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(LooksSystemCode.ClassPanel, 2).PutInt(NpcKey, Npc).PutInt(UnlockedKey, Unlocked);

    public static WireRead<ClassPanelMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, LooksSystemCode.ClassPanel);
        var npc = r.Int(NpcKey);
        var unlocked = r.Int(UnlockedKey);
        return r.Result(new ClassPanelMessage(npc, unlocked));
    }
}
