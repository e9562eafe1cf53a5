using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>"c" {"z": true}: may this account create a character, and of which classes? Answered by status 7.</summary>
public sealed record CreateAskRequest : ICharacterCreateForm
{
    public const string Key = "z";

    public string Command => CharacterCommand.Create;

    public KvObject Write() => new KvObject().PutBool(Key, true);

    public static WireRead<CreateAskRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        if (!r.Bool(Key) && r.Ok)
            r.Fail($"\"{Key}\" is not true");
        return r.Result(new CreateAskRequest());
    }
}
