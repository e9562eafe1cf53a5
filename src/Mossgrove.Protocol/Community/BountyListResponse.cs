using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>
/// "b": the bounties of the board NPC <paramref name="Board"/> ("n" int) in "d" int[], <see cref="Group"/> per bounty
/// in the order of <see cref="BountyOffer"/>; "e" int the seconds the board has left, "c" byte the refresh price in
/// the currency "x" byte.
/// </summary>
public sealed record BountyListResponse(IReadOnlyList<BountyOffer> Bounties, int Board, int SecondsLeft, byte RefreshPrice, byte Currency) : IWireMessage
{
    /// <summary>Values per bounty of "d".</summary>
    public const int Group = 7;

    public string Command => CommunityCommand.BountyList;

    public KvObject Write()
    {
        var d = new int[Bounties.Count * Group];
        for (var i = 0; i < Bounties.Count; i++)
        {
            var b = Bounties[i];
            (d[i * Group], d[i * Group + 1], d[i * Group + 2], d[i * Group + 3]) = (b.Id, b.Status, b.RequiredItem, b.RequiredQuantity);
            (d[i * Group + 4], d[i * Group + 5], d[i * Group + 6]) = (b.Extra, b.RewardItem, b.RewardQuantity);
        }

        return new KvObject().PutIntArray("d", d).PutInt("n", Board).PutInt("e", SecondsLeft).PutByte("c", RefreshPrice).PutByte("x", Currency);
    }

    public static WireRead<BountyListResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var d = r.IntArray("d");
        var board = r.Int("n");
        var secondsLeft = r.Count("e");
        var price = (byte)r.Byte("c");
        var currency = (byte)r.Byte("x");
        if (d.Length % Group != 0)
            r.Fail($"\"d\" has {d.Length} values, not whole groups of {Group}");
        r.Limit("\"d\"", d.Length / Group);
        var bounties = new List<BountyOffer>(r.Ok ? d.Length / Group : 0);
        for (var i = 0; r.Ok && i < d.Length; i += Group)
            bounties.Add(new BountyOffer(d[i], d[i + 1], d[i + 2], d[i + 3], d[i + 4], d[i + 5], d[i + 6]));
        return r.Result(new BountyListResponse(bounties, board, secondsLeft, price, currency));
    }
}
