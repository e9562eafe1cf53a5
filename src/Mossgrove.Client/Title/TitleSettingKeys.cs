using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Title;

/// <summary>The stored settings of the title screen.</summary>
public static class TitleSettingKeys
{
    /// <summary>How many times the title screen started.</summary>
    public static readonly SettingKey<int> Sessions = new("sess", 0);

    /// <summary>The id of the server selected last.</summary>
    public static readonly SettingKey<int> LastServer = new("smmo", -1);

    /// <summary>1 when the terms were accepted, 0 when declined; absent until the player chose.</summary>
    public static readonly SettingKey<int> Terms = new("terms", 0);

    /// <summary>The account user name.</summary>
    public static readonly SettingKey<string> User = new("user", "", hidden: true);

    /// <summary>The referrer of a returning player.</summary>
    public static readonly SettingKey<string> Referrer = new("ref", "", hidden: true);

    /// <summary>
    /// 1 once a document demanded social sign-in. Read with the default 0 by the connect button and -1 by the
    /// document's handling, so the name is given here and each reader passes its own default.
    /// </summary>
    public const string SocialDemanded = "ssm";
}
