using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>"l" {"i": int id, "n": utf name}: play this character, named as the list showed it.</summary>
public sealed record CharacterLoginRequest(int Id, string Name) : IWireMessage
{
    public const string IdKey = "i";
    public const string NameKey = "n";

    public string Command => CharacterCommand.Login;

    public KvObject Write() => new KvObject().PutInt(IdKey, Id).PutUtf(NameKey, Name);

    public static WireRead<CharacterLoginRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var id = r.Int(IdKey);
        var name = r.Utf(NameKey, CharacterRow.MaxName, allowEmpty: false);
        return r.Result(new CharacterLoginRequest(id, name));
    }
}
