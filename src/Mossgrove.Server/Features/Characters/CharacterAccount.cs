namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// An account as the character screen sees it. <see cref="ClassMask"/> holds the bought classes only; the
/// free classes of the catalogue are added by the rules, so a class made free later is free for everyone.
/// </summary>
public sealed record CharacterAccount(long AccountId, int Slots, int ClassMask, long Gems);
