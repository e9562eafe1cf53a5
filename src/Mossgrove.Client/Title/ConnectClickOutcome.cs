namespace Mossgrove.Client.Title;

/// <summary>Where a click on the connect button ends.</summary>
public enum ConnectClickOutcome
{
    /// <summary>The terms are not accepted: ask for them.</summary>
    AskTerms,

    /// <summary>The selected server is full (population 4 or more).</summary>
    ServerFull,

    /// <summary>No open server is selected (population 0 or less, or none selected).</summary>
    Maintenance,

    /// <summary>This build is older than the document's minimum: offer the store page.</summary>
    UpdateRequired,

    SignInHuawei,

    SignInGooglePlay,

    SignInFacebook,

    /// <summary>Sign-in is demanded and the player has no sign-in id.</summary>
    ShowSignInPanel,

    /// <summary>A new player without any sign-in id: ask whether to sign in first.</summary>
    AskNewPlayerSignIn,

    /// <summary>Every check passed: bring the bundles up to date, then connect.</summary>
    ContinueLogin,
}
