namespace Mossgrove.Server.Features.Characters;

/// <summary>What the character list shows: the unlocked slots, the next slot's price, and the characters in slot order.</summary>
public sealed record CharacterListing(int Slots, int SlotPrice, IReadOnlyList<StoredCharacter> Characters);
