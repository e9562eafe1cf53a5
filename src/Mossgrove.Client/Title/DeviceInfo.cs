using System.Globalization;
using System.Runtime.InteropServices;

namespace Mossgrove.Client.Title;

/// <summary>What the server-info request and the login tell the server about the application and the device.</summary>
/// <param name="PackageId">The application's package identifier.</param>
/// <param name="ApplicationVersion">The application's version string.</param>
/// <param name="OperatingSystem">The operating system's description.</param>
/// <param name="SystemLanguage">The system language's name ("English", "ChineseSimplified"), "Unknown" when none is set.</param>
public sealed record DeviceInfo(string PackageId, string ApplicationVersion, string OperatingSystem, string SystemLanguage)
{
    public const string DefaultPackageId = "org.mossgrove.game";

    public const string DefaultApplicationVersion = "1.0";

    /// <summary>This machine, under the user's interface culture.</summary>
    public static DeviceInfo Current() =>
        new(DefaultPackageId, DefaultApplicationVersion, RuntimeInformation.OSDescription, SystemLanguageName.Of(CultureInfo.CurrentUICulture));
}
