using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Looks;

/// <summary>"sm" 942 {"a" int[] the skins the character owns, "i" int the NPC}: the skin NPC's panel.</summary>
public sealed record SkinPanelMessage(int[] Skins, int Npc) : IWireMessage
{
    public const string SkinsKey = "a";
    public const string NpcKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(LooksSystemCode.SkinPanel, 2).PutIntArray(SkinsKey, Skins).PutInt(NpcKey, Npc);

    public static WireRead<SkinPanelMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, LooksSystemCode.SkinPanel);
        var skins = r.IntArray(SkinsKey);
        var npc = r.Int(NpcKey);
        return r.Result(new SkinPanelMessage(skins, npc));
    }
}
