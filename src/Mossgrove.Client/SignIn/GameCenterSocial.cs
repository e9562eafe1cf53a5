namespace Mossgrove.Client.SignIn;

/// <summary>Game Center (code 101). Present with its code, flag and notices; it does not sign in in this build.</summary>
public sealed class GameCenterSocial : SocialBase
{
    public GameCenterSocial()
    {
        Name = nameof(GameCenterSocial);
    }

    /// <summary>The debounce alone.</summary>
    public override void Login() => PassDebounce();

    public override void Logout() { }

    public override void Init() { }

    public override bool LoggedIn() => false;

    /// <summary>The local player's id when signed in, so always empty here.</summary>
    public override string GetId() => "";

    public override int PlatformId() => SocialProvider.GameCenter;
}
