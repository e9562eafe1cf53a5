/*
 * Checks how the Google Play and Facebook providers and the SocialController act from a tap or an
 * automatic sign-in through to the stored link flag, the account id, the ready state and the
 * player's message. Each test calls Start, which stores the flags of linked services, spawns the
 * controller over the fake service and dialog, and steps one frame. A test then answers the dialog
 * first and the service call second, and steps the runtime before it looks at the outcome.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>The two live providers on the desktop, over a fake account service and a fake sign-in dialog.</summary>
public sealed class DesktopProviderTests : EngineTest
{
    private const double Frame = 1.0 / 30;

    private readonly FakeSignInService _service = new();
    private readonly FakePrompt _prompt = new();
    private SocialController _social = null!;

    /// <summary>
    /// A null message means that the player hears nothing: a cancelled sign-in unlinks the service
    /// silently. A refusal has its own text, while Unavailable and InvalidAnswer share the failed
    /// one.
    /// </summary>
    public static TheoryData<int, SignInStatus, string?> BadEnds => new()
    {
        { SocialProvider.GooglePlay, SignInStatus.Refused, DesktopSocial.RefusedKey },
        { SocialProvider.Facebook, SignInStatus.Refused, DesktopSocial.RefusedKey },
        { SocialProvider.GooglePlay, SignInStatus.Unavailable, DesktopSocial.FailedKey },
        { SocialProvider.Facebook, SignInStatus.InvalidAnswer, DesktopSocial.FailedKey },
        { SocialProvider.Facebook, SignInStatus.Cancelled, null },
    };

    [Theory]
    [InlineData(SocialProvider.GooglePlay)]
    [InlineData(SocialProvider.Facebook)]
    public void A_tap_asks_in_the_dialog_and_a_yes_links_the_service_to_this_device(int code)
    {
        Start();
        var provider = _social.Provider(code)!;

        provider.Login();

        Assert.Equal([code], _prompt.Asked);
        // The tap alone already takes Ready away, whereas the service is called only after the
        // yes.
        Assert.False(_social.Ready);
        Assert.Empty(_service.Calls);

        _prompt.Answer(true);
        Assert.Equal((code, DeviceId.Get(Runtime.Settings)), (_service.Last.Provider, _service.Last.Device));
        _service.Answer(SignInResult.Success("acct_7-x"));
        // The outcome is checked only after a frame, which gives the provider its turn to take up
        // the completed answer.
        Runtime.Step(Frame);

        Assert.Equal("acct_7-x", IdOf(code));
        Assert.True(provider.LoggedIn());
        Assert.Equal("acct_7-x", provider.GetId());
        Assert.True(Runtime.Settings.Get(SocialSettings.FlagFor(code)!));
        Assert.True(_social.Ready);
        Assert.Empty(MessageController.Instance.Lines);
        // Searching for the shorter acct_7 also catches an id that was logged cut off.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("acct_7", StringComparison.Ordinal) || e.Message.Contains(_service.Last.Device, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BadEnds))]
    public void A_linked_service_whose_automatic_sign_in_ends_badly_is_unlinked_and_the_player_hears_why(int code, SignInStatus status, string? message)
    {
        Start(SocialSettings.FlagFor(code)!);

        // A linked service signs in silently, without the dialog.
        Assert.Empty(_prompt.Asked);
        Assert.False(_social.Ready);
        _service.Answer(Result(status));
        Runtime.Step(Frame);

        Assert.False(Runtime.Settings.Get(SocialSettings.FlagFor(code)!));
        Assert.Equal("", IdOf(code));
        Assert.Equal(message is null ? [] : [message], MessageController.Instance.Lines.Select(l => l.Text));
        Assert.True(_social.Ready);
    }

    [Fact]
    public void Cancelling_the_dialog_leaves_the_service_unlinked_and_ready_without_a_message()
    {
        Start();

        _social.Google!.Login();
        _prompt.Answer(false);
        Runtime.Step(Frame);

        Assert.Empty(_service.Calls);
        Assert.True(_social.Ready);
        Assert.False(Runtime.Settings.Get(SocialSettings.GooglePlay));
        Assert.Empty(MessageController.Instance.Lines);
    }

    [Fact]
    public void Taps_within_3_s_of_an_accepted_one_are_dropped()
    {
        Start();
        var google = _social.Google!;
        var accepted = Runtime.Time;

        google.Login();
        // Closing the question first makes sure that the tap at 2.9 s is dropped for its timing
        // and not because a dialog is still open.
        _prompt.Answer(false);
        Runtime.Step(2.9);
        google.Login();
        // Steps to 3.01 s after the accepted tap, whatever time the earlier step really reached.
        // The dropped tap came only about 0.11 s before this one, so the last tap getting through
        // shows that a dropped tap does not restart the 3 s.
        Runtime.Step(accepted + 3.01 - Runtime.Time);
        google.Login();

        Assert.Equal([SocialProvider.GooglePlay, SocialProvider.GooglePlay], _prompt.Asked);
    }

    [Fact]
    public void A_service_that_cannot_start_switches_the_automatic_sign_in_off_and_never_keeps_the_title_waiting()
    {
        _service.InitResult = false;
        // The texts are translated here so that the message can be seen to name the service that
        // failed, once for each of the two.
        UseTranslations(("social.signin.unavailable", "{0} is not available"), ("social.google.name", "Google Play Games"), ("social.facebook.name", "Facebook"));

        Start(SocialSettings.GooglePlay, SocialSettings.Facebook);

        Assert.True(_social.Ready);
        Assert.False(Runtime.Settings.Get(SocialSettings.GooglePlay));
        Assert.False(Runtime.Settings.Get(SocialSettings.Facebook));
        Assert.Equal(["Google Play Games is not available", "Facebook is not available"], MessageController.Instance.Lines.Select(l => l.Text));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "Failed to Initialize the Facebook SDK");

        // Removes the messages of the start, so the last assertion sees only those caused by the
        // taps.
        MessageController.Instance.KillAllMessages();
        _social.Facebook!.Login();
        _social.Google!.Login();
        Runtime.Step(Frame);

        Assert.Empty(_service.Calls);
        Assert.True(_social.Ready);
        // The failed key has no translation in this test, so the key itself shows up as the text.
        Assert.Equal([DesktopSocial.FailedKey, DesktopSocial.FailedKey], MessageController.Instance.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(SocialProvider.GooglePlay)]
    [InlineData(SocialProvider.Facebook)]
    public void A_tap_while_the_service_initialises_signs_in_once_it_is_ready_even_within_3_s(int code)
    {
        // The fake returns this task from InitializeAsync, so initialisation stays open until
        // SetResult below.
        _service.PendingInit = new TaskCompletionSource<bool>();
        Start();
        var provider = _social.Provider(code)!;

        provider.Login();
        Runtime.Step(0.5);
        provider.Login();
        Assert.Empty(_prompt.Asked);
        Assert.False(_social.Ready);

        _service.PendingInit.SetResult(true);
        Runtime.StepSeconds(0.3);
        Runtime.StepSeconds(3);
        // The taps come at about 0, 0.5 and 3.8 s and lead to one question in all. The last one is
        // more than 3 s after the others, so the limit between taps cannot be what holds back a
        // second question.
        provider.Login();

        Assert.Equal([code], _prompt.Asked);
        _prompt.Answer(true);
        Assert.Single(_service.Calls);
    }

    [Fact]
    public void A_Facebook_SDK_that_never_gets_ready_ends_the_automatic_sign_in_after_10_s()
    {
        _service.PendingInit = new TaskCompletionSource<bool>();

        Start(SocialSettings.Facebook);
        // Together with the frame in Start this reaches about 9.53 s, still short of the limit;
        // the next second takes it to about 10.53 s, just past it.
        Runtime.StepSeconds(9.5);
        Assert.False(_social.fbReady);

        Runtime.StepSeconds(1);
        Assert.True(_social.Ready);
        Assert.False(Runtime.Settings.Get(SocialSettings.Facebook));
        Assert.Equal([DesktopSocial.FailedKey], MessageController.Instance.Lines.Select(l => l.Text));
        Assert.False(((FacebookSocial)_social.Facebook!).WaitingForSdk);
    }

    [Theory]
    [InlineData(SocialProvider.GooglePlay)]
    [InlineData(SocialProvider.Facebook)]
    public void Signing_out_unlinks_the_service_so_the_next_start_does_not_sign_in(int code)
    {
        var flag = SocialSettings.FlagFor(code)!;
        Start(flag);
        _service.Answer(SignInResult.Success("acct1"));
        Runtime.Step(Frame);
        Assert.True(Runtime.Settings.Get(flag));

        _social.Provider(code)!.Logout();

        Assert.False(Runtime.Settings.Get(flag));
        Assert.Equal("", IdOf(code));
        Assert.False(_social.Provider(code)!.LoggedIn());

        // The old controller has to go first, because a controller spawned beside a living one
        // destroys itself.
        _social.Destroy();
        // No flag is passed, so the setting that Logout left behind decides. The single call
        // counted below is the one from the first start.
        Start();
        Runtime.StepSeconds(1);
        Assert.Single(_service.Calls);
        Assert.True(_social.Ready);
    }

    [Fact]
    public void Signing_out_during_a_sign_in_withdraws_it_and_its_late_answer_changes_nothing()
    {
        Start();
        var facebook = _social.Facebook!;
        facebook.Login();
        _prompt.Answer(true);
        // Kept before Logout so that the token of this very request can be checked afterwards.
        var call = _service.Last;

        facebook.Logout();
        // The fake completes a call with Cancelled when its token is cancelled, so this frame lets
        // that late answer arrive after the sign-out.
        Runtime.Step(Frame);

        Assert.True(call.Token.IsCancellationRequested);
        Assert.True(_social.Ready);
        Assert.Equal("", _social.FacebookId);
        Assert.False(facebook.LoggedIn());
        Assert.Empty(MessageController.Instance.Lines);
    }

    [Fact]
    public void A_provider_gone_during_a_sign_in_cancels_the_request_and_keeps_the_link()
    {
        Start(SocialSettings.GooglePlay);
        var call = _service.Last;

        _social.Destroy();
        Runtime.Step(Frame);

        Assert.True(call.Token.IsCancellationRequested);
        // Unlike Logout, destroying the controller leaves the flag set, so a later start would
        // sign in again.
        Assert.True(Runtime.Settings.Get(SocialSettings.GooglePlay));
    }

    [Fact]
    public void Facebook_with_a_signed_in_user_reports_that_account_without_asking_the_service_again()
    {
        Start();
        var facebook = _social.Facebook!;
        facebook.Login();
        _prompt.Answer(true);
        _service.Answer(SignInResult.Success("fb1"));
        Runtime.Step(Frame);

        // Waits out the 3 s between taps; otherwise the second Login would be dropped and the
        // single call would prove nothing.
        Runtime.StepSeconds(3);
        facebook.Login();

        Assert.Single(_service.Calls);
        Assert.Equal("fb1", _social.FacebookId);
        Assert.True(_social.Ready);
    }

    /// <summary>
    /// Success is left out because it needs an account id, so a row using it would throw here.
    /// </summary>
    private static SignInResult Result(SignInStatus status) => status switch
    {
        SignInStatus.Refused => SignInResult.Refused,
        SignInStatus.Unavailable => SignInResult.Unavailable,
        SignInStatus.InvalidAnswer => SignInResult.InvalidAnswer,
        SignInStatus.Cancelled => SignInResult.Cancelled,
        _ => throw new ArgumentOutOfRangeException(nameof(status)),
    };

    /// <summary>
    /// Any code other than Google Play gives the Facebook id, so call it only with these two codes.
    /// </summary>
    private string IdOf(int code) => code == SocialProvider.GooglePlay ? _social.GoogleId : _social.FacebookId;

    /// <summary>
    /// Stores the flags before the spawn, because the automatic sign-in is decided from them at the
    /// start, and the frame then lets it begin. Flags are only ever switched on here, so one left
    /// by an earlier start in the same test stays as it was.
    /// </summary>
    private void Start(params SettingKey<bool>[] linked)
    {
        foreach (var flag in linked)
            Runtime.Settings.Set(flag, true);
        _social = Scenes.Spawn(SocialController.Create(_service, () => _prompt));
        Runtime.Step(Frame);
    }
}
