using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "sm" 944 or 1000 {"i" int dialog}: a text of the dialog list, as the server's yes/no question (944) or as a
/// notice (1000).
/// </summary>
public sealed record DialogMessage(int Code, int Dialog) : IWireMessage
{
    public const string DialogKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code, 1).PutInt(DialogKey, Dialog);

    public static WireRead<DialogMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var code = SystemMessage.ReadCode(r, WorldSystemCode.ServerDialog, WorldSystemCode.DialogNotice);
        var dialog = r.Int(DialogKey);
        return r.Result(new DialogMessage(code, dialog));
    }
}
