using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"m" to the zone: {"r" int the dialog, "a" int 1 yes, 0 no}, the player's answer to the server's question.</summary>
public sealed record DialogAnswerRequest(int Dialog, bool Yes) : IWireMessage
{
    public const string DialogKey = "r";
    public const string AnswerKey = "a";

    public string Command => WorldCommand.DialogAnswer;

    public KvObject Write() => new KvObject().PutInt(DialogKey, Dialog).PutInt(AnswerKey, Yes ? 1 : 0);

    public static WireRead<DialogAnswerRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var dialog = r.Int(DialogKey);
        var answer = r.Int(AnswerKey);
        if (r.Ok && answer is not (0 or 1))
            r.Fail($"\"{AnswerKey}\" is {answer}, not 0 or 1");
        return r.Result(new DialogAnswerRequest(dialog, answer == 1));
    }
}
