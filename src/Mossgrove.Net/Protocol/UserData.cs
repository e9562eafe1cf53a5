/*
 * Converts a user to and from its wire object, both alone and as an entry in a room's user list.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Protocol;

/// <summary>A user as the wire carries it: {"id" int, "n" utf, "uv" variables}.</summary>
public sealed record UserData(int Id, string Name, KvObject Variables)
{
    public KvObject ToKv() =>
        new KvObject(3)
            .PutInt(WireKeys.Id, Id)
            .PutUtf(WireKeys.Name, Name)
            .PutKvObject(WireKeys.UserVariables, Variables);

    public static UserData Read(KvObject body, MessageFields errors)
    {
        // A separate reader checks this nested object, because the caller's reader is bound to the
        // outer body.
        var fields = new MessageFields(body);
        var data = new UserData(
            fields.Int(WireKeys.Id),
            fields.Utf(WireKeys.Name, ProtocolLimits.MaxUserNameLength),
            fields.Variables(WireKeys.UserVariables));
        // Reject keeps an earlier fault, so the first bad user is the one reported.
        if (!fields.IsValid)
            errors.Reject("user: " + fields.Problem);
        return data;
    }
}
