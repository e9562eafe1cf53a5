using Mossgrove.Net.Data;

namespace Mossgrove.Net.Protocol;

/// <summary>A buddy as the wire carries it: {"n" utf login name, "k" utf nick name, "o" bool online, "v" variables}.</summary>
public sealed record BuddyData(string Name, string NickName, bool Online, KvObject Variables)
{
    public KvObject ToKv() =>
        new KvObject(4)
            .PutUtf(WireKeys.Name, Name)
            .PutUtf(WireKeys.NickName, NickName)
            .PutBool(WireKeys.Online, Online)
            .PutKvObject(WireKeys.Variables, Variables);

    public static BuddyData Read(KvObject body, MessageFields errors)
    {
        var fields = new MessageFields(body);
        var data = new BuddyData(
            fields.Utf(WireKeys.Name, ProtocolLimits.MaxUserNameLength, allowEmpty: false),
            fields.Utf(WireKeys.NickName, ProtocolLimits.MaxUserNameLength),
            fields.Bool(WireKeys.Online),
            fields.Variables(WireKeys.Variables));
        if (!fields.IsValid)
            errors.Reject("buddy: " + fields.Problem);
        return data;
    }
}
