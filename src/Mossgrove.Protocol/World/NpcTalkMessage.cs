using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "sm" 980 or 997 {"i" int NPC id}: the NPC speaks one of its lines (980), or a teleporter speaks and then
/// offers its destinations (997).
/// </summary>
public sealed record NpcTalkMessage(int Code, int Npc) : IWireMessage
{
    public const string NpcKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code, 1).PutInt(NpcKey, Npc);

    public static WireRead<NpcTalkMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var code = SystemMessage.ReadCode(r, WorldSystemCode.RandomDialog, WorldSystemCode.TeleporterDialog);
        var npc = r.Int(NpcKey);
        return r.Result(new NpcTalkMessage(code, npc));
    }
}
