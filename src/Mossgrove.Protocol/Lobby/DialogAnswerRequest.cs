using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"m" {"r" int dialog, "a" int answer (1 yes, 0 no)}: the player's answer to a server dialog.</summary>
public sealed record DialogAnswerRequest(int Dialog, int Answer) : IWireMessage
{
    public const string DialogKey = "r";
    public const string AnswerKey = "a";

    public const int Yes = 1;
    public const int No = 0;

    public string Command => LobbyCommand.DialogAnswer;

    public KvObject Write() => new KvObject().PutInt(DialogKey, Dialog).PutInt(AnswerKey, Answer);

    public static WireRead<DialogAnswerRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var dialog = r.Int(DialogKey);
        var answer = r.Int(AnswerKey);
        return r.Result(new DialogAnswerRequest(dialog, answer));
    }
}
