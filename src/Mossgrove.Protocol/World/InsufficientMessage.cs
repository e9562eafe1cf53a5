using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "sm" 998: too few of something, named by {"d" utf its name key}, or without it by {"i" int an item}; with
/// neither it names nothing. "i" is read only when "d" is absent.
/// </summary>
public sealed record InsufficientMessage(string? Name, int? Item = null) : IWireMessage
{
    public const string NameKey = "d";
    public const string ItemKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write()
    {
        var body = SystemMessage.Body(WorldSystemCode.Insufficient, 1);
        if (Name is { } name)
            return body.PutUtf(NameKey, name);
        return Item is { } item ? body.PutInt(ItemKey, item) : body;
    }

    public static WireRead<InsufficientMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.Insufficient);
        var name = r.Optional<string?>(NameKey, null, static (w, key) => w.Utf(key));
        var item = name is null ? r.Optional<int?>(ItemKey, null, static (w, key) => w.Int(key)) : null;
        return r.Result(new InsufficientMessage(name, item));
    }
}
