using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>
/// "c" {"i": short class id, "n": utf nickname}: create a character. The name is read as sent, whatever its
/// length or letters, so the server's naming rules can answer it with a status the player sees.
/// </summary>
public sealed record CreateCharacterRequest(short ClassId, string Nickname) : ICharacterCreateForm
{
    public const string ClassKey = "i";
    public const string NameKey = "n";

    public string Command => CharacterCommand.Create;

    public KvObject Write() => new KvObject().PutShort(ClassKey, ClassId).PutUtf(NameKey, Nickname);

    public static WireRead<CreateCharacterRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var classId = (short)r.Short(ClassKey);
        var name = r.Utf(NameKey);
        return r.Result(new CreateCharacterRequest(classId, name));
    }
}
