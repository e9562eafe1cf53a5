using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "sm" with a text, {"d" utf}: a notice (999, a translation key), or any code whose own key is such a text. The
/// text is shown as its translation, so it is not checked here.
/// </summary>
public sealed record NoticeMessage(int Code, string Text) : IWireMessage
{
    public const string TextKey = "d";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code, 1).PutUtf(TextKey, Text);

    public static WireRead<NoticeMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var code = r.Int(SystemMessage.CodeKey);
        var text = r.Utf(TextKey);
        return r.Result(new NoticeMessage(code, text));
    }
}
