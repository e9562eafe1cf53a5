/*
 * Drives the sign-in panel, its dialog and the sign-out question by button name, with a fake
 * service supplying the results. Each test calls Build to spawn the controller and the panel, then
 * alternates clicks or answers with frames, since results are checked after the frame that follows
 * them. A saved setting has to be in place before Build, because it makes the controller start a
 * sign-in without a click. Captions, message lines and the confirm modal are reached through
 * static instances, while the harness is disposed with each test.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Platform = Mossgrove.Client.Shell.MainController.StorePlatform;
using Mossgrove.Client.SignIn;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>The sign-in panel and the sign-in dialog, clicked through the real pointer routing.</summary>
public sealed class UiSocialTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly FakeSignInService _service = new();
    private readonly RecordingAudio _audio = new();
    /// <summary>
    /// Null until Build has run, like the panel below, so a test must call Build before touching
    /// either.
    /// </summary>
    private SocialController _social = null!;
    private UI_Social _panel = null!;

    /// <summary>
    /// xUnit constructs the class anew for each test, so the caption table is in place before Build
    /// creates the panel. The sentences asserted in the tests are these entries, with {0} replaced
    /// by a service name such as Facebook.
    /// </summary>
    public UiSocialTests()
    {
        _ui.Runtime.Audio = _audio;
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["social.google.name"] = "Google Play Games",
            ["social.facebook.name"] = "Facebook",
            ["social.google.connect"] = "Link Google Play Games",
            ["social.google.connected"] = "Google Play Games linked",
            ["social.facebook.connect"] = "Link Facebook",
            ["social.facebook.connected"] = "Facebook linked",
            ["social.signout.ask"] = "Sign out of {0}?",
            ["social.prompt.title"] = "Sign in with {0}",
            ["social.prompt.signin"] = "Sign in",
            ["button.cancel"] = "Cancel",
            [UI_Social.LinkedKey] = "{0} is linked. Press Connect to play.",
        });
    }

    public static TheoryData<Platform, bool> Platforms => new()
    {
        { Platform.Google, true },
        { Platform.Apple, false },
        { Platform.Amazon, false },
        { Platform.Huawei, false },
        { Platform.STANDALONE, false },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_panel_shows_Google_only_on_the_Google_platform_and_Facebook_everywhere(Platform platform, bool google)
    {
        Build(platform);

        // The expected flags follow the order of the second array: Google, iOS, Facebook, Huawei,
        // Apple. The iOS, Huawei and Apple buttons stay hidden even on the Apple and Huawei
        // platforms.
        Assert.Equal(
            new[] { google, false, true, false, false },
            new[] { _panel.googleButton, _panel.iosButton, _panel.facebookButton, _panel.huaweiButton, _panel.appleButton }.Select(b => b.ActiveSelf));
        Assert.Equal(("Link Google Play Games", "Link Facebook"), (_panel.googleText.Text, _panel.facebookText.Text));
        Assert.False(_panel.Active);
    }

    [Fact]
    public void Signing_in_through_the_dialog_links_the_service_and_closes_the_panel()
    {
        Build(Platform.Google);
        _panel.Show();

        Assert.True(_ui.Click("FacebookButton"));
        var prompt = _ui.Find<UI_SignInPrompt>(nameof(UI_SignInPrompt));
        Assert.True(prompt.Active);
        Assert.Equal(("Sign in with Facebook", "Sign in", "Cancel"), (prompt.titleText.Text, prompt.signInText.Text, prompt.cancelText.Text));
        Assert.True(_ui.Click("SignInButton"));
        // The fake gets its answer only after the dialog's button has been pressed; the frame
        // below lets the result reach the panel before the asserts.
        _service.Answer(SignInResult.Success("fb-9"));
        _ui.Frame();

        Assert.Equal(SocialProvider.Facebook, _service.Last.Provider);
        Assert.False(prompt.Active);
        Assert.False(_panel.Active);
        Assert.Equal("Facebook linked", _panel.facebookText.Text);
        Assert.Equal("Link Google Play Games", _panel.googleText.Text);
        Assert.Equal("fb-9", _social.FacebookId);
        // A successful sign-in does not end the waiting period that the tap began.
        Assert.True(_social.SocialWaiting);
        // The panel closes over the title, which is where the player goes on: the line says so.
        Assert.Equal("Facebook is linked. Press Connect to play.", MessageController.Instance.Lines[^1].Text);
    }

    [Fact]
    public void Cancelling_keeps_the_panel_open_and_a_tap_within_3_s_shows_nothing_but_still_counts_as_waiting()
    {
        Build(Platform.Google);
        _panel.Show();
        var prompt = UI_SignInPrompt.Instance;

        _ui.Click("GoogleButton");
        var firstTap = _ui.Runtime.Time;
        Assert.True(_ui.Click("CancelButton"));
        _ui.Step(2);
        _ui.Click("GoogleButton");
        var secondTap = _ui.Runtime.Time;

        Assert.False(prompt.Active);
        Assert.True(_panel.Active);
        Assert.Equal("Link Google Play Games", _panel.googleText.Text);
        // Neither tap reached the service: the first was cancelled in the dialog, and the second
        // never opened it.
        Assert.Empty(_service.Calls);

        // The dropped tap still started its own 60 s of waiting.
        _ui.Step(firstTap + 61 - _ui.Runtime.Time);
        // The taps are about 2 s apart, so 61 s after the first is only about 59 s after the
        // second. The first tap's 60 s are over, and only the second can still hold the flag.
        Assert.True(_social.SocialWaiting);
        _ui.Step(secondTap + 60.2 - _ui.Runtime.Time);
        Assert.False(_social.SocialWaiting);
    }

    [Fact]
    public void A_tap_on_a_linked_service_asks_first_and_signs_out_only_on_yes()
    {
        // Set before Build so that the controller starts signing in by itself; the answer below
        // then has a call to complete although nothing was clicked.
        _ui.Runtime.Settings.Set(SocialSettings.Facebook, true);
        Build(Platform.Google);
        _service.Answer(SignInResult.Success("fb-1"));
        _ui.Frame();
        _panel.Show();
        var modal = ConfirmModal.Instance;

        _ui.Click("FacebookButton");
        Assert.True(modal.Active);
        Assert.Equal("Sign out of Facebook?", modal.Text);
        modal.Answer(false);
        Assert.True(_social.Facebook!.LoggedIn());
        Assert.Equal("Facebook linked", _panel.facebookText.Text);

        _ui.Click("FacebookButton");
        // Same tap as before, now answered with yes; the caption and the setting are checked after
        // one more frame.
        modal.Answer(true);
        _ui.Frame();

        Assert.False(_social.Facebook.LoggedIn());
        Assert.Equal("Link Facebook", _panel.facebookText.Text);
        Assert.True(_panel.Active);
        Assert.False(_ui.Runtime.Settings.Get(SocialSettings.Facebook));
        // The one call is the automatic sign-in at the start. Neither the question nor the
        // sign-out asks the service to sign in again.
        Assert.Single(_service.Calls);
    }

    [Fact]
    public void A_sign_in_the_title_scene_started_while_the_panel_is_hidden_changes_only_the_caption()
    {
        _ui.Runtime.Settings.Set(SocialSettings.Facebook, true);
        Build(Platform.Google);
        // Drops whatever was played while building, so the check below covers only the sounds
        // caused by the answer.
        _audio.Effects.Clear();

        _service.Answer(SignInResult.Success("fb-2"));
        _ui.Frame();

        Assert.Equal("Facebook linked", _panel.facebookText.Text);
        Assert.False(_panel.Active);
        Assert.Empty(_audio.Effects);
        // Unlike a sign-in through the open panel, this one adds no line telling the player to
        // press Connect.
        Assert.Empty(MessageController.Instance.Lines);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Both objects get their platform before they are spawned or added, and the controller exists
    /// before the panel does. The closing frame lets them start up, so tests see finished captions
    /// and, with a saved setting, a sign-in already under way.
    /// </summary>
    private void Build(Platform platform)
    {
        var social = SocialController.Create(_service);
        social.platform = platform;
        _social = _ui.Spawn(social);
        var canvas = _ui.Spawn(new Canvas { Name = "MenuCanvas" });
        _panel = canvas.Add(new UI_Social { platform = platform });
        _ui.Frame();
    }
}
