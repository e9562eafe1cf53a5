using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Engine.Ports;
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
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load(addressKnown: false);
        _title.Harness.Step(3);

        Assert.Empty(_title.ServerInfo.Requests);
        Assert.Equal("system.connecting", _title.Harness.Find<Label>("ConnectText").Text);
        Assert.Equal(0, Controller.connectButton.Alpha);
        Assert.Equal(1, Controller.connectingText.Alpha);

        _title.UrlSource.SetResult(TitleFixture.Url);
        _title.Harness.Step(0.2);

        Assert.Single(_title.ServerInfo.Requests);
        Assert.Equal(1, Controller.connectButton.Alpha);
        Assert.True(Controller.connectButton.Interactable);
    }

    [Fact]
    public void The_request_names_the_platform_language_and_this_install()
    {
        _title.Returning(user: "alice");
        _title.Settings.Set(TitleSettingKeys.Referrer, "bob");
        _title.Settings.Set(TitleSettingKeys.Sessions, 4);
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        var (address, form) = Assert.Single(_title.ServerInfo.Requests);
        Assert.Equal(TitleFixture.Url + "?server=true&p=0&sl=English", address);
        Assert.Equal(["name", "lang", "bun", "dd", "v", "r", "new", "ses"], form.Keys);
        Assert.Equal(("alice", "en", "org.mossgrove.test", "27", "bob", "0", "5"), (form["name"], form["lang"], form["bun"], form["v"], form["r"], form["new"], form["ses"]));
        Assert.True(DeviceId.IsWellFormed(form["dd"]));
        Assert.Equal(form["dd"], _title.Settings.Get(DeviceId.Key));
        Assert.Equal(5, _title.Settings.Get(TitleSettingKeys.Sessions));
        Assert.Equal("V 1.0.27.0.P0", Controller.versionText.Text);
        Assert.DoesNotContain(_title.Harness.Logs.Entries, e => e.Message.Contains(form["dd"], StringComparison.Ordinal));
    }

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
        Assert.Equal("", _title.ServerInfo.Requests[0].Form["name"]);
        Assert.Equal("1", _title.ServerInfo.Requests[0].Form["new"]);
        Assert.Equal("Welcome", MainController.Instance.serverMessage);
        Assert.False(MainController.Instance.UDP);
        Assert.True(AdController.Instance.offerWall);
        Assert.True(AdController.Instance.Started);
        Assert.Equal("bundles", _title.Bundles.BundleFolder);
    }

    [Fact]
    public void A_new_player_pings_only_open_servers_and_the_fastest_answer_wins()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d =>
        {
            d["servers"]!.AsArray().Add(TitleDocuments.Server(4, "Dogwood", 4));
            d["servers"]!.AsArray().Add(TitleDocuments.Server(5, "Elm", 0));
        }).ToJsonString());
        _title.Load();

        Assert.Equal(["10.0.0.1", "10.0.0.2", "10.0.0.3"], _title.Pinger.Pinged);
        Assert.Equal(0, Controller.selectedPopulation);

        _title.Pinger.Answer("10.0.0.2", 80);
        _title.Harness.Step(0.1);
        Assert.Equal(2, Controller.SelectedServer.id);

        _title.Pinger.Answer("10.0.0.3", 40);
        _title.Pinger.Answer("10.0.0.1", 0);
        _title.Harness.Step(0.1);
        Assert.Equal(3, Controller.SelectedServer.id);
        Assert.Equal(("10.0.0.3", 9003, 40), (Controller.host, Controller.port, Controller.bestPing));
    }

    [Fact]
    public void A_failed_ping_never_selects_and_a_late_one_does_not_undo_the_players_choice()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        _title.Pinger.Answer("10.0.0.1", 0);
        _title.Harness.Step(0.1);
        Assert.Equal(0, Controller.selectedPopulation);
        Assert.Equal("message system.maintenance", _title.ClickConnect());

        Assert.True(_title.Harness.Click("Server2Button"));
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
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.ServerAt(1)["population"] = 4).ToJsonString());
        _title.Load();

        Assert.Equal(1, Controller.serverList.Alpha);
        _title.Harness.Click("Server2Button");
        Assert.Equal(1, Controller.SelectedServer.id);
        Assert.Equal(1, Controller.serverList.Alpha);

        _title.Harness.Click("Server3Button");
        Assert.Equal(3, Controller.SelectedServer.id);
        Assert.Equal(0, Controller.serverList.Alpha);
        Assert.Equal("Cedar", _title.Harness.Find<RichLabel>("ServerName").Text);

        _title.Harness.Click("ServerButton");
        Assert.Equal(1, Controller.serverList.Alpha);
        Assert.True(Controller.serverList.BlocksPointer);
    }

    [Fact]
    public void A_fetch_error_is_told_once_and_retried_ever_more_slowly()
    {
        _title.Returning();
        _title.ServerInfo.Fail("HTTP 503").Fail("HTTP 503").Fail("HTTP 503").Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        Assert.Single(_title.ServerInfo.Requests);
        _title.Harness.Step(NoConnectionController.FirstRetrySeconds);
        Assert.Equal(2, _title.ServerInfo.Requests.Count);
        _title.Harness.Step(NoConnectionController.FirstRetrySeconds * 2 - 0.5);
        Assert.Equal(2, _title.ServerInfo.Requests.Count);
        _title.Harness.Step(0.6);
        Assert.Equal(3, _title.ServerInfo.Requests.Count);
        _title.Harness.Step(NoConnectionController.FirstRetrySeconds * 4 + 0.1);

        Assert.Equal(4, _title.ServerInfo.Requests.Count);
        Assert.Equal("HTTP 503", Assert.Single(_title.Messages).Text);
        Assert.Equal(3, Controller.serverRows!.Length);
        Assert.Equal(1, Controller.connectButton.Alpha);
    }

    [Fact]
    public void An_empty_answer_is_asked_again_after_two_seconds_without_a_message()
    {
        _title.Returning();
        _title.ServerInfo.Answer("").Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();
        _title.Harness.Step(NoConnectionController.EmptyAnswerRetrySeconds + 0.1);

        Assert.Equal(2, _title.ServerInfo.Requests.Count);
        Assert.Empty(_title.Messages);
        Assert.NotNull(Controller.serverRows);
    }

    [Fact]
    public void While_the_service_is_closed_the_message_shows_and_the_document_is_asked_again()
    {
        _title.Returning(lastServer: 2);
        _title.ServerInfo
            .Answer(TitleDocuments.Complete().With(d => { d["run"] = false; d["message"] = "Back soon"; }).ToJsonString())
            .Answer(TitleDocuments.Complete().With(d => d.ServerAt(0)["population"] = 3).ToJsonString());
        _title.Load();

        Assert.Equal("Back soon", Controller.connectText.Text);
        Assert.Equal(0, Controller.connectButton.Alpha);
        Assert.Equal(2, Controller.SelectedServer.id);
        Assert.Equal(3, Controller.serverRows!.Length);
        Assert.Equal("nothing", _title.ClickConnect());

        _title.Harness.Step(NoConnectionController.ClosedRecheckSeconds + 0.1);

        Assert.Equal(2, _title.ServerInfo.Requests.Count);
        Assert.Equal(1, Controller.connectButton.Alpha);
        Assert.Equal("1 Alder red open", _title.Rows()[0]);
        Assert.Equal("connect 2", _title.ClickConnect());
        _title.Harness.Step(NoConnectionController.ClosedRecheckSeconds * 2);
        Assert.Equal(2, _title.ServerInfo.Requests.Count);
    }

    [Fact]
    public void Terms_stored_as_declined_win_over_the_document_and_agreeing_connects()
    {
        _title.Returning();
        _title.Settings.Set(TitleSettingKeys.Terms, 0);
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();

        Assert.False(Controller.termsToggle.IsOn);
        Assert.Equal("modal system.terms.need", _title.ClickConnect());
        Assert.Equal(("button.agree", "button.cancel"), (_title.Modal.YesText, _title.Modal.NoText));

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
        Assert.False(_title.Settings.Has(TitleSettingKeys.Terms));

        _title.Harness.Click("TermsToggle");

        Assert.Equal(0, _title.Settings.Get(TitleSettingKeys.Terms));
        Assert.True(_title.Settings.Has(TitleSettingKeys.Terms));
    }

    [Fact]
    public void A_new_player_who_declines_to_sign_in_goes_on_to_connect()
    {
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.Settings()["user"] = "newbie").ToJsonString());
        _title.Load();
        _title.Pinger.Answer("10.0.0.1", 5);
        _title.Harness.Step(0.1);

        Assert.Equal("modal social.newuser.ask", _title.ClickConnect());
        _title.Modal.Answer(yes: false);

        var server = Assert.Single(_title.Connects);
        Assert.Equal(new ServerItem("Alder", "10.0.0.1", 9001, 1, 1, false, "QVH2.0"), server);
        Assert.Equal(0, Controller.connectButton.Alpha);
    }

    [Fact]
    public void The_update_question_opens_the_store_page()
    {
        _title.Returning();
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.Settings()["version"] = 28).ToJsonString());
        _title.Load();

        Assert.Equal("modal system.update.required", _title.ClickConnect());
        _title.Modal.Answer(yes: true);

        Assert.Equal("https://play.google.com/store/apps/details?id=org.mossgrove.test", Assert.Single(_title.Links));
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

        Assert.Equal(1, _title.Settings.GetHiddenInt(TitleSettingKeys.SocialDemanded, -1));
        Assert.Equal(ConnectClickOutcome.ShowSignInPanel, ConnectClick.Decide(Controller.ClickState() with { SocialRequired = false }));
    }
}
