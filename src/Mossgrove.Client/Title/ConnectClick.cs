using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Title;

/// <summary>The connect button's rules, in order; the first that applies ends the click.</summary>
public static class ConnectClick
{
    public static ConnectClickOutcome Decide(in ConnectClickState s)
    {
        if (!s.TermsAccepted)
            return ConnectClickOutcome.AskTerms;
        // Only 1 to 3 are open: a value the list never meant (5, -1) must not reach the login either.
        if (s.SelectedPopulation >= 4)
            return ConnectClickOutcome.ServerFull;
        if (s.SelectedPopulation <= 0)
            return ConnectClickOutcome.Maintenance;
        if (s.Build < s.MinimumBuild)
            return ConnectClickOutcome.UpdateRequired;
        if (!s.SignInReady)
        {
            if (s.Platform == MainController.StorePlatform.Huawei)
            {
                if (!s.HasHuaweiId && s.HuaweiShouldSignIn)
                    return ConnectClickOutcome.SignInHuawei;
            }
            else if (!s.HasGooglePlayId && s.GooglePlayShouldSignIn)
            {
                return ConnectClickOutcome.SignInGooglePlay;
            }

            if (!s.HasFacebookId && s.FacebookShouldSignIn)
                return ConnectClickOutcome.SignInFacebook;
        }

        if (!s.HasAnySignInId)
        {
            if (s.StoredSocialDemand == 1 || s.SocialRequired)
                return ConnectClickOutcome.ShowSignInPanel;
            if (s.NewPlayer)
                return ConnectClickOutcome.AskNewPlayerSignIn;
        }

        return ConnectClickOutcome.ContinueLogin;
    }
}
