using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "i.u": uses the item <paramref name="Uid"/> in the way <paramref name="Type"/>; <paramref name="Text"/> is what
/// was typed into its dialog, written only when there is some (none and empty travel alike).
/// </summary>
public sealed record UseItemRequest(long Uid, int Type, string? Text = null) : IWireMessage
{
    public string Command => ItemCommand.Use;

    public KvObject Write()
    {
        var body = new KvObject().PutLong("i", Uid).PutInt("t", Type);
        if (!string.IsNullOrEmpty(Text))
            body.PutUtf("e", Text);
        return body;
    }

    public static WireRead<UseItemRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var uid = r.Long("i");
        var type = r.Int("t");
        var text = r.Optional<string?>("e", null, static (r, key) => r.Utf(key));
        return r.Result(new UseItemRequest(uid, type, string.IsNullOrEmpty(text) ? null : text));
    }
}
