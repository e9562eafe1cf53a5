/*
 * Pins down the order of the checks behind a click on connect, as a table of states with the one
 * outcome each must give. ConnectClick.Decide gets everything it needs in the state, so no scene,
 * client or clock is set up. Each row copies s_ready, which passes every check, and changes only
 * the fields that matter to it. Rows that break two rules at once show which is checked first:
 * terms before population, and population before build.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

public sealed class ConnectClickTests
{
    /// <summary>A returning Google player with terms accepted, an open server and a Google Play id: may go on.</summary>
    private static readonly ConnectClickState s_ready = new()
    {
        TermsAccepted = true,
        SelectedPopulation = 1,
        Build = 27,
        MinimumBuild = 27,
        Platform = MainController.StorePlatform.Google,
        SignInReady = true,
        HasGooglePlayId = true,
        HasAnySignInId = true,
    };

    /// <summary>
    /// Build 27 against a minimum of 27 passes, against 28 it needs the update. With SignInReady
    /// false, the sign-in flags decide: when both Google Play and Facebook ask, Google Play comes
    /// first, unless HasGooglePlayId already settles it, as in the Facebook row. On the Huawei
    /// platform the Google Play flag does not count. If no provider asks, an unready sign-in does
    /// not hold the player back.
    /// </summary>
    public static TheoryData<string, ConnectClickState, ConnectClickOutcome> Cases => new()
    {
        { "every check passes", s_ready, ConnectClickOutcome.ContinueLogin },
        { "terms first, before a full server", s_ready with { TermsAccepted = false, SelectedPopulation = 4 }, ConnectClickOutcome.AskTerms },
        { "population 4", s_ready with { SelectedPopulation = 4 }, ConnectClickOutcome.ServerFull },
        { "population 5", s_ready with { SelectedPopulation = 5 }, ConnectClickOutcome.ServerFull },
        { "population 0", s_ready with { SelectedPopulation = 0 }, ConnectClickOutcome.Maintenance },
        { "population -1", s_ready with { SelectedPopulation = -1 }, ConnectClickOutcome.Maintenance },
        { "populations 2 and 3 are open", s_ready with { SelectedPopulation = 3 }, ConnectClickOutcome.ContinueLogin },
        { "build 27 below 28", s_ready with { MinimumBuild = 28 }, ConnectClickOutcome.UpdateRequired },
        { "a full server before an old build", s_ready with { SelectedPopulation = 4, MinimumBuild = 28 }, ConnectClickOutcome.ServerFull },
        {
            "Google Play still to sign in",
            s_ready with { SignInReady = false, HasGooglePlayId = false, HasAnySignInId = false, GooglePlayShouldSignIn = true, FacebookShouldSignIn = true },
            ConnectClickOutcome.SignInGooglePlay
        },
        {
            "Facebook after a settled Google Play",
            s_ready with { SignInReady = false, FacebookShouldSignIn = true, GooglePlayShouldSignIn = true },
            ConnectClickOutcome.SignInFacebook
        },
        {
            "Huawei on its platform, not Google Play",
            s_ready with { Platform = MainController.StorePlatform.Huawei, SignInReady = false, HasGooglePlayId = false, HasAnySignInId = false, HuaweiShouldSignIn = true, GooglePlayShouldSignIn = true },
            ConnectClickOutcome.SignInHuawei
        },
        {
            "providers not ready but none should sign in",
            s_ready with { SignInReady = false },
            ConnectClickOutcome.ContinueLogin
        },
        { "no ids and sign-in demanded now", s_ready with { HasGooglePlayId = false, HasAnySignInId = false, SocialRequired = true }, ConnectClickOutcome.ShowSignInPanel },
        { "no ids and demanded once before", s_ready with { HasGooglePlayId = false, HasAnySignInId = false, StoredSocialDemand = 1 }, ConnectClickOutcome.ShowSignInPanel },
        { "no ids, new player", s_ready with { HasGooglePlayId = false, HasAnySignInId = false, NewPlayer = true }, ConnectClickOutcome.AskNewPlayerSignIn },
        { "no ids, returning player", s_ready with { HasGooglePlayId = false, HasAnySignInId = false }, ConnectClickOutcome.ContinueLogin },
        { "a sign-in id lets a demanded player go on", s_ready with { SocialRequired = true, StoredSocialDemand = 1 }, ConnectClickOutcome.ContinueLogin },
    };

    /// <summary>
    /// The last rows turn on HasAnySignInId. Without an id, a demand made now or stored as 1 shows
    /// the panel, a new player is asked, and a returning one goes on. With an id, the same two
    /// demands no longer stop the click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_rule_that_applies_ends_the_click(string why, ConnectClickState state, ConnectClickOutcome expected)
    {
        // The text only names the row in the test output; the discard counts as a use, since
        // xUnit's analyzer reports theory parameters a test leaves unused.
        _ = why;
        Assert.Equal(expected, ConnectClick.Decide(state));
    }
}
