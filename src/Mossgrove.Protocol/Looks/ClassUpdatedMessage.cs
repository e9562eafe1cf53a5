/*
 * Carries the class a character took as one int in a system message; Read hands the same reader to
 * ReadCode and then to the class read, and builds its result from that reader at the end.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Looks;

/// <summary>"sm" 968 {"i" int class}: the character took the class.</summary>
public sealed record ClassUpdatedMessage(int ClassId) : IWireMessage
{
    public const string ClassKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(LooksSystemCode.ClassUpdated, 1).PutInt(ClassKey, ClassId);

    public static WireRead<ClassUpdatedMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, LooksSystemCode.ClassUpdated);
        var classId = r.Int(ClassKey);
        return r.Result(new ClassUpdatedMessage(classId));
    }
}
