using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"x" {} claims today's (or else a missed day's) gift; {"m": true} the month's reward.</summary>
public sealed record ClaimGiftRequest(bool Month) : IWireMessage
{
    public const string MonthKey = "m";

    public string Command => LobbyCommand.ClaimGift;

    public KvObject Write() => Month ? new KvObject().PutBool(MonthKey, true) : new KvObject();

    public static WireRead<ClaimGiftRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var month = r.Optional(MonthKey, false, static (reader, key) => reader.Bool(key));
        return r.Result(new ClaimGiftRequest(month));
    }
}
