/*
 * Keeps one message per refusal code in an array indexed by the code. The constructor gives each
 * slot a text, Set swaps one for the application's own, and Get reads it back. Since Set refuses
 * null, Get has a text to return for each valid code. Codes that ErrorCodes.IsValid rejects make
 * Set throw, while Get builds a numbered text for them.
 */
using System.Globalization;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Client;

/// <summary>
/// The texts of the refusal codes 0 to 42, as the client's error events carry them in "errorMessage". The
/// application replaces them with its own (translated) texts before it connects.
/// </summary>
public sealed class ErrorTexts
{
    /// <summary>
    /// The code is the index, hence Max + 1 slots for 0 to Max. Get and Set index only after
    /// ErrorCodes.IsValid, so that check must not accept a code beyond this range.
    /// </summary>
    private readonly string[] _texts = new string[ErrorCodes.Max + 1];

    public ErrorTexts()
    {
        // Runs before the assignments below, which overwrite it: a code without its own sentence
        // keeps the numbered form, the same one Get builds for an invalid code, such as "ERROR 50"
        // for 50.
        for (var code = 0; code < _texts.Length; code++)
            _texts[code] = "ERROR " + code.ToString(CultureInfo.InvariantCulture);
        _texts[ErrorCodes.ClientTooOld] = "This version of the game is too old; please update it.";
        _texts[ErrorCodes.ZoneNotFound] = "The server does not know that zone.";
        _texts[ErrorCodes.UnknownUser] = "The user name was not recognised.";
        _texts[ErrorCodes.WrongPassword] = "The password is wrong.";
        _texts[ErrorCodes.UserBanned] = "This user is banned.";
        _texts[ErrorCodes.ZoneFull] = "The zone is full; try again later.";
        _texts[ErrorCodes.AlreadyLoggedIn] = "This user is already logged in.";
        _texts[ErrorCodes.ServerFull] = "The server is full; try again later.";
        _texts[ErrorCodes.ZoneInactive] = "The server is under maintenance; try again later.";
        _texts[ErrorCodes.ForbiddenName] = "The user name is not allowed.";
        _texts[ErrorCodes.GuestsNotAllowed] = "Guests may not log in.";
        _texts[ErrorCodes.AddressBanned] = "This address is banned.";
        _texts[ErrorCodes.RoomNameTaken] = "A room of that name exists already.";
        _texts[ErrorCodes.RoomSettingsInvalid] = "The room could not be created.";
        _texts[ErrorCodes.RoomFull] = "The room is full.";
        _texts[ErrorCodes.RoomNotFound] = "The room does not exist.";
        _texts[ErrorCodes.RoomLocked] = "The room is locked.";
        _texts[ErrorCodes.AlreadyInRoom] = "You are in that room already.";
        _texts[ErrorCodes.TooManyRooms] = "No more rooms can be created.";
        _texts[ErrorCodes.BuddyListFull] = "The buddy list is full.";
        _texts[ErrorCodes.BuddyNotFound] = "That buddy was not found.";
        _texts[ErrorCodes.BuddyAlreadyListed] = "That buddy is on the list already.";
        _texts[ErrorCodes.NotAllowed] = "That is not allowed.";
    }

    /// <summary>The text of <paramref name="code"/>; a code outside 0 to 42 reads "ERROR" and the number.</summary>
    public string Get(int code) =>
        ErrorCodes.IsValid(code) ? _texts[code] : "ERROR " + code.ToString(CultureInfo.InvariantCulture);

    public void Set(int code, string text)
    {
        if (!ErrorCodes.IsValid(code))
            throw new ArgumentOutOfRangeException(nameof(code), code, "Error codes are 0 to 42.");
        // The null check throws before the store, so a refused call leaves the previous text in
        // place.
        _texts[code] = text ?? throw new ArgumentNullException(nameof(text));
    }
}
