using Mossgrove.Protocol.Lobby;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// Translation keys of the lobby's refusals, sent as the notice 999 ("d"), which the lobby shows translated.
/// </summary>
public static class LobbyRefusals
{
    public const int MessageCode = LobbySystemCode.Notice;

    public const string CharacterRequired = "lobby.character.required";
    public const string TradeClosed = "lobby.room.trade.closed";
    public const string EventClosed = "lobby.room.event.closed";
    public const string Locked = "lobby.room.locked";
    public const string Unavailable = "lobby.room.unavailable";
}
