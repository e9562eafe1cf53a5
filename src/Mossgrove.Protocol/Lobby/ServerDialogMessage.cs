using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"sm" 944 {"i" int}: ask the player the question at this index of the catalogue's dialog list.</summary>
public sealed record ServerDialogMessage(int Dialog) : IWireMessage
{
    public const string DialogKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(LobbySystemCode.Dialog).PutInt(DialogKey, Dialog);

    public static WireRead<ServerDialogMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var dialog = r.Int(DialogKey);
        return r.Result(new ServerDialogMessage(dialog));
    }
}
