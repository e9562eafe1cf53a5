using Mossgrove.Protocol.Characters;

namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// What one request of the character screen came to: the status the client is told, its value (the class
/// mask of 7 and 9, the gem balance of 8), the notice key of 999, whether the list changed, and for a
/// refusal the reason in plain words for the server's log.
/// </summary>
public readonly record struct CharacterOutcome(CharacterStatus Status, long Value = 0, string? Notice = null, bool ListChanged = false,
    string? Refusal = null)
{
    public const string ErrorKey = "system.error";

    public const string InactiveKey = "character.inactive";

    public static CharacterOutcome Refused(string why, string notice = ErrorKey) => new(CharacterStatus.Notice, Notice: notice, Refusal: why);

    public static CharacterOutcome NoAccount => Refused("has no account");
}
