using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Title;

/// <summary>Everything a click on the connect button decides on, read at the moment of the click.</summary>
public readonly record struct ConnectClickState
{
    public bool TermsAccepted { get; init; }

    public int SelectedPopulation { get; init; }

    public int Build { get; init; }

    public int MinimumBuild { get; init; }

    public MainController.StorePlatform Platform { get; init; }

    public bool SignInReady { get; init; }

    public bool HasGooglePlayId { get; init; }

    public bool HasFacebookId { get; init; }

    public bool HasHuaweiId { get; init; }

    /// <summary>At least one of the five sign-in ids is set.</summary>
    public bool HasAnySignInId { get; init; }

    public bool GooglePlayShouldSignIn { get; init; }

    public bool FacebookShouldSignIn { get; init; }

    public bool HuaweiShouldSignIn { get; init; }

    /// <summary>The stored "ssm", read with the default 0.</summary>
    public int StoredSocialDemand { get; init; }

    public bool SocialRequired { get; init; }

    public bool NewPlayer { get; init; }
}
