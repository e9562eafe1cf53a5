using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Title;

/// <summary>
/// This install's device id: 128 random bits as 32 lower-case hexadecimal digits, made once and kept in the
/// value-hiding store under "did". The account service binds sign-ins to it, so it is saved as soon as it is
/// made, and it is never logged or shown.
/// </summary>
public static class DeviceId
{
    public const int Length = 32;

    public static readonly SettingKey<string> Key = new("did", "", hidden: true);

    /// <summary>
    /// The stored id; when there is none, or what is stored is not a well-formed id, a new one is made and stored.
    /// </summary>
    public static string Get(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = settings.Get(Key);
        if (IsWellFormed(stored))
            return stored;
        if (stored.Length > 0)
            ClientLog.For(typeof(DeviceId)).LogWarning("The stored device id was not well formed; a new one was made.");
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        settings.Set(Key, made);
        // A device id lost to a crash before the next save would orphan every account bound to it.
        settings.Save();
        return made;
    }

    /// <summary>Exactly 32 characters, each 0-9 or a-f.</summary>
    public static bool IsWellFormed(string? value)
    {
        if (value is null || value.Length != Length)
            return false;
        foreach (var c in value)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f'))
                return false;
        }

        return true;
    }
}
