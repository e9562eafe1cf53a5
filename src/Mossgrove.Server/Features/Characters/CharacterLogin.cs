namespace Mossgrove.Server.Features.Characters;

/// <summary>The character a login may play, or the refusal to tell the client.</summary>
public sealed record CharacterLogin(StoredCharacter? Character, CharacterOutcome Refusal)
{
    public static CharacterLogin Accepted(StoredCharacter character) => new(character, default);

    public static CharacterLogin Refused(CharacterOutcome refusal) => new(null, refusal);
}
