using Mossgrove.Net.Data;

namespace Mossgrove.Protocol;

/// <summary>"m" to the zone {"r" int dialog, "a" int answer (1 yes, 0 no)}: the player's answer to the server's question, in the lobby or the game.</summary>
public sealed record DialogAnswerRequest(int Dialog, int Answer) : IWireMessage
{
    public const string DialogKey = "r";
    public const string AnswerKey = "a";

    public const int Yes = 1;
    public const int No = 0;

    public string Command => ConnectionCommands.DialogAnswer;

    public KvObject Write() => new KvObject().PutInt(DialogKey, Dialog).PutInt(AnswerKey, Answer);

    public static WireRead<DialogAnswerRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var dialog = r.Int(DialogKey);
        var answer = r.Int(AnswerKey);
        if (r.Ok && answer is not (Yes or No))
            r.Fail($"\"{AnswerKey}\" is {answer}, not 0 or 1");
        return r.Result(new DialogAnswerRequest(dialog, answer));
    }
}
