using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "nm" in its compact form: {"z" int[6] NPC id, unit definition id, x, y (whole world units, where its feet
/// stand), its spawn place, HP; "t" long the server's clock in ms}. The client also reads a full form, {"i" int
/// NPC id, "a" int unit, "x" short, "y" short, ["t" long]}, which the stand-in does not send; its keys are here.
/// </summary>
public sealed record NpcMoveMessage(int Npc, int Unit, int X, int Y, int Place, int Hp, long Time) : IWireMessage
{
    public const string CompactKey = "z";
    public const int CompactLength = 6;
    public const string TimeKey = "t";

    /// <summary>The full form's NPC id.</summary>
    public const string NpcKey = "i";

    /// <summary>The full form's unit definition id.</summary>
    public const string UnitKey = "a";

    /// <summary>The full form's coordinates, shorts.</summary>
    public const string XKey = "x";

    public const string YKey = "y";

    public string Command => WorldCommand.NpcMove;

    public KvObject Write() => new KvObject(2).PutIntArray(CompactKey, [Npc, Unit, X, Y, Place, Hp]).PutLong(TimeKey, Time);

    /// <summary>The compact form: exactly six numbers and a time that is not negative.</summary>
    public static WireRead<NpcMoveMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var z = r.IntArray(CompactKey);
        if (r.Ok && z.Length != CompactLength)
            r.Fail($"\"{CompactKey}\" holds {z.Length} numbers, not {CompactLength}");
        var time = r.Long(TimeKey);
        r.NotNegative($"\"{TimeKey}\"", time);
        return r.Ok
            ? WireRead<NpcMoveMessage>.Success(new NpcMoveMessage(z[0], z[1], z[2], z[3], z[4], z[5], time))
            : WireRead<NpcMoveMessage>.Failure(r.Fault!);
    }
}
