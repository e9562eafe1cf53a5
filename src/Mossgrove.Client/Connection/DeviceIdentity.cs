using System.Security.Cryptography;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The device's unique identifier on a desktop: a random 128-bit id made on the first start and kept under a
/// value-hiding setting, so it lasts as long as the install. The server stores only a salted hash of it. It is
/// a credential of sorts (the login proof is built from it): it is never logged or shown.
/// </summary>
public static class DeviceIdentity
{
    public const int HexLength = 32;

    /// <summary>The stored id, or a new one (stored and saved) when none or a damaged one is stored.</summary>
    public static string Get(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = settings.Get(TitleSettingKeys.DeviceId);
        if (IsValid(stored))
            return stored;
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(HexLength / 2));
        settings.Set(TitleSettingKeys.DeviceId, made);
        settings.Save();
        return made;
    }

    /// <summary>Exactly 32 lower-case hexadecimal digits.</summary>
    public static bool IsValid(string id)
    {
        if (id.Length != HexLength)
            return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
                return false;
        }

        return true;
    }
}
