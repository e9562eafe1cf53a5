using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// The login proof "hs" the client sends: MD5 of the user name, the device id and the build number in
/// decimal, run together, as 32 lower-case hexadecimal digits. The wire fixes the digest; it proves that the
/// client holds the device id the account is bound to, and is never stored.
/// </summary>
public static class LoginProof
{
    public const int Length = 32;

    public static string For(string userName, string deviceId, int build)
    {
        ArgumentNullException.ThrowIfNull(userName);
        ArgumentNullException.ThrowIfNull(deviceId);
        var text = userName + deviceId + build.ToString(CultureInfo.InvariantCulture);
#pragma warning disable CA5351 // The protocol names MD5; the secret is the 128-bit device id, not a password.
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351
    }

    /// <summary>Whether <paramref name="proof"/> is the proof of these three, compared in constant time.</summary>
    public static bool Matches(string proof, string userName, string deviceId, int build)
    {
        ArgumentNullException.ThrowIfNull(proof);
        if (proof.Length != Length)
            return false;
        var expected = For(userName, deviceId, build);
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.UTF8.GetBytes(proof));
    }
}
