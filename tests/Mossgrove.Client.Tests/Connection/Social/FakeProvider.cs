using Mossgrove.Client.SignIn;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>A provider whose sign-ins end when the test says so.</summary>
internal sealed class FakeProvider(int code) : SocialBase
{
    public int Logins { get; private set; }

    public bool SignedIn { get; private set; }

    public override void Login()
    {
        Logins++;
        if (PassDebounce())
            BeginSignIn();
    }

    public void Finish(bool ok, string id = "")
    {
        EndSignIn();
        SignedIn = ok;
        accountId = ok ? id : "";
        RaiseAuthenticated(ok, code, NoExtra);
    }

    /// <summary>A "not signed in" notice whatever the provider is doing, as a start notice arriving late would be.</summary>
    public void RaiseNotSignedIn() => RaiseAuthenticated(false, code, NoExtra);

    public override void Logout() => Finish(false);

    public override bool LoggedIn() => SignedIn;

    public override string GetId() => SignedIn ? accountId : "";

    public override int PlatformId() => code;

    public override void Init() { }
}
