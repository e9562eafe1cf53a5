/*
 * Holds lookup keys, not display text: a key becomes words only when passed through a translation
 * lookup such as LanguageController.Translate. The values are compile-time constants, copied into
 * the code that uses them, so another assembly keeps the old key until it is rebuilt.
 */
namespace Mossgrove.Client.Shell;

/// <summary>The translation keys used all over the client.</summary>
public static class TextKeys
{
    public const string Banned = "system.banned";
    public const string Connecting = "system.connecting";
    public const string ConnectionLost = "system.connectionlost";
    public const string Disconnected = "system.disconnected";
    public const string Error = "system.error";
    public const string BannedIp = "system.banned.ip";
    public const string AlreadyLoggedIn = "system.alreadyloggedin";
    public const string PlayerJoined = "system.player.joined";
    public const string PlayerDisconnected = "system.player.disconnected";
    /// <summary>
    /// The key has no "server" part, unlike "system.server.full", so search by value rather than by
    /// name.
    /// </summary>
    public const string ServerDown = "system.down";
    public const string ServerFull = "system.server.full";
    public const string UpdateRequired = "system.update.required";
    public const string ZoneError = "system.zone.error";

    /// <summary>The message of a panel that refuses a second request while one is pending.</summary>
    public const string Wait = "system.wait";

    public const string LobbyReturn = "system.lobby.return";
    public const string CantDoThat = "system.cantdothat";
    /// <summary>
    /// VersionController passes "button.cancel", "button.yes" and "button.no" as literals, so
    /// changing a value here leaves its dialogs on the old key.
    /// </summary>
    public const string ButtonCancel = "button.cancel";
    public const string ButtonYes = "button.yes";
    public const string ButtonNo = "button.no";
    public const string ChatBlock = "chat.block";
    public const string ChatBlocked = "chat.blocked";
    public const string ChatUnblock = "chat.unblock";
    public const string ChatUnblocked = "chat.unblocked";
}
