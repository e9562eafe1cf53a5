using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>
/// "rj", of the start-up set: "m" bool there is mail, "i" int <paramref name="Extra"/>, which the client does not
/// use (0 when left out), "v" int the VIP minutes left, optional "q" int[] (quest, step) pairs and optional "r"
/// int[] the known combination pages; none where left out.
/// </summary>
public sealed record PlayerDataResponse(bool HasMail, int VipMinutes, int[]? Quests, int[]? Pages, int Extra = 0) : IWireMessage
{
    /// <summary>More pairs or pages than the game has quests or combinations.</summary>
    public const int MaxProgress = 4096;

    public string Command => CommunityCommand.PlayerData;

    public KvObject Write()
    {
        var body = new KvObject().PutBool("m", HasMail).PutInt("i", Extra);
        if (Quests is not null)
            body.PutIntArray("q", Quests);
        body.PutInt("v", VipMinutes);
        return Pages is null ? body : body.PutIntArray("r", Pages);
    }

    public static WireRead<PlayerDataResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var mail = r.Bool("m");
        var extra = r.Optional("i", 0, static (r, key) => r.Int(key));
        var vip = r.Int("v");
        var quests = r.Optional<int[]?>("q", null, static (r, key) => r.IntArray(key));
        var pages = r.Optional<int[]?>("r", null, static (r, key) => r.IntArray(key));
        if (quests is { Length: var q } && q % 2 != 0)
            r.Fail($"\"q\" has {q} values, not whole (quest, step) pairs");
        r.Limit("\"q\"", quests?.Length ?? 0, MaxProgress);
        r.Limit("\"r\"", pages?.Length ?? 0, MaxProgress);
        return r.Result(new PlayerDataResponse(mail, vip, quests, pages, extra));
    }
}
