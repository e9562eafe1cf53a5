namespace Mossgrove.Client.SignIn;

/// <summary>
/// Sign in with Apple (code 105). Present with its code, flag and notices; it does not sign in in this build.
/// The platform has no Sign in with Apple here, so no sign-in manager is ever made.
/// </summary>
public sealed class AppleSigninSocial : SocialBase
{
    public AppleSigninSocial()
    {
        Name = nameof(AppleSigninSocial);
    }

    /// <summary>Whether the platform supports Sign in with Apple; never on the desktop.</summary>
    public static bool Supported => false;

    /// <summary>
    /// Without the platform's support there is nothing to sign in with; with it, the debounce alone. No sign-in
    /// follows, so the provider is not marked unready: nothing would ever mark it ready again.
    /// </summary>
    public override void Login()
    {
        if (Supported)
            PassDebounce();
    }

    public override void Logout() { }

    public override void Init() { }

    public override bool LoggedIn() => false;

    /// <summary>The account id when signed in, so always empty here.</summary>
    public override string GetId() => "";

    public override int PlatformId() => SocialProvider.Apple;

    protected override void OnStart() => accountId = "";
}
