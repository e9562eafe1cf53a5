using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Title;

/// <summary>
/// This install's device id: 128 random bits as 32 lower-case hexadecimal digits, made once and kept in the
/// value-hiding store under "did". It is the account's only credential: the account service binds sign-ins to
/// it and a server that does not know it makes a new account for it. So it is kept twice (<see cref="KeptSetting"/>:
/// the settings file and a second copy beside the key file), saved as soon as it is made, never replaced without
/// telling the player, and never logged or shown.
/// </summary>
public static class DeviceId
{
    public const int Length = 32;

    public static readonly SettingKey<string> Key = new("did", "", hidden: true);

    /// <summary>
    /// Looks the id up: the stored one, the one the second copy gives back, or on a first start a new one, made
    /// and stored. A lost id is answered as <see cref="DeviceIdStatus.Lost"/> and nothing is made.
    /// </summary>
    public static DeviceIdLookup Resolve(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var storedSomething = settings.Has(Key);
        var kept = Kept(settings);
        var read = kept.Read();
        switch (read.Status)
        {
            case KeptStatus.Stored:
                return new DeviceIdLookup(DeviceIdStatus.Stored, read.Value);
            case KeptStatus.Recovered:
                return new DeviceIdLookup(DeviceIdStatus.Recovered, read.Value);
            case KeptStatus.Lost:
                return new DeviceIdLookup(DeviceIdStatus.Lost, "");
            default:
                // A value that opened but is no id was written by no build of the game and bound no account.
                if (storedSomething)
                    Log.LogWarning("The stored device id was not well formed; a new one was made.");
                return new DeviceIdLookup(DeviceIdStatus.Made, Make(kept));
        }
    }

    /// <summary>
    /// Makes and stores a new id in place of a lost one. Only after the player was told: the id's account is out
    /// of reach from now on.
    /// </summary>
    public static string Replace(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var made = Make(Kept(settings));
        Log.LogWarning("The lost device id was replaced by a new one, as the player chose.");
        return made;
    }

    /// <summary>
    /// The id: the stored one, recovered or made on a first start as <see cref="Resolve"/> does. Asking while the
    /// id is lost and not yet replaced is a programming error: the title screen settles that before anything else
    /// needs the id.
    /// </summary>
    public static string Get(SettingsStore settings) => TryGet(settings, out var id)
        ? id
        : throw new InvalidOperationException("The device id is lost and the player has not been told yet; DeviceId.Replace makes a new one once they were.");

    /// <summary>The id as <see cref="Get"/> answers it; false, with no id made, while it is lost and not yet replaced.</summary>
    public static bool TryGet(SettingsStore settings, out string id)
    {
        ArgumentNullException.ThrowIfNull(settings);
        id = settings.Get(Key);
        if (IsWellFormed(id))
            return true;
        var found = Resolve(settings);
        id = found.Id;
        return found.Status != DeviceIdStatus.Lost;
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

    private static KeptSetting Kept(SettingsStore settings) => new(settings, Key, IsWellFormed);

    private static string Make(KeptSetting kept)
    {
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        // A device id lost to a crash before the next save would orphan every account bound to it; a failed write
        // is logged by the store and tried again at the next save.
        kept.Write(made);
        return made;
    }

    private static ILogger Log => ClientLog.For(typeof(DeviceId));
}
