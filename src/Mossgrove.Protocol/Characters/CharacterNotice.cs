using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>Status 999: a notice in "d", a translation key (or, from an older server, a plain text).</summary>
public sealed record CharacterNotice(string Text) : IWireMessage
{
    public const string TextKey = "d";

    /// <summary>Room for any key and a sentence; a longer notice is not one of the server's.</summary>
    public const int MaxText = 1000;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body((int)CharacterStatus.Notice).PutUtf(TextKey, Text);

    public static WireRead<CharacterNotice> Read(KvObject body)
    {
        var r = new WireReader(body);
        var text = r.Utf(TextKey, MaxText);
        return r.Result(new CharacterNotice(text));
    }
}
