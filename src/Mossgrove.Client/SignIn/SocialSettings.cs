using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// The stored sign-in flags, one per service, in the value-hiding store: true means the service signs in
/// automatically at the next start. Only a successful sign-in sets a flag; a failed one or a sign-out clears it.
/// </summary>
public static class SocialSettings
{
    public static readonly SettingKey<bool> GooglePlay = new("gpl", false, hidden: true);
    public static readonly SettingKey<bool> GameCenter = new("gcl", false, hidden: true);
    public static readonly SettingKey<bool> Facebook = new("fbl", false, hidden: true);
    public static readonly SettingKey<bool> Huawei = new("hwl", false, hidden: true);
    public static readonly SettingKey<bool> Apple = new("apl", false, hidden: true);

    /// <summary>The flag of a provider code; none for any other code.</summary>
    public static SettingKey<bool>? FlagFor(int code) => code switch
    {
        SocialProvider.GooglePlay => GooglePlay,
        SocialProvider.GameCenter => GameCenter,
        SocialProvider.Facebook => Facebook,
        SocialProvider.Huawei => Huawei,
        SocialProvider.Apple => Apple,
        _ => null,
    };
}
