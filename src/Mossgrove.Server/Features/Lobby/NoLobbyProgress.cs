using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>Progress of a character with nothing stored: no VIP time, no gift claimed, no quest done.</summary>
public sealed class NoLobbyProgress : ILobbyProgress
{
    public LobbyProgress Get(ActiveCharacter character, DateOnly today) => LobbyProgress.None;

    public bool HasCompleted(ActiveCharacter character, int quest, int step) => false;
}
