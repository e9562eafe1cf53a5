using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 976 {"i" int NPC, "o" int line}: the NPC says one of the shared lines.</summary>
public sealed record CustomDialogMessage(int Npc, int Line) : IWireMessage
{
    public const string NpcKey = "i";
    public const string LineKey = "o";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(WorldSystemCode.CustomDialog, 2).PutInt(NpcKey, Npc).PutInt(LineKey, Line);

    public static WireRead<CustomDialogMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.CustomDialog);
        var npc = r.Int(NpcKey);
        var line = r.Int(LineKey);
        return r.Result(new CustomDialogMessage(npc, line));
    }
}
