using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>
/// "p.c": the line <paramref name="Text"/> ("c" utf) on <paramref name="Channel"/> ("t" short), with
/// <paramref name="Recipient"/> ("r" utf) for a private line; none and empty both leave "r" out.
/// </summary>
public sealed record ChatRequest(string Text, short Channel, string? Recipient = null) : IWireMessage
{
    public const short LocalChannel = 0;
    public const short GlobalChannel = 1;
    public const short GuildChannel = 2;
    public const short PrivateChannel = 3;

    /// <summary>The game masters' channel.</summary>
    public const short GameMasterChannel = 10;

    /// <summary>The administrators' channel.</summary>
    public const short AdminChannel = 11;

    public string Command => CommunityCommand.Chat;

    public KvObject Write()
    {
        var body = new KvObject().PutUtf("c", Text ?? "").PutShort("t", Channel);
        return string.IsNullOrEmpty(Recipient) ? body : body.PutUtf("r", Recipient);
    }

    public static WireRead<ChatRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var text = r.Utf("c");
        var channel = (short)r.Short("t");
        var recipient = r.Optional<string?>("r", null, static (r, key) => r.Utf(key));
        return r.Result(new ChatRequest(text, channel, string.IsNullOrEmpty(recipient) ? null : recipient));
    }
}
