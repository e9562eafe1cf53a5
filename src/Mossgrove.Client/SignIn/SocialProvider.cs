using Mossgrove.Client.Shell;

namespace Mossgrove.Client.SignIn;

/// <summary>The sign-in services by their provider codes; 104 is not used.</summary>
public static class SocialProvider
{
    public const int GooglePlay = 100;
    public const int GameCenter = 101;
    public const int Facebook = 102;
    public const int Huawei = 103;
    public const int Apple = 105;

    /// <summary>The translation key of the service's name, for messages and the sign-in dialog; none for an unknown code.</summary>
    public static string? NameKey(int code) => code switch
    {
        GooglePlay => "social.google.name",
        GameCenter => "social.gamecenter.name",
        Facebook => "social.facebook.name",
        Huawei => "social.huawei.name",
        Apple => "social.apple.name",
        _ => null,
    };

    /// <summary>
    /// Whether the sign-in panels offer the service on a build for <paramref name="platform"/>: Facebook
    /// everywhere, Google Play on the Google build only, and none of the others on this desktop.
    /// </summary>
    public static bool IsOffered(int code, MainController.StorePlatform platform) => code switch
    {
        Facebook => true,
        GooglePlay => platform == MainController.StorePlatform.Google,
        _ => false,
    };

    /// <summary>The service of <paramref name="code"/> in <paramref name="social"/>; none for an unknown code.</summary>
    public static SocialBase? Of(SocialController social, int code)
    {
        ArgumentNullException.ThrowIfNull(social);
        return code switch
        {
            GooglePlay => social.Google,
            GameCenter => social.GameCenter,
            Facebook => social.Facebook,
            Huawei => social.HuaWei,
            Apple => social.AppleSignin,
            _ => null,
        };
    }
}
