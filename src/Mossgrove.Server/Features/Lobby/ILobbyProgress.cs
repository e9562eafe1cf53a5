using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// The stored progress of a character as far as the lobby needs it. The progression feature fills it; until it
/// exists, <see cref="NoLobbyProgress"/> answers a character with nothing stored.
/// </summary>
public interface ILobbyProgress
{
    /// <summary>VIP time and the daily gifts claimed in the month of <paramref name="today"/>.</summary>
    LobbyProgress Get(ActiveCharacter character, DateOnly today);

    /// <summary>Whether the character has completed step <paramref name="step"/> of quest <paramref name="quest"/>.</summary>
    bool HasCompleted(ActiveCharacter character, int quest, int step);
}
