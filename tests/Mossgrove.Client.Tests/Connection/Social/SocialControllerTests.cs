/*
 * Checks when SocialController counts each of its five services as ready, which of them it signs
 * in with at the start, and how it keeps to a single instance. Spawn builds a controller for one
 * platform from the fake providers, and stepping the runtime carries out its start. A test ends a
 * sign-in by calling Finish on a fake provider, which raises the notice the controller acts on.
 * Link flags have to be stored before Spawn if the start is to use them.
 */
using Mossgrove.Client.Tests.Support;
using Platform = Mossgrove.Client.Shell.MainController.StorePlatform;
using Mossgrove.Client.SignIn;

namespace Mossgrove.Client.Tests.Connection.Social;

public sealed class SocialControllerTests : EngineTest
{
    private static readonly int[] s_allCodes = [SocialProvider.GooglePlay, SocialProvider.GameCenter, SocialProvider.Facebook, SocialProvider.Huawei, SocialProvider.Apple];

    /// <summary>
    /// xUnit makes a new instance for each test case, so the login counts start at zero.
    /// </summary>
    private readonly Dictionary<int, FakeProvider> _providers = s_allCodes.ToDictionary(c => c, c => new FakeProvider(c));

    /// <summary>
    /// Apple, WEBGL, EDITOR and STANDALONE leave Google Play and Huawei unready after a start
    /// without flags. Ready needs all five, so it stays false on these platforms.
    /// </summary>
    public static TheoryData<Platform, bool[]> ReadyAfterStart => new()
    {
        // gp, gc, fb, hw, ap
        { Platform.Google, [true, true, true, true, true] },
        { Platform.Apple, [false, true, true, false, true] },
        { Platform.Samsung, [true, true, true, true, true] },
        { Platform.Amazon, [true, true, true, true, true] },
        { Platform.Huawei, [true, true, true, true, true] },
        { Platform.UDP, [true, true, true, true, true] },
        { Platform.WEBGL, [false, true, true, false, true] },
        { Platform.EDITOR, [false, true, true, false, true] },
        { Platform.STANDALONE, [false, true, true, false, true] },
    };

    [Theory]
    [MemberData(nameof(ReadyAfterStart))]
    public void A_first_start_without_stored_flags_follows_the_platform_table(Platform platform, bool[] ready)
    {
        var social = Spawn(platform);

        Runtime.Step(0.1);

        Assert.Equal(ready, new[] { social.gpReady, social.gcReady, social.fbReady, social.hwReady, social.apReady });
        Assert.Equal(ready.All(r => r), social.Ready);
        Assert.All(_providers.Values, p => Assert.Equal(0, p.Logins));
        Assert.Equal(new[] { "", "", "", "", "" }, new[] { social.GoogleId, social.IosId, social.FacebookId, social.HuaWeiId, social.AppleId });
    }

    /// <summary>
    /// A stored flag is not enough, as the platform must have the service too: with 100 and 102
    /// linked, Amazon signs in with 102 only.
    /// </summary>
    [Theory]
    [InlineData(Platform.Google, new[] { 100, 101, 102, 103, 105 }, new[] { 100, 102 })]
    [InlineData(Platform.Huawei, new[] { 100, 101, 102, 103, 105 }, new[] { 102, 103 })]
    [InlineData(Platform.Amazon, new[] { 100, 102 }, new[] { 102 })]
    [InlineData(Platform.Apple, new[] { 100, 101, 102, 105 }, new[] { 102 })]
    public void The_start_signs_in_with_the_linked_services_the_platform_has(Platform platform, int[] linked, int[] signedIn)
    {
        foreach (var code in linked)
            Runtime.Settings.Set(SocialSettings.FlagFor(code)!, true);
        var social = Spawn(platform);

        Runtime.Step(0.1);

        // Sorted because a dictionary promises no order.
        Assert.Equal(signedIn, _providers.Where(p => p.Value.Logins > 0).Select(p => p.Key).Order());
        // No test step calls Finish here, so the sign-ins stay open and hold Ready back.
        Assert.False(social.Ready);
    }

    [Fact]
    public void A_provider_gives_its_start_notice_only_when_no_sign_in_runs()
    {
        Runtime.Settings.Set(SocialSettings.GooglePlay, true);
        var notices = new List<(bool, int)>();
        // Subscribed before the spawn, or the notices given during the start would be missed.
        foreach (var provider in _providers.Values)
            provider.onAuthenticated += (ok, code, _, _) => notices.Add((ok, code));
        var social = Spawn(Platform.Google);

        Runtime.Step(0.1);

        // Code 100 is missing because its automatic sign-in is already running when the providers
        // give their notices.
        Assert.Equal([(false, 101), (false, 102), (false, 103), (false, 105)], notices);
        Assert.False(social.gpReady);
    }

    [Fact]
    public void Ready_waits_for_every_automatic_sign_in_and_a_late_start_notice_does_not_count()
    {
        Runtime.Settings.Set(SocialSettings.GooglePlay, true);
        Runtime.Settings.Set(SocialSettings.Facebook, true);
        var social = Spawn(Platform.Google);
        Runtime.Step(0.1);
        var google = _providers[SocialProvider.GooglePlay];
        var facebook = _providers[SocialProvider.Facebook];

        // The providers started after the controller had begun their sign-ins, so they gave no start notice;
        // one raised now anyway is ignored.
        Assert.False(social.gpReady);
        google.RaiseNotSignedIn();
        Assert.False(social.gpReady);

        // Finish ends the sign-in before it raises the notice, so this one counts where the bare
        // notice above did not.
        google.Finish(true, "g-7");
        Assert.True(social.gpReady);
        Assert.False(social.Ready);

        // A failed sign-in ends the wait as well: ready means that the outcome is known, not that
        // the player is signed in.
        facebook.Finish(false);
        Assert.True(social.Ready);
        Assert.Equal(("g-7", ""), (social.GoogleId, social.FacebookId));
    }

    [Fact]
    public void NeedLogin_and_DoLogin_follow_the_stored_flag_and_ignore_unknown_codes()
    {
        // On platform 1 nothing marks Google ready at start, so DoLogin's own effect shows.
        var social = Spawn(Platform.Apple);
        Runtime.Step(0.1);
        Assert.False(social.Ready);

        Assert.False(social.NeedLogin(SocialProvider.GooglePlay));
        // With no flag stored, DoLogin marks the service ready at once and does not call the
        // provider.
        social.DoLogin(SocialProvider.GooglePlay);
        Assert.True(social.gpReady);
        Assert.Equal(0, _providers[SocialProvider.GooglePlay].Logins);

        // Stored only after the start, so the next lines show that NeedLogin and DoLogin follow
        // the setting as it is when they are called, even for a service this platform leaves
        // unready.
        Runtime.Settings.Set(SocialSettings.Huawei, true);
        Assert.True(social.NeedLogin(SocialProvider.Huawei));
        social.DoLogin(SocialProvider.Huawei);
        Assert.Equal(1, _providers[SocialProvider.Huawei].Logins);
        Assert.False(social.hwReady);

        // No provider has code 104, so these calls must change nothing; the login counts below
        // still show Huawei's one login.
        Assert.False(social.NeedLogin(104));
        social.DoLogin(104);
        social.Unready(104);
        Assert.All(_providers.Values, p => Assert.Equal(p.PlatformId() == SocialProvider.Huawei ? 1 : 0, p.Logins));
    }

    [Fact]
    public void A_controller_made_on_demand_without_providers_is_ready_even_with_stored_flags()
    {
        Runtime.Settings.Set(SocialSettings.GooglePlay, true);
        Runtime.Settings.Set(SocialSettings.Facebook, true);

        // Instance makes a controller when none exists. It has no providers, so the stored flags
        // have nothing to sign in with and must not hold Ready back.
        var social = SocialController.Instance;
        Runtime.Step(0.1);

        Assert.Equal(nameof(SocialController), social.Name);
        Assert.True(social.Ready);
        Assert.False(social.NeedLogin(SocialProvider.GooglePlay));
        social.DoLogin(SocialProvider.Facebook);
        social.WaitSocial();
        Assert.True(social.Ready);
    }

    [Fact]
    public void A_second_controller_destroys_its_whole_object_and_the_first_keeps_its_providers()
    {
        var first = Spawn(Platform.Google);
        var copyProvider = new FakeProvider(SocialProvider.GooglePlay);
        // Only the Google Play slot is filled, as a controller may lack providers. The provider is
        // placed on the copy's own object and is therefore destroyed along with it.
        var copy = Scenes.Spawn(new SocialController().Place(copyProvider, null, null, null, null));

        Assert.True(copy.IsDestroyed);
        Assert.True(copyProvider.IsDestroyed);
        Assert.Same(first, SocialController.Instance);
        Assert.Same(_providers[SocialProvider.GooglePlay], first.Google);

        first.Destroy();
        // Find gives null once the first controller is gone, whereas Instance would make a new
        // one.
        Assert.Null(SocialController.Find());
    }

    [Fact]
    public void WaitSocial_lasts_60_s_from_the_latest_call()
    {
        var social = Spawn(Platform.Google);

        social.WaitSocial();
        Runtime.StepSeconds(30);
        social.WaitSocial();
        // This is 75 s after the first call but only 45 s after the second, so the controller
        // still waits. The 16 s below bring it to 61 s after the second call, just past the end.
        Runtime.StepSeconds(45);
        Assert.True(social.SocialWaiting);

        Runtime.StepSeconds(16);
        Assert.False(social.SocialWaiting);
    }

    [Fact]
    public void The_authenticated_log_line_carries_no_account_id()
    {
        var social = Spawn(Platform.Google);
        Runtime.Step(0.1);

        // The id has to reach the controller but not the log, whose line holds only the outcome
        // and the provider code.
        _providers[SocialProvider.Facebook].Finish(true, "fb-SECRET-42");

        Assert.Equal("fb-SECRET-42", social.FacebookId);
        Assert.Contains(Logs.Entries, e => e.Message == "AUTHENTICATED True 102");
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("SECRET", StringComparison.Ordinal));
    }

    /// <summary>
    /// Place takes the providers by position, so their order here must stay Google Play, Game
    /// Center, Facebook, Huawei, Apple. The start itself runs only when the test steps the runtime.
    /// </summary>
    private SocialController Spawn(Platform platform)
    {
        var controller = new SocialController { Name = nameof(SocialController), platform = platform }.Place(
            _providers[SocialProvider.GooglePlay],
            _providers[SocialProvider.GameCenter],
            _providers[SocialProvider.Facebook],
            _providers[SocialProvider.Huawei],
            _providers[SocialProvider.Apple]);
        return Scenes.Spawn(controller);
    }
}
