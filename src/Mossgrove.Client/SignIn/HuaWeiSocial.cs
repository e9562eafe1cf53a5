namespace Mossgrove.Client.SignIn;

/// <summary>Huawei account (code 103). Present with its code, flag and notices; it does not sign in in this build.</summary>
public sealed class HuaWeiSocial : SocialBase
{
    public HuaWeiSocial()
    {
        Name = nameof(HuaWeiSocial);
    }

    /// <summary>The debounce alone.</summary>
    public override void Login() => PassDebounce();

    public override void Logout() { }

    public override void Init() { }

    public override bool LoggedIn() => false;

    public override string GetId() => "";

    public override int PlatformId() => SocialProvider.Huawei;

    /// <summary>The account changed outside the game: the id is forgotten and the automatic sign-in switched off.</summary>
    public void OnChange()
    {
        accountId = "";
        StoredFlag = false;
    }
}
