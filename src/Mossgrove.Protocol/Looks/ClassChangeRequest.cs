using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Protocol.Looks;

/// <summary>
/// The class form of "p.ni": {"i" int class, "u" int unlock kind (<see cref="ClassUnlock"/>: -1 a plain change, 0
/// gems, 1 red gems, 2 class tokens), "t" int the class-change NPC}. "u" is read as any int: a kind the server does
/// not know is its refusal to make.
/// </summary>
public sealed record ClassChangeRequest(int ClassId, int Unlock, int Npc) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject()
        .PutInt(InteractKeys.Items, ClassId)
        .PutInt(InteractKeys.Unlock, Unlock)
        .PutInt(InteractKeys.Target, Npc);

    /// <summary>Whether a "p.ni" that is no skin form is meant as the class form: "i" and "u" present.</summary>
    public static bool IsForm(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.Contains(InteractKeys.Items) && body.Contains(InteractKeys.Unlock);
    }

    public static WireRead<ClassChangeRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var classId = r.Int(InteractKeys.Items);
        var unlock = r.Int(InteractKeys.Unlock);
        var npc = r.Int(InteractKeys.Target);
        return r.Result(new ClassChangeRequest(classId, unlock, npc));
    }
}
