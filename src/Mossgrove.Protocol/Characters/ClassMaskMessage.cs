using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>
/// Status 7 (the answer to the create question) or 9 (a class was bought), each with "i" int: the classes the
/// account may now create, as the class definitions' bit masks.
/// </summary>
public sealed record ClassMaskMessage(CharacterStatus Status, int ClassMask) : IWireMessage
{
    public const string MaskKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body((int)Status).PutInt(MaskKey, ClassMask);

    public static WireRead<ClassMaskMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var status = (CharacterStatus)r.Int(SystemMessage.CodeKey);
        var mask = r.Int(MaskKey);
        if (r.Ok && status is not (CharacterStatus.CreateAllowed or CharacterStatus.ClassBought))
            r.Fail($"status {(int)status} carries no class mask");
        return r.Result(new ClassMaskMessage(status, mask));
    }
}
