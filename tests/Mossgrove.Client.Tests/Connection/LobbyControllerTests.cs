/*
 * Runs the real lobby scene against a fake client that records what is sent and replays queued
 * server answers. Most tests call Enter to connect and load the scene, then often Ready to deliver
 * the smallest lobby data and wait out the request throttle, before clicking or calling the
 * controller. An answer is only queued by LobbyFixture.Answer and is handled in a later frame.
 * Results are read from the client's sent requests, from the active scene and from the modal and
 * message singletons.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Tests.Ui;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The lobby scene on a fake client: its requests, the throttle, leaving, and the start of a game.</summary>
public sealed class LobbyControllerTests : HarnessTest
{
    /// <summary>
    /// Becomes the static ServerConnection.Connection in Enter, so a test that needs the client in
    /// a special state sets that up before the scene loads.
    /// </summary>
    private readonly FakeGameClient _client = new();

    /// <summary>
    /// The scenes must be registered before a test loads one. The table holds the texts of the
    /// leave dialog, and tests that need other texts replace it.
    /// </summary>
    public LobbyControllerTests()
    {
        LobbyFixture.Register(Runtime.Scenes);
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["system.menu.return"] = "Leave the lobby?",
            ["button.yes"] = "Yes",
            ["button.cancel"] = "Cancel",
        });
    }

    /// <summary>
    /// Null until the lobby scene has loaded, and null again if loading ended in Menu, so use it
    /// only after Enter.
    /// </summary>
    private LobbyController Lobby => LobbyController.Instance!;

    [Fact]
    public void It_asks_for_the_lobby_data_at_once_and_blocks_input_until_it_arrives()
    {
        Enter();

        var first = Assert.Single(_client.Sent.OfType<ExtensionRequest>());
        Assert.Equal(("b", 0, null), (first.Command, first.Params.Count, first.Room));
        Assert.False(Lobby.Ready);
        Assert.Equal(1f, Lobby.readyBlock!.Alpha);
        Assert.False(Lobby.eventButton!.ActiveSelf);

        // An answer with nothing but "v" is enough to make the lobby ready, since the other parts
        // are optional.
        LobbyFixture.Answer(_client, "l", new KvObject().PutInt("v", 0));
        Ui.Frame();

        Assert.True(Lobby.Ready);
        Assert.Equal((0f, false, false), (Lobby.readyBlock.Alpha, Lobby.readyBlock.Interactable, Lobby.readyBlock.BlocksPointer));
        // Goes past the retry time after the answer has come. The count must stay at one, which
        // shows that the answer ends the retry.
        Ui.Step(LobbyController.LobbyDataRetry + 0.5);
        Assert.Single(_client.Requests("b"));
    }

    [Fact]
    public void Lobby_data_that_never_comes_is_asked_again_and_the_blocker_offers_a_way_out()
    {
        Enter();
        Assert.False(Ui.Find<Button>("ReadyLeaveButton").ActiveInHierarchy);

        // Half a second past the retry time brings exactly one more request, and only then can the
        // leave button be clicked.
        Ui.Step(LobbyController.LobbyDataRetry + 0.5);

        Assert.Equal(2, _client.Requests("b").Count());
        Assert.True(Ui.Click("ReadyLeaveButton"));
        Assert.Equal(1, _client.Disconnects);
    }

    /// <summary>
    /// Does not use Enter, because the client has to be lost before the scene loads, and because no
    /// frame may run: the move to Menu is expected within the load itself.
    /// </summary>
    [Fact]
    public void A_lobby_reached_with_a_dead_client_goes_to_Menu_at_once_and_sends_nothing()
    {
        ServerConnection.Connection = _client;
        _client.Lose(DisconnectReasons.Idle);

        Runtime.Scenes.Load(LobbyScene.SceneName);

        Assert.Equal("Menu", Runtime.Scenes.ActiveScene);
        Assert.Empty(_client.Sent);
        Assert.Null(LobbyController.Instance);
        Assert.Empty(Runtime.Scenes.FindAll<Button>());
    }

    /// <summary>
    /// Traced from the first click at 0 s: the click at 1.5 s sends nothing, and the one at 2.1 s
    /// goes out. That last click comes only 0.6 s after the refused one, so a refused click does
    /// not start the wait again.
    /// </summary>
    [Fact]
    public void Two_clicks_on_home_within_2_s_send_one_request_and_both_click()
    {
        Enter();
        Ready();
        // Drops the sounds of entering, so that the count below covers just the two clicks.
        Audio.Effects.Clear();

        Assert.True(Ui.Click("HomeButton"));
        Ui.Step(1.5);
        Assert.True(Ui.Click("HomeButton"));

        Assert.Equal([2], _client.Requests("n").Select(r => (int)r.Params.GetShort("r")));
        Assert.Equal(2, Audio.Effects.Count(e => e == "Click"));

        Ui.Step(0.6);
        Assert.True(Ui.Click("HomeButton"));
        Assert.Equal(2, _client.Requests("n").Count());
    }

    [Fact]
    public void The_throttle_is_shared_by_every_kind_of_room_request()
    {
        Enter();
        Ready();

        // The resource room (3) is sent and opens the throttle window, so the trade join and the
        // creation right after it are dropped, not queued. After 2.1 s the trade join (1) goes
        // out, giving 3, 1.
        Lobby.JoinResourceRoom();
        Lobby.JoinRoom(trade: true);
        Lobby.CreateRoom();
        Ui.Step(2.1);
        Lobby.JoinRoom(trade: true);

        Assert.Equal([3, 1], _client.Requests("n").Select(r => (int)r.Params.GetShort("r")));
    }

    /// <summary>
    /// The expected parameters are written as JSON and compared as sorted text, so the order of
    /// members does not matter but a member too many or too few fails.
    /// </summary>
    public static readonly TheoryData<string, string> RoomForms = new()
    {
        { "create", """{"c":true,"t":false,"p":true,"r":0}""" },
        { "createTrade", """{"c":true,"t":true,"r":1}""" },
        { "join", """{"r":0,"t":false}""" },
        { "joinTrade", """{"r":1,"t":true}""" },
        { "home", """{"r":2}""" },
        { "resource", """{"r":3}""" },
        { "event", """{"r":7}""" },
    };

    [Theory]
    [MemberData(nameof(RoomForms))]
    public void Each_room_sender_sends_its_own_form_of_n(string sender, string expected)
    {
        Enter();
        // The event room has to arrive in the lobby data first, since the "event" row sends the id
        // the lobby was given, here 7.
        LobbyFixture.Answer(_client, "l", new KvObject().PutInt("v", 0).PutShort("er", LobbyFixture.EventRoom));
        Ui.Frame();
        // The private switch is on for all rows, yet only "create" expects "p", which proves that
        // the other forms leave the switch out.
        Lobby.privateGame!.IsOn = true;

        Action send = sender switch
        {
            "create" => Lobby.CreateRoom,
            "createTrade" => Lobby.CreateTradeRoom,
            "join" => () => Lobby.JoinRoom(false),
            "joinTrade" => () => Lobby.JoinRoom(true),
            "home" => Lobby.JoinHome,
            "resource" => Lobby.JoinResourceRoom,
            _ => Lobby.JoinEventRoom,
        };
        send();

        var request = Assert.Single(_client.Requests("n"));
        Assert.Null(request.Room);
        Assert.Equal(KvTypesOf(expected), KvTypesOf(request.Params));
    }

    [Fact]
    public void The_wheel_and_the_calendar_ask_through_the_lobby()
    {
        Enter();
        LobbyFixture.Answer(_client, "l", LobbyFixture.CompleteData());
        Ui.Frame();
        // The complete data carries a notice, which opens a modal. It is answered first so that
        // the wheel can be clicked.
        ConfirmModal.Instance.Answer(yes: true);
        Ui.Frame();

        Assert.True(Lobby.spin!.Active);
        Assert.True(Ui.Click("SpinButton"));
        Lobby.dailyGifts!.Claim();
        Lobby.dailyGifts.ClaimMonth();

        // Skip(1) passes over the "b" request sent on entering. Both calendar claims use "x": the
        // day's claim has no parameters, and the month's has the single flag "m".
        Assert.Equal(["s", "x", "x"], _client.Sent.OfType<ExtensionRequest>().Skip(1).Select(r => r.Command));
        Assert.Equal([0, 1], _client.Requests("x").Select(r => r.Params.Count));
        Assert.True(_client.Requests("x").Last().Params.GetBool("m"));
    }

    [Fact]
    public void Escape_asks_before_leaving_cancel_stays_and_yes_disconnects_to_Menu()
    {
        Enter();
        Ready();

        Ui.Press(Key.Escape);
        var modal = ConfirmModal.Instance;
        Assert.Equal(("Leave the lobby?", "Yes", "Cancel"), (modal.Text, modal.YesText, modal.NoText));
        // Cancel must leave both the scene and the connection alone, so it is checked before the
        // same dialog is opened again and answered with yes.
        modal.Answer(yes: false);
        Ui.Step(0.2);
        Assert.Equal(LobbyScene.SceneName, Runtime.Scenes.ActiveScene);
        Assert.Equal(0, _client.Disconnects);

        Ui.Press(Key.Escape);
        ConfirmModal.Instance.Answer(yes: true);
        Ui.Step(0.2);

        Assert.Equal(1, _client.Disconnects);
        Assert.Equal("Menu", Runtime.Scenes.ActiveScene);
        // The lobby must take its listeners off the client when it goes, or later events would
        // reach a scene that is no longer there.
        Assert.Equal(0, _client.ListenerCount);
    }

    [Fact]
    public void The_spawn_answer_is_kept_for_the_game_scene_which_leaves_the_room_back_to_the_lobby()
    {
        Enter();
        Ready();
        // The joined room has to be known before the spawn answer, because the game scene starts
        // from it: its id 5 is what the leave request names later.
        _client.LastJoinedRoom = new Room(5, "Public-1-1", "game");
        LobbyFixture.Answer(_client, "s", new KvObject().PutInt("x", 2).PutInt("y", 3).PutShort("m", 1));
        Ui.Frame();
        Ui.Frame();

        Assert.Equal(GameScene.SceneName, Runtime.Scenes.ActiveScene);
        Assert.Equal((2, 3, 1), (MainController.Instance.sX, MainController.Instance.sY, MainController.Instance.sM));
        Assert.NotNull(ConnectionController.Instance);

        // Leaving sends the request and returning loads the lobby. The fresh lobby asks for its
        // data again, so the last extension request is a new "b".
        ConnectionController.Instance!.LeaveRoom();
        ConnectionController.Instance.ReturnToLobby();
        Ui.Frame();

        Assert.Equal(5, Assert.Single(_client.Sent.OfType<LeaveRoomRequest>()).Room!.Id);
        Assert.Equal(LobbyScene.SceneName, Runtime.Scenes.ActiveScene);
        Assert.Equal("b", _client.Sent.OfType<ExtensionRequest>().Last().Command);
    }

    [Fact]
    public void A_spawn_answer_without_its_map_leaves_the_player_in_the_lobby_and_logs_it()
    {
        // The refused message is logged as an error, which would otherwise fail the test in the
        // harness.
        Ui.FailOnErrorLogs = false;
        Enter();
        Ready();

        // "m" is left out on purpose. The whole answer is refused, so the player stays in the
        // lobby, and the listener must survive so that a later answer can still be handled.
        LobbyFixture.Answer(_client, "s", new KvObject().PutInt("x", 2).PutInt("y", 3));
        Ui.Frame();
        Ui.Frame();

        Assert.Equal(LobbyScene.SceneName, Runtime.Scenes.ActiveScene);
        Assert.Contains(Ui.Logs.Entries, e => e.Message.StartsWith("The \"s\" message was refused", StringComparison.Ordinal));
        Assert.True(_client.Listens(ClientEventType.EXTENSION_RESPONSE));
    }

    [Fact]
    public void A_server_dialog_answered_no_sends_the_answer_and_lifts_the_blocker()
    {
        Enter();

        // The dialog's number "i" comes back as "r", and the answer no as "a" = 0. No lobby data
        // is sent here, so the answer alone makes the lobby ready.
        LobbyFixture.Answer(_client, "sm", new KvObject().PutInt("m", 944).PutInt("i", 1));
        Ui.Frame();
        ConfirmModal.Instance.Answer(yes: false);
        Ui.Frame();

        var answer = Assert.Single(_client.Requests("m"));
        Assert.Equal((1, 0), (answer.Params.GetInt("r"), answer.Params.GetInt("a")));
        Assert.True(Lobby.Ready);

        // A dialog number the client does not know opens nothing.
        LobbyFixture.Answer(_client, "sm", new KvObject().PutInt("m", 944).PutInt("i", 99));
        Ui.Frame();
        Assert.False(ConfirmModal.Instance.Active);
    }

    [Fact]
    public void A_refusal_999_shows_its_translation_and_an_untranslated_key_shows_as_typed()
    {
        // Replaces the constructor's table, so "lobby.room.locked" is the only key with a
        // translation. The second text falls through as typed, but escaped, so its markup is shown
        // as characters.
        LanguageController.Instance.UseTable(new Dictionary<string, string> { ["lobby.room.locked"] = "Locked." });
        Enter();

        LobbyFixture.Answer(_client, "sm", new KvObject().PutInt("m", 999).PutUtf("d", "lobby.room.locked"));
        LobbyFixture.Answer(_client, "sm", new KvObject().PutInt("m", 999).PutUtf("d", "<color=red>x"));
        Ui.Frame();

        Assert.Equal(["Locked.", RichText.Escape("<color=red>x")], MessageController.Instance.Lines.Select(l => l.Text));
    }

    [Fact]
    public void An_insufficient_notice_names_the_translated_thing_escaped()
    {
        LanguageController.Instance.UseTable(new Dictionary<string, string> { ["inventory.insufficient"] = "Not enough {0}." });
        Enter();

        LobbyFixture.Answer(_client, "sm", new KvObject().PutInt("m", 997).PutUtf("d", "<b>gems</b>"));
        // A notice without "d" has nothing to name and adds no line, hence the single expected
        // message.
        LobbyFixture.Answer(_client, "sm", new KvObject().PutInt("m", 997));
        Ui.Frame();

        Assert.Equal(["Not enough " + RichText.Escape("<b>gems</b>") + "."], MessageController.Instance.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_lost_connection_goes_to_Menu_and_clears_the_messages()
    {
        Enter();
        MessageController.Instance.ShowSystemMessage("x");

        _client.Lose();
        Ui.Frame();

        Assert.Equal("Menu", Runtime.Scenes.ActiveScene);
        Assert.All(MessageController.Instance.Messages, m => Assert.False(m.Active));
        Assert.Equal(0, _client.ListenerCount);
    }

    /// <summary>
    /// Sets the connection before the load, because the lobby uses it while it is being built, then
    /// runs one frame.
    /// </summary>
    private void Enter()
    {
        ServerConnection.Connection = _client;
        Runtime.Scenes.Load(LobbyScene.SceneName);
        Ui.Frame();
    }

    /// <summary>
    /// Steps 2.1 s after the answer, past the 2 s throttle window, so that the next room request is
    /// free to go.
    /// </summary>
    private void Ready()
    {
        LobbyFixture.Answer(_client, "l", new KvObject().PutInt("v", 0));
        Ui.Step(2.1);
    }

    /// <summary>
    /// Turns the JSON into sorted "name=value" text. JsonElement writes booleans as "True" and
    /// "False", hence the lower case: {"r":0,"t":false} becomes "r=0,t=false".
    /// </summary>
    private static string KvTypesOf(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return string.Join(",", doc.RootElement.EnumerateObject().Select(p => p.Name + "=" + p.Value.ToString().ToLowerInvariant()).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Gives the same text for sent parameters. Anything that is not a bool is read as a short, the
    /// type used for room numbers, so a form with another type needs a new branch here.
    /// </summary>
    private static string KvTypesOf(KvObject parameters) =>
        string.Join(",", parameters.Keys.Select(k => k + "=" + (parameters.TypeOf(k) == KvType.Bool
            ? parameters.GetBool(k).ToString().ToLowerInvariant()
            : parameters.GetShort(k).ToString(System.Globalization.CultureInfo.InvariantCulture))).Order(StringComparer.Ordinal));
}
