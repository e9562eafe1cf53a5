/*
 * Checks the title screen from loading up to the click on connect, with the server-info endpoint,
 * the pings, the dialogs and the store links all faked by the fixture. A test first stores
 * settings and queues the endpoint's answers, then calls Load, which normally makes the first
 * request. After that it steps simulated time, answers pings or clicks widgets. Results are read
 * from the controller, the settings and the fixture's records of requests, messages and connects.
 */
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Connection;

public sealed class TitleScreenTests : IDisposable
{
    private readonly TitleFixture _title = new();

    public void Dispose() => _title.Dispose();

    private NoConnectionController Controller => _title.Controller;

    [Fact]
    public void Until_the_address_is_known_it_shows_connecting_and_asks_nothing()
    {
        // An answer is ready from the start, so the missing request can only be due to the unknown
        // address.
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load(addressKnown: false);
        _title.Harness.Step(3);

        Assert.Empty(_title.ServerInfo.Requests);
        Assert.Equal("system.connecting", _title.Harness.Find<Label>("ConnectText").Text);
        Assert.Equal(0, Controller.connectButton.Alpha);
        Assert.Equal(1, Controller.connectingText.Alpha);

        // Completing the address releases the waiting screen, which asks once and then shows the
        // button.
        _title.UrlSource.SetResult(TitleFixture.Url);
        _title.Harness.Step(0.2);

        Assert.Single(_title.ServerInfo.Requests);
        Assert.Equal(1, Controller.connectButton.Alpha);
        Assert.True(Controller.connectButton.Interactable);
    }

    [Fact]
    public void The_request_names_the_platform_language_and_this_install()
    {
        // A stored name makes this a returning player, which is why "new" is expected to be 0
        // below.
        _title.Returning(user: "alice");
        _title.Settings.Set(TitleSettingKeys.Referrer, "bob");
        // The count is raised by this visit: 4 is stored, 5 is sent as "ses", and 5 is stored
        // again.
        _title.Settings.Set(TitleSettingKeys.Sessions, 4);
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        var (address, form) = Assert.Single(_title.ServerInfo.Requests);
        // The language appears twice in different forms: "English" in the address and "en" in the
        // form.
        Assert.Equal(TitleFixture.Url + "?server=true&p=0&sl=English", address);
        Assert.Equal(["name", "lang", "bun", "dd", "v", "r", "new", "ses"], form.Keys);
        Assert.Equal(("alice", "en", "org.mossgrove.test", "27", "bob", "0", "5"), (form["name"], form["lang"], form["bun"], form["v"], form["r"], form["new"], form["ses"]));
        // The id's value is not known beforehand, so its shape is checked, and then that the
        // stored id is the one sent.
        Assert.True(DeviceId.IsWellFormed(form["dd"]));
        Assert.Equal(form["dd"], _title.Settings.Get(DeviceId.Key));
        Assert.Equal(5, _title.Settings.Get(TitleSettingKeys.Sessions));
        Assert.Equal("V 1.0.27.0.P0", Controller.versionText.Text);
        Assert.DoesNotContain(_title.Harness.Logs.Entries, e => e.Message.Contains(form["dd"], StringComparison.Ordinal));
    }

    /// <summary>
    /// Returning is not called, so no name is stored and the one in the document has to be taken
    /// over.
    /// </summary>
    [Fact]
    public void A_new_player_keeps_the_name_the_document_gives_and_carries_the_switches_on()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d =>
        {
            d.Settings()["user"] = "newbie";
            d.Settings()["owall"] = true;
            d.Settings()["kalive"] = false;
        }).ToJsonString());
        _title.Load();

        Assert.True(Controller.newPlayer);
        Assert.True(MainController.Instance.newPlayer);
        Assert.Equal("newbie", Controller.userName);
        Assert.Equal("newbie", _title.Settings.Get(TitleSettingKeys.User));
        // The request went out before the document could supply a name, so it carries an empty one
        // and marks the player as new.
        Assert.Equal("", _title.ServerInfo.Requests[0].Form["name"]);
        Assert.Equal("1", _title.ServerInfo.Requests[0].Form["new"]);
        Assert.Equal("Welcome", MainController.Instance.serverMessage);
        // The document's "kalive" switch ends up here, while "owall" ends up in the ad controller.
        Assert.False(MainController.Instance.UDP);
        Assert.True(AdController.Instance.offerWall);
        Assert.True(AdController.Instance.Started);
        Assert.Equal("bundles", _title.Bundles.BundleFolder);
    }

    /// <summary>Pings of a new player's five servers: Alder 1, Birch 2 and Cedar 3 open, Dogwood 4 full, Elm 5 closed.</summary>
    public static TheoryData<string, int, string> PingRaces => new()
    {
        // answers in the order they come ("server:ms"), the server selected (-1: none), what a click on connect then does
        { "2:80 3:40 1:0", 3, "modal social.newuser.ask" },
        { "2:80 4:30", 4, "message system.server.full" },
        { "4:30 2:80", 4, "message system.server.full" },
        { "5:10 1:20", 5, "message system.maintenance" },
        { "1:0 4:0 5:-1", -1, "message system.maintenance" },
    };

    /// <summary>
    /// In the first row server 2 leads with 80 ms, server 3 takes over with 40, and the 0 from
    /// server 1 is ignored as a failure, so 3 stays selected. In the last row 0, 0 and -1 are all
    /// failures, so nothing is selected.
    /// </summary>
    [Theory]
    [MemberData(nameof(PingRaces))]
    public void A_new_player_pings_every_server_and_the_fastest_answer_wins_full_or_closed(string answers, int selected, string click)
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d =>
        {
            // The last argument is the population: 4 makes Dogwood full, and 0 makes Elm closed.
            d["servers"]!.AsArray().Add(TitleDocuments.Server(4, "Dogwood", 4));
            d["servers"]!.AsArray().Add(TitleDocuments.Server(5, "Elm", 0));
        }).ToJsonString());
        _title.Load();
        Assert.Equal(["10.0.0.1", "10.0.0.2", "10.0.0.3", "10.0.0.4", "10.0.0.5"], _title.Pinger.Pinged);
        // No answer has come yet, so nothing is selected and the population is still 0.
        Assert.Equal(0, Controller.selectedPopulation);

        foreach (var answer in answers.Split(' '))
        {
            // "2:80" becomes server 2 with 80 ms, and the server number completes the address that
            // was pinged.
            var (server, ms) = (answer.Split(':')[0], int.Parse(answer.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            _title.Pinger.Answer("10.0.0." + server, ms);
            // Time moves on after each answer, so the answers are handled one by one in the order
            // of the row.
            _title.Harness.Step(0.1);
        }

        Assert.Equal(selected, Controller.SelectedServer.id);
        Assert.Equal(click, _title.ClickConnect());
    }

    [Fact]
    public void A_failed_ping_never_selects_and_a_late_one_does_not_undo_the_players_choice()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        // Zero milliseconds stands for a failed ping, not for a very fast one.
        _title.Pinger.Answer("10.0.0.1", 0);
        _title.Harness.Step(0.1);
        Assert.Equal(0, Controller.selectedPopulation);
        // With nothing selected the population is 0, and the click gives the same message as for a
        // closed server.
        Assert.Equal("message system.maintenance", _title.ClickConnect());

        Assert.True(_title.Harness.Click("Server2Button"));
        // At 10 ms this would win the race had the player not chosen already.
        _title.Pinger.Answer("10.0.0.3", 10);
        _title.Harness.Step(0.1);

        Assert.Equal(2, Controller.SelectedServer.id);
        Assert.Equal(0, Controller.serverList.Alpha);
        Assert.False(Controller.serverList.Interactable);
    }

    [Fact]
    public void The_server_list_opens_and_closes_and_a_full_server_cannot_be_clicked()
    {
        _title.Returning(lastServer: 1);
        // Index 1 is the server with id 2, and a population of 4 makes it full.
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.ServerAt(1)["population"] = 4).ToJsonString());
        _title.Load();

        Assert.Equal(1, Controller.serverList.Alpha);
        // The click on the full server changes nothing: server 1 stays selected and the list stays
        // open.
        _title.Harness.Click("Server2Button");
        Assert.Equal(1, Controller.SelectedServer.id);
        Assert.Equal(1, Controller.serverList.Alpha);

        _title.Harness.Click("Server3Button");
        Assert.Equal(3, Controller.SelectedServer.id);
        Assert.Equal(0, Controller.serverList.Alpha);
        Assert.Equal("Cedar", _title.Harness.Find<RichLabel>("ServerName").Text);

        _title.Harness.Click("ServerButton");
        Assert.Equal(1, Controller.serverList.Alpha);
        // While open, the list must also catch the pointer, so that clicks do not reach what lies
        // under it.
        Assert.True(Controller.serverList.BlocksPointer);
    }

    /// <summary>What the endpoint answers, one after another; the last answer is a whole document.</summary>
    public static TheoryData<string, double[], int> Fetches => new()
    {
        // answers ("fail", "empty", "doc"), the waits between the requests in seconds, error lines shown
        { "fail fail fail doc", [5, 5, 5], 3 },
        { "empty empty doc", [2, 2], 0 },
        { "fail empty fail doc", [5, 2, 5], 2 },
        { "doc", [], 0 },
    };

    /// <summary>
    /// "fail empty fail doc" means four requests with waits of 5, 2 and 5 seconds and two error
    /// lines, because an empty answer is retried without a message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fetches))]
    public void A_failed_fetch_shows_its_error_each_time_and_is_asked_again_after_5_s_an_empty_one_after_2_s(string answers, double[] waits, int errors)
    {
        _title.Returning();
        // The whole sequence is queued before Load, since the first request takes the first
        // answer.
        foreach (var answer in answers.Split(' '))
        {
            _ = answer switch
            {
                "fail" => _title.ServerInfo.Fail("HTTP 503"),
                "empty" => _title.ServerInfo.Answer(""),
                _ => _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString()),
            };
        }

        _title.Load();
        // The extra 30 seconds are longer than any retry wait, so a request made after the whole
        // document would show up in the count.
        _title.Harness.Step(waits.Sum() + 30);

        // A request goes out in the frame after the wait ends: each wait may run one frame long, no more.
        var times = _title.ServerInfo.Times;
        Assert.Equal(waits.Length, times.Count - 1);
        // The small tolerance of 1e-6 absorbs rounding in the summed frame times.
        for (var i = 0; i < waits.Length; i++)
            Assert.InRange(times[i + 1] - times[i], waits[i] - 1e-6, waits[i] + UiHarness.FrameSeconds + 1e-6);
        Assert.Equal(Enumerable.Repeat("HTTP 503", errors), _title.Messages.Select(m => m.Text));
        Assert.Equal(3, Controller.serverRows!.Length);
        Assert.Equal(1, Controller.connectButton.Alpha);
    }

    [Fact]
    public void A_closed_service_keeps_the_button_hidden_while_the_title_stays_open_and_still_builds_the_list()
    {
        _title.Returning(lastServer: 2);
        // The second answer describes an open service. If the screen asked again it would get that
        // one and show the button, so the queued answer makes an unwanted retry visible.
        _title.ServerInfo
            .Answer(TitleDocuments.Complete().With(d => { d["run"] = false; d["message"] = "Back soon"; }).ToJsonString())
            .Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        Assert.Equal("Back soon", Controller.connectText.Text);
        Assert.Equal(2, Controller.SelectedServer.id);
        Assert.Equal(3, Controller.serverRows!.Length);

        // Two simulated minutes are far longer than the retry waits of 2 and 5 seconds.
        _title.Harness.Step(120);

        Assert.Single(_title.ServerInfo.Requests);
        Assert.Equal((0f, 1f), (Controller.connectButton.Alpha, Controller.connectingText.Alpha));
        Assert.False(Controller.connectButton.Interactable);
        Assert.Equal("nothing", _title.ClickConnect());
        Assert.Equal("Back soon", Controller.connectText.Text);
    }

    /// <summary>
    /// 1008 by 720 is exactly 1.4 and still gets the larger size 6, while 1009 by 720 is just above
    /// and gets 5. The portrait screen, at about 0.56, falls on the low side too.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 6f)]
    [InlineData(1008, 720, 6f)]
    [InlineData(720, 1280, 6f)]
    [InlineData(1009, 720, 5f)]
    [InlineData(1280, 720, 5f)]
    [InlineData(2560, 1080, 5f)]
    public void The_title_camera_sees_more_of_the_world_on_a_screen_of_aspect_1_4_or_less(int width, int height, float size)
    {
        // The screen size is fixed when a fixture is built, so this test makes its own instead of
        // using the shared field.
        using var title = new TitleFixture(width, height);
        title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        title.Load();

        var camera = title.Harness.Find<Engine.World.WorldRoot>(TitleScene.CameraName);
        Assert.Equal(size, camera.OrthoSize);
    }

    [Fact]
    public void Terms_stored_as_declined_win_over_the_document_and_agreeing_connects()
    {
        _title.Returning();
        // Stored before Load, because the toggle's starting state is settled while the title
        // loads.
        _title.Settings.Set(TitleSettingKeys.Terms, 0);
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        Assert.False(Controller.termsToggle.IsOn);
        Assert.Equal("modal system.terms.need", _title.ClickConnect());
        Assert.Equal(("button.agree", "button.cancel"), (_title.Modal.YesText, _title.Modal.NoText));

        // Agreeing does three things at once: it switches the toggle on, stores 1, and carries on
        // with the connect that the question had interrupted.
        _title.Modal.Answer(yes: true);

        Assert.True(Controller.termsToggle.IsOn);
        Assert.Equal(1, _title.Settings.Get(TitleSettingKeys.Terms));
        Assert.Equal(1, Assert.Single(_title.Connects).id);
        Assert.Equal(_title.Bundles.Manifests.Single(), Controller.bundleManifest);
    }

    [Fact]
    public void Clicking_the_terms_toggle_keeps_the_choice()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();
        // Showing the toggle must not store anything; only the player's click counts as a choice.
        Assert.False(_title.Settings.Has(TitleSettingKeys.Terms));

        _title.Harness.Click("TermsToggle");

        Assert.Equal(0, _title.Settings.Get(TitleSettingKeys.Terms));
        // Has tells a stored 0 apart from a setting that is absent, which the value alone might
        // not.
        Assert.True(_title.Settings.Has(TitleSettingKeys.Terms));
    }

    [Fact]
    public void A_new_player_who_declines_to_sign_in_goes_on_to_connect()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.Settings()["user"] = "newbie").ToJsonString());
        _title.Load();
        // A new player has no last server, so one must answer a ping before the click can get as
        // far as the sign-in question.
        _title.Pinger.Answer("10.0.0.1", 5);
        _title.Harness.Step(0.1);

        Assert.Equal("modal social.newuser.ask", _title.ClickConnect());
        _title.Modal.Answer(yes: false);

        var server = Assert.Single(_title.Connects);
        // The item is compared as a whole, so every field taken from the document has to match.
        Assert.Equal(new ServerItem("Alder", "10.0.0.1", 9001, 1, 1, false, "QVH2.0"), server);
        Assert.Equal(0, Controller.connectButton.Alpha);
    }

    [Fact]
    public void The_update_question_opens_the_store_page()
    {
        _title.Returning();
        // One above the 27 that this client reports as its version, which is enough to demand an
        // update.
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.Settings()["version"] = 28).ToJsonString());
        _title.Load();

        Assert.Equal("modal system.update.required", _title.ClickConnect());
        _title.Modal.Answer(yes: true);

        Assert.Equal("https://play.google.com/store/apps/details?id=org.mossgrove.test", Assert.Single(_title.Links));
        // Accepting the update opens the store page in place of connecting.
        Assert.Empty(_title.Connects);
    }

    [Fact]
    public void Escape_asks_to_quit_and_yes_quits()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        _title.Harness.Press(Key.Escape);

        Assert.True(_title.Modal.Active);
        Assert.Equal("system.quit", _title.Modal.Text);
        // Answering no must close the question without quitting and leave Escape able to ask
        // again.
        _title.Modal.Answer(yes: false);
        Assert.Equal(0, _title.Quits);
        _title.Harness.Press(Key.Escape);
        _title.Modal.Answer(yes: true);
        Assert.Equal(1, _title.Quits);
    }

    [Fact]
    public void Social_sign_in_demanded_once_is_remembered()
    {
        _title.Returning();
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.Settings()["social"] = true).ToJsonString());
        _title.Load();

        // The default of -1 would show that nothing had been stored.
        Assert.Equal(1, _title.Settings.GetHiddenInt(TitleSettingKeys.SocialDemanded, -1));
        // The current demand is cleared from the state, so the sign-in panel can only come from
        // the remembered one.
        Assert.Equal(ConnectClickOutcome.ShowSignInPanel, ConnectClick.Decide(Controller.ClickState() with { SocialRequired = false }));
    }
}
