/*
 * Decides what a click on the connect button leads to. OnLoginButtonClick takes a fresh snapshot
 * from ClickState, lets ConnectClick.Decide turn it into one outcome, and answers that with a
 * message, a question, a sign-in or ContinueLogin. ContinueLogin starts the bundle check, whose
 * Completed event runs Connect. ProcessDocument supplies the minimum build, the social switch and
 * the manifest used here.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Title;

/// <summary>The connect button: its checks, then the bundle update, after which <see cref="Connect"/> runs.</summary>
public sealed partial class NoConnectionController
{
    /// <summary>The state the connect button decides on, as it stands now.</summary>
    public ConnectClickState ClickState()
    {
        // Built anew on each call, so a toggle, selection or sign-in that changed since the last
        // click counts at the next one.
        var signIn = _services.SignIn;
        return new ConnectClickState
        {
            TermsAccepted = termsToggle.IsOn,
            SelectedPopulation = selectedPopulation,
            Build = UiColors.clientVersion,
            MinimumBuild = minimumBuild,
            Platform = MainController.Platform,
            SignInReady = signIn.Ready,
            HasGooglePlayId = signIn.GooglePlayId.Length > 0,
            HasFacebookId = signIn.FacebookId.Length > 0,
            HasHuaweiId = signIn.HuaweiId.Length > 0,
            HasAnySignInId = signIn.AppleId.Length + signIn.HuaweiId.Length + signIn.GooglePlayId.Length
                + signIn.FacebookId.Length + signIn.GameCenterId.Length > 0,
            GooglePlayShouldSignIn = signIn.NeedLogin(SignIn.SocialProvider.GooglePlay),
            FacebookShouldSignIn = signIn.NeedLogin(SignIn.SocialProvider.Facebook),
            HuaweiShouldSignIn = signIn.NeedLogin(SignIn.SocialProvider.Huawei),
            StoredSocialDemand = Settings.GetHiddenInt(TitleSettingKeys.SocialDemanded, 0),
            SocialRequired = socialRequired,
            NewPlayer = newPlayer,
        };
    }

    /// <summary>The connect button.</summary>
    public void OnLoginButtonClick()
    {
        // An outcome that shows a message or starts a sign-in ends the click without hiding the
        // button, so the player can click again and every check runs afresh.
        SoundController.PlayClick();
        var outcome = ConnectClick.Decide(ClickState());
        var messages = MessageController.Instance;
        var signIn = _services.SignIn;
        switch (outcome)
        {
            case ConnectClickOutcome.AskTerms:
                // Yes leads through AcceptTerms back into this method, so the remaining checks
                // still apply after the terms are accepted.
                Ask("system.terms.need", AcceptTerms, "button.agree", null, "button.cancel");
                break;
            case ConnectClickOutcome.ServerFull:
                messages.ShowSystemMessage("system.server.full");
                break;
            case ConnectClickOutcome.Maintenance:
                messages.ShowSystemMessage("system.maintenance");
                break;
            case ConnectClickOutcome.UpdateRequired:
                // Yes only opens the store page, and does nothing on a platform that has no store
                // link; the login does not go on.
                Ask("system.update.required", OpenStorePage, "button.yes", null, "button.cancel");
                break;
            case ConnectClickOutcome.SignInHuawei:
                signIn.DoLogin(SignIn.SocialProvider.Huawei);
                messages.ShowSystemMessage("system.connecting.huawei");
                break;
            case ConnectClickOutcome.SignInGooglePlay:
                messages.ShowSystemMessage("system.connecting.googleplay");
                signIn.DoLogin(SignIn.SocialProvider.GooglePlay);
                break;
            case ConnectClickOutcome.SignInFacebook:
                signIn.DoLogin(SignIn.SocialProvider.Facebook);
                messages.ShowSystemMessage("system.connecting.facebook");
                break;
            case ConnectClickOutcome.ShowSignInPanel:
                signIn.ShowSignInPanel();
                break;
            case ConnectClickOutcome.AskNewPlayerSignIn:
                // Here the no answer carries the login on, while yes opens the sign-in panel
                // instead.
                Ask("social.newuser.ask", signIn.ShowSignInPanel, "button.yes", ContinueLogin, "button.no");
                break;
            // Any outcome without a case above goes on to the login, so a new outcome meant to
            // stop the click needs its own case.
            default:
                ContinueLogin();
                break;
        }
    }

    /// <summary>The terms question's yes: the toggle goes on, the choice is kept and the click runs again.</summary>
    public void AcceptTerms()
    {
        // Must be on before the click runs again, since ClickState reads the toggle and not the
        // stored setting.
        termsToggle.IsOn = true;
        Settings.Set(TitleSettingKeys.Terms, 1);
        OnLoginButtonClick();
    }

    /// <summary>Every check passed: the button hides while the bundles are brought up to date.</summary>
    public void ContinueLogin()
    {
        // Hiding also makes the button non-interactive, so no second click starts another check
        // meanwhile; ResetScene brings it back when connecting fails.
        ShowConnectButton(false);
        _services.Bundles.CheckVersion(bundleManifest);
    }

    /// <summary>
    /// Takes text keys and translates them as the question opens; a null action means that answer
    /// has nothing to run.
    /// </summary>
    private static void Ask(string textKey, Action? onYes, string yesKey, Action? onNo, string noKey) =>
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(textKey),
            onYes,
            LanguageController.Translate(yesKey),
            onNo,
            LanguageController.Translate(noKey),
            null,
            richText: true);
}
