using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>
/// "c": the chat line <paramref name="Text"/> of <paramref name="Sender"/> ("f" utf) on <paramref name="Channel"/>,
/// the line under the key of its channel: "c" local, "w" global, "x" guild, "p" private; the first of them found
/// counts. Without any, <paramref name="Text"/> is none and there is no line.
/// </summary>
public sealed record ChatLineResponse(string Sender, int Channel, string? Text) : IWireMessage
{
    /// <summary>The key of each channel's text, at the channel's number.</summary>
    public static readonly IReadOnlyList<string> TextKeys = ["c", "w", "x", "p"];

    public string Command => CommunityCommand.ChatLine;

    public KvObject Write()
    {
        var body = new KvObject();
        if (Text is not null)
            body.PutUtf(TextKeys[Channel], Text);
        return body.PutUtf("f", Sender);
    }

    public static WireRead<ChatLineResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var channel = -1;
        for (var i = 0; channel < 0 && i < TextKeys.Count; i++)
        {
            if (r.Has(TextKeys[i]))
                channel = i;
        }

        if (channel < 0)
            return r.Result(new ChatLineResponse(r.Optional("f", "", static (r, key) => r.Utf(key)), 0, null));
        var sender = r.Utf("f");
        var text = r.Utf(TextKeys[channel]);
        return r.Result(new ChatLineResponse(sender, channel, text));
    }
}
