namespace Mossgrove.Server.Features.Characters;

/// <summary>The new character when <see cref="Kind"/> is <see cref="CharacterCreation.Created"/>.</summary>
public sealed record CharacterCreationResult(CharacterCreation Kind, StoredCharacter? Character = null);
