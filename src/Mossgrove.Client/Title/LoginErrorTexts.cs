using System.Globalization;
using Mossgrove.Client.Shell;
using Mossgrove.Net.Client;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Client.Title;

/// <summary>
/// The player's texts of the login and zone refusal codes 0 to 42, in the language current when connecting
/// begins. Codes whose text is not for players (a wrong password, a forbidden name) read "ERROR" and the code.
/// </summary>
public static class LoginErrorTexts
{
    /// <summary>The translation key of each code that has one.</summary>
    public static string? KeyOf(int code) => code switch
    {
        ErrorCodes.ClientTooOld => "system.update.required",
        ErrorCodes.ZoneNotFound => "system.zone.error",
        ErrorCodes.UserBanned => TextKeys.Banned,
        ErrorCodes.ZoneFull or ErrorCodes.ServerFull => TextKeys.ServerFull,
        ErrorCodes.AlreadyLoggedIn => TextKeys.AlreadyLoggedIn,
        ErrorCodes.ZoneInactive => "system.maintenance",
        ErrorCodes.AddressBanned => TextKeys.BannedIp,
        _ => null,
    };

    /// <summary>Replaces every text of 0 to 42 in <paramref name="texts"/>.</summary>
    public static void Apply(ErrorTexts texts, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(translate);
        for (var code = ErrorCodes.Min; code <= ErrorCodes.Max; code++)
            texts.Set(code, KeyOf(code) is { } key ? translate(key) : "ERROR " + code.ToString(CultureInfo.InvariantCulture));
    }
}
