/*
 * Writes and reads the one form of "c" that CharacterCreateForms recognises by the key "u".
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>"c" {"u": true}: unlock the next character slot for gems.</summary>
public sealed record UnlockSlotRequest : ICharacterCreateForm
{
    public const string Key = "u";

    public string Command => CharacterCommand.Create;

    public KvObject Write() => new KvObject().PutBool(Key, true);

    public static WireRead<UnlockSlotRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        // Bool runs first, so r.Ok separates a readable false from a key that already failed to
        // read.
        if (!r.Bool(Key) && r.Ok)
            r.Fail($"\"{Key}\" is not true");
        return r.Result(new UnlockSlotRequest());
    }
}
