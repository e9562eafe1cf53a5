namespace Mossgrove.Protocol.Title;

/// <summary>
/// The keys of the login request's parameter object, which the title screen writes and the server's login
/// checks read. Every key goes on every login, in <see cref="InOrder"/>; the platform decides which sign-in
/// ids are filled. Several of them are secrets: the device id and the proof are never logged.
/// </summary>
public static class LoginParameterKeys
{
    public const string GooglePlayId = "gl";
    public const string GameCenterId = "io";
    public const string FacebookId = "fb";
    public const string OperatingSystem = "os";
    public const string HuaweiId = "hw";
    public const string AppleId = "ap";
    public const string PackageId = "bun";

    /// <summary>The install's device id, utf.</summary>
    public const string Device = "d";

    /// <summary>The client's build number, int.</summary>
    public const string Build = "v";

    /// <summary>The store platform, byte.</summary>
    public const string Platform = "p";

    public const string Referrer = "r";

    /// <summary>The language's number, byte.</summary>
    public const string Language = "l";

    /// <summary>MD5 of the user name, the device id and the build, utf hex.</summary>
    public const string Proof = "hs";

    /// <summary>The keys, in the order the title screen puts them.</summary>
    public static IReadOnlyList<string> InOrder { get; } =
        [GooglePlayId, GameCenterId, FacebookId, OperatingSystem, HuaweiId, AppleId, PackageId, Device, Build, Platform, Referrer, Language, Proof];
}
