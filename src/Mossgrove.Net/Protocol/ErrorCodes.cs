namespace Mossgrove.Net.Protocol;

/// <summary>
/// Refusal codes of logins, room joins, room creation and buddy operations, 0 to 42. The client turns a code
/// into a text through its replaceable table (<see cref="Client.ErrorTexts"/>); codes with no name here are
/// reserved and show as "ERROR n" until the table says otherwise.
/// </summary>
public static class ErrorCodes
{
    public const short ClientTooOld = 0;
    public const short ZoneNotFound = 1;
    public const short UnknownUser = 2;
    public const short WrongPassword = 3;
    public const short UserBanned = 4;
    public const short ZoneFull = 5;
    public const short AlreadyLoggedIn = 6;
    public const short ServerFull = 7;
    public const short ZoneInactive = 8;
    public const short ForbiddenName = 9;
    public const short GuestsNotAllowed = 10;
    public const short AddressBanned = 11;
    public const short RoomNameTaken = 12;
    public const short RoomSettingsInvalid = 13;
    public const short RoomFull = 14;
    public const short RoomNotFound = 15;
    public const short RoomLocked = 16;
    public const short AlreadyInRoom = 17;
    public const short TooManyRooms = 18;
    public const short BuddyListFull = 20;
    public const short BuddyNotFound = 21;
    public const short BuddyAlreadyListed = 22;
    public const short NotAllowed = 30;

    public const short Min = 0;
    public const short Max = 42;

    /// <summary>Not a server code: the client refused to send the login (plain connection to another host).</summary>
    public const short ClientRefusedPlainLogin = -1;

    /// <summary>Not a server code: the login was asked for while the client was not connected.</summary>
    public const short ClientNotConnected = -2;

    public static bool IsValid(int code) => code is >= Min and <= Max;
}
