/*
 * Carries one NPC id as an int under a command of its own; Write and Read share NpcKey, so
 * changing it changes the wire format both ways.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"nr" {"i" int NPC id}: the NPC is gone.</summary>
public sealed record NpcRemovedMessage(int Npc) : IWireMessage
{
    public const string NpcKey = "i";

    public string Command => WorldCommand.NpcRemoved;

    public KvObject Write() => new KvObject(1).PutInt(NpcKey, Npc);

    public static WireRead<NpcRemovedMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var npc = r.Int(NpcKey);
        return r.Result(new NpcRemovedMessage(npc));
    }
}
