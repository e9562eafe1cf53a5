using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"sm" 999 {"d" utf}: a notice or a refusal, as a translation key the lobby shows translated.</summary>
public sealed record LobbyNotice(string Key) : IWireMessage
{
    public const string TextKey = "d";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(LobbySystemCode.Notice).PutUtf(TextKey, Key);

    public static WireRead<LobbyNotice> Read(KvObject body)
    {
        var r = new WireReader(body);
        var key = r.Utf(TextKey);
        return r.Result(new LobbyNotice(key));
    }
}
