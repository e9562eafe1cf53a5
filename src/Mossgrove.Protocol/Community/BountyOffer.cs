namespace Mossgrove.Protocol.Community;

/// <summary>
/// One bounty of <see cref="BountyListResponse"/>: deliver <paramref name="RequiredQuantity"/> of
/// <paramref name="RequiredItem"/> for <paramref name="RewardQuantity"/> of <paramref name="RewardItem"/>;
/// <paramref name="Status"/> is <see cref="CompletedStatus"/> once done, and <paramref name="Extra"/> is carried along.
/// </summary>
public readonly record struct BountyOffer(int Id, int Status, int RequiredItem, int RequiredQuantity, int Extra, int RewardItem, int RewardQuantity)
{
    public const int CompletedStatus = 255;
}
