namespace Mossgrove.Protocol.Lobby;

/// <summary>
/// The kinds of game room a room request "n" asks for, by its "r". Every number from <see cref="Event"/> on
/// names an event room; the one running is the one the lobby data names.
/// </summary>
public enum GameRoomKind
{
    Public = 0,
    Trade = 1,
    Home = 2,
    Resource = 3,
    Event = 4,
}
