using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>The talk form of "p.ni": {"t" int the NPC or station} and nothing else; also how a station is opened.</summary>
public sealed record TalkRequest(int Npc) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutInt(InteractKeys.Target, Npc);

    /// <summary>Whether a "p.ni" is meant as the talk form, whether or not it reads.</summary>
    public static bool IsForm(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.Count == 1 && body.Contains(InteractKeys.Target);
    }

    public static WireRead<TalkRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var npc = r.Int(InteractKeys.Target);
        return r.Result(new TalkRequest(npc));
    }
}
