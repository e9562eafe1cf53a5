using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>"c" {"b": short class id}: buy a class for gems. Answered by status 9, 8 or 6.</summary>
public sealed record BuyClassRequest(short ClassId) : ICharacterCreateForm
{
    public const string Key = "b";

    public string Command => CharacterCommand.Create;

    public KvObject Write() => new KvObject().PutShort(Key, ClassId);

    public static WireRead<BuyClassRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var classId = (short)r.Short(Key);
        return r.Result(new BuyClassRequest(classId));
    }
}
