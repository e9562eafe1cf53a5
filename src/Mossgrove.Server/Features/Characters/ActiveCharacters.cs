using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.Characters;

/// <summary>Where a session keeps its logged-in character: server-side only, never sent to a client.</summary>
public static class ActiveCharacters
{
    private const string Key = "character";

    public static ActiveCharacter? GetActiveCharacter(this ServerUser user) =>
        user.Properties.TryGetValue(Key, out var value) ? value as ActiveCharacter : null;

    public static void SetActiveCharacter(this ServerUser user, ActiveCharacter character) => user.Properties[Key] = character;

    public static void ClearActiveCharacter(this ServerUser user) => user.Properties.TryRemove(Key, out _);
}
