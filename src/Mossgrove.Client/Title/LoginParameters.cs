using System.Globalization;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Title;

/// <summary>
/// The parameter object of the login request: thirteen keys in a fixed order, all sent on every platform. The
/// platform decides which sign-in ids are filled; the others go as empty strings. "hs" is the login proof.
/// </summary>
public static class LoginParameters
{
    /// <summary>The keys, in the order they are put.</summary>
    public static readonly IReadOnlyList<string> Keys = ["gl", "io", "fb", "os", "hw", "ap", "bun", "d", "v", "p", "r", "l", "hs"];

    public static KvObject Build(string userName, string deviceId, MainController.StorePlatform platform, ISignIn signIn,
        DeviceInfo device, string referrer, int language)
    {
        ArgumentNullException.ThrowIfNull(userName);
        ArgumentNullException.ThrowIfNull(deviceId);
        ArgumentNullException.ThrowIfNull(signIn);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(referrer);
        var google = platform == MainController.StorePlatform.Google;
        var apple = platform == MainController.StorePlatform.Apple;
        var huawei = platform == MainController.StorePlatform.Huawei;
        return new KvObject(Keys.Count)
            .PutUtf("gl", google ? signIn.GooglePlayId : "")
            .PutUtf("io", apple ? signIn.GameCenterId : "")
            .PutUtf("fb", signIn.FacebookId)
            .PutUtf("os", device.OperatingSystem)
            .PutUtf("hw", huawei ? signIn.HuaweiId : "")
            .PutUtf("ap", apple ? signIn.AppleId : "")
            .PutUtf("bun", device.PackageId)
            .PutUtf("d", deviceId)
            .PutInt("v", UiColors.clientVersion)
            .PutByte("p", (byte)platform)
            .PutUtf("r", referrer)
            .PutByte("l", (byte)Math.Clamp(language, 0, byte.MaxValue))
            .PutUtf("hs", Proof(userName, deviceId));
    }

    /// <summary>MD5 of the user name, the device id and the build number in decimal, run together, as lower-case hex.</summary>
    public static string Proof(string userName, string deviceId) =>
        Helpers.Md5Sum(userName + deviceId + UiColors.clientVersion.ToString(CultureInfo.InvariantCulture));
}
