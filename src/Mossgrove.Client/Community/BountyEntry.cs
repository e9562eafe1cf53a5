using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>
/// One bounty of a board: deliver <see cref="requiredQty"/> of <see cref="requiredItemId"/> for the reward.
/// <see cref="extra"/> is the fifth number of the server's group, carried and not shown.
/// </summary>
public record struct BountyEntry(
    int bountyId,
    int status,
    int boardId,
    int requiredItemId,
    int requiredQty,
    int extra,
    int rewardItemId,
    int rewardQty,
    bool completed)
{
    public const int CompletedStatus = BountyOffer.CompletedStatus;

    /// <summary>An entry as the board answer gives it; completed when its status is 255.</summary>
    public static BountyEntry FromServer(int bountyId, int status, int boardId, int requiredItemId, int requiredQty, int extra, int rewardItemId, int rewardQty) =>
        new(bountyId, status, boardId, requiredItemId, requiredQty, extra, rewardItemId, rewardQty, status == CompletedStatus);
}
