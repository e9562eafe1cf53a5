namespace Mossgrove.Server.Features.Characters;

/// <summary>The slot count and the gem balance after the attempt.</summary>
public sealed record SlotUnlockResult(SlotUnlock Kind, int Slots, long Gems);
