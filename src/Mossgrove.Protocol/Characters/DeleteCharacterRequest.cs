using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>"d" {"n": utf name}: delete the account's character of exactly this name.</summary>
public sealed record DeleteCharacterRequest(string Name) : IWireMessage
{
    public const string NameKey = "n";

    public string Command => CharacterCommand.Delete;

    public KvObject Write() => new KvObject().PutUtf(NameKey, Name);

    public static WireRead<DeleteCharacterRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var name = r.Utf(NameKey, CharacterRow.MaxName, allowEmpty: false);
        return r.Result(new DeleteCharacterRequest(name));
    }
}
