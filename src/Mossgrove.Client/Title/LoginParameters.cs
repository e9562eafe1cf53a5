using System.Globalization;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Title;

namespace Mossgrove.Client.Title;

/// <summary>
/// The parameter object of the login request: thirteen keys in a fixed order, all sent on every platform. The
/// platform decides which sign-in ids are filled; the others go as empty strings. The last is the login proof.
/// </summary>
public static class LoginParameters
{
    /// <summary>The keys, in the order they are put.</summary>
    public static IReadOnlyList<string> Keys => LoginParameterKeys.InOrder;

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
            .PutUtf(LoginParameterKeys.GooglePlayId, google ? signIn.GooglePlayId : "")
            .PutUtf(LoginParameterKeys.GameCenterId, apple ? signIn.GameCenterId : "")
            .PutUtf(LoginParameterKeys.FacebookId, signIn.FacebookId)
            .PutUtf(LoginParameterKeys.OperatingSystem, device.OperatingSystem)
            .PutUtf(LoginParameterKeys.HuaweiId, huawei ? signIn.HuaweiId : "")
            .PutUtf(LoginParameterKeys.AppleId, apple ? signIn.AppleId : "")
            .PutUtf(LoginParameterKeys.PackageId, device.PackageId)
            .PutUtf(LoginParameterKeys.Device, deviceId)
            .PutInt(LoginParameterKeys.Build, UiColors.clientVersion)
            .PutByte(LoginParameterKeys.Platform, (byte)platform)
            .PutUtf(LoginParameterKeys.Referrer, referrer)
            .PutByte(LoginParameterKeys.Language, (byte)Math.Clamp(language, 0, byte.MaxValue))
            .PutUtf(LoginParameterKeys.Proof, Proof(userName, deviceId));
    }

    /// <summary>MD5 of the user name, the device id and the build number in decimal, run together, as lower-case hex.</summary>
    public static string Proof(string userName, string deviceId) =>
        Helpers.Md5Sum(userName + deviceId + UiColors.clientVersion.ToString(CultureInfo.InvariantCulture));
}
