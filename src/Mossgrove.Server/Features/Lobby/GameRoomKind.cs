namespace Mossgrove.Server.Features.Lobby;

/// <summary>The kinds of game room a lobby request "n" asks for, by its "r".</summary>
public enum GameRoomKind
{
    Public = 0,
    Trade = 1,
    Home = 2,
    Resource = 3,
    Event = 4,
}
