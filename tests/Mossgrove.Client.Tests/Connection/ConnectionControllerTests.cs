/*
 * Runs the connection controller and the error report against a fake client and a runtime that
 * moves only when a test steps it. A test calls the controller or queues a client event, steps the
 * runtime, then reads the requests sent, the active scene, the logs or the messages. Queued events
 * take effect in the next step, so several can be lined up for one frame. The error report tests
 * load no game scene, because the report goes through ServerConnection alone.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Community;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The game scene's controller on a fake client and a stepped clock: position sends, responses, queries and the ways out.</summary>
public sealed class ConnectionControllerTests : EngineTest
{
    /// <summary>
    /// A third of the 0.1 second send interval, so several frames pass between two position sends.
    /// </summary>
    private const double Frame = 1.0 / 30;

    /// <summary>
    /// The own user has id 1 on this client, which the host and user list tests count on.
    /// </summary>
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village") };

    public ConnectionControllerTests()
    {
        // With the switch off no "k" request goes out, which the tests that expect exactly one
        // request rely on.
        MainController.Instance.UDP = false;
        // The client has to be stored before the scene loads, because the controller spawned there
        // works on it.
        ServerConnection.Connection = _client;
        RegisterScene("Menu");
        RegisterScene("Lobby");
        RegisterScene("Game", s =>
        {
            s.Spawn(new GameController { Name = "GameController" });
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
        });
        Scenes.Load("Game");
    }

    private static ConnectionController Controller => ConnectionController.Instance!;

    /// <summary>
    /// Filtered anew on each read, so an array or length taken before a step does not grow with
    /// later sends.
    /// </summary>
    private ExtensionRequest[] Positions => [.. _client.Extensions.Where(r => r.Command == "p.a")];

    /// <summary>
    /// The time only labels a snapshot, so that a test can tell which one was sent; "m" and "d" are
    /// the same in each.
    /// </summary>
    private static KvObject Snapshot(double x, double y, long t = 0) =>
        new KvObject().PutDouble("x", x).PutDouble("y", y).PutLong("t", t).PutBool("m", true).PutBool("d", true);

    [Fact]
    public void A_player_standing_still_sends_no_position_and_one_at_the_origin_waits_for_a_move()
    {
        Controller.SendTransform(Snapshot(0, 0));
        // Two seconds are far more than the send interval, so it is the unchanged position that
        // holds the request back, not the timing.
        Runtime.StepSeconds(2);
        Assert.Empty(Positions);

        Controller.SendTransform(Snapshot(0, 0.5));
        Runtime.Step(Frame);

        var sent = Assert.Single(Positions);
        Assert.Equal(_client.LastJoinedRoom, sent.Room);
        Assert.Equal(["p"], sent.Params.Keys.ToArray());
        Assert.Equal(Snapshot(0, 0.5), sent.Params.GetKvObject("p").GetKvObject("t"));
    }

    [Fact]
    public void A_moving_player_sends_at_most_every_tenth_of_a_second_and_always_the_latest_snapshot()
    {
        // Sixty frames of 1/30 second make two seconds, with a new position in each frame.
        var sendTimes = new List<double>();
        for (var i = 1; i <= 60; i++)
        {
            Controller.SendTransform(Snapshot(i * 0.1, 2, i));
            var before = Positions.Length;
            Runtime.Step(Frame);
            if (Positions.Length > before)
            {
                sendTimes.Add(Runtime.Time);
                // The snapshot sent carries the number of the current step, so those skipped
                // between two sends are dropped and not queued up.
                Assert.Equal(i, Positions[^1].Params.GetKvObject("p").GetKvObject("t").GetLong("t"));
            }
        }

        // A send every three frames gives about 20. If rounding in the summed frame times pushes
        // the interval to a fourth frame, 60 / 4 gives 15, so the range allows for both.
        Assert.InRange(sendTimes.Count, 10, 20);
        // The small tolerance absorbs rounding in the added frame times.
        Assert.All(sendTimes.Zip(sendTimes.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.1 - 1e-9));
    }

    [Fact]
    public void After_a_pause_the_first_move_goes_out_in_the_frame_it_happens()
    {
        Controller.SendTransform(Snapshot(1, 1));
        Runtime.StepSeconds(0.2);
        Assert.Single(Positions);

        // Five seconds without a move send nothing but let the interval run out, so the next move
        // need not wait for it.
        Runtime.StepSeconds(5);
        Controller.SendTransform(Snapshot(2, 1));
        Runtime.Step(Frame);

        Assert.Equal(2, Positions.Length);
    }

    [Fact]
    public void A_jump_waits_for_a_changed_position_and_goes_out_once()
    {
        Controller.SendTransform(Snapshot(1, 1));
        Runtime.StepSeconds(1);
        // The jump stays pending while the position is unchanged: a second later there is still
        // one request. The move from y 1 to 1.2 takes it along as "j", and that send clears it, so
        // the move to 1.4 goes out without it.
        Controller.SendJump();
        Runtime.StepSeconds(1);
        Assert.Single(Positions);

        Controller.SendTransform(Snapshot(1, 1.2));
        Runtime.Step(Frame);
        // Lets the send interval pass, so that the next move can go out in its own frame.
        Runtime.StepSeconds(1);
        Controller.SendTransform(Snapshot(1, 1.4));
        Runtime.Step(Frame);

        var sent = Positions;
        Assert.Equal(3, sent.Length);
        Assert.False(sent[0].Params.Contains("j"));
        Assert.Equal(["p", "j"], sent[1].Params.Keys.ToArray());
        Assert.True(sent[1].Params.GetBool("j"));
        Assert.False(sent[2].Params.Contains("j"));
    }

    [Fact]
    public void The_game_keeps_the_connection_alive_every_15_seconds_when_the_switch_is_on()
    {
        // Turns the switch back on after the constructor turned it off.
        MainController.Instance.UDP = true;
        // The first keep-alive leaves in this frame. 14.8 seconds later the second is not yet due;
        // another 0.3 brings the wait to 15.1 and sends it.
        Runtime.Step(Frame);
        Runtime.StepSeconds(14.8);
        Assert.Single(_client.Extensions, r => r.Command == "k");

        Runtime.StepSeconds(0.3);

        var keepAlives = _client.Extensions.Where(r => r.Command == "k").ToArray();
        Assert.Equal(2, keepAlives.Length);
        Assert.All(keepAlives, k => Assert.Equal((true, null, 0), (k.UseUdp, k.Room, k.Params.Count)));
    }

    [Fact]
    public void Every_response_reaches_the_handler_and_a_command_nobody_handles_is_logged_once()
    {
        // This handler knows only "il" and returns false for "zz". Both "zz" responses are still
        // handed to it, but the unhandled command is logged only the first time.
        var handler = new RecordingHandler("il");
        Controller.Responses = handler;
        Respond("il", new KvObject().PutBool("u", true));
        Respond("zz");
        Respond("zz");
        Runtime.Step(Frame);

        Assert.Equal(["il", "zz", "zz"], handler.Commands);
        Assert.Single(Logs.Entries, e => e.Message.Contains("\"zz\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_response_is_still_handled()
    {
        // Both responses are queued for the same frame, so the fault in the first must be caught
        // per response and must not end the whole pump.
        var handler = new RecordingHandler("ok") { Throws = "bad" };
        Controller.Responses = handler;
        Respond("bad");
        Respond("ok");
        Runtime.Step(Frame);

        Assert.Equal(["bad", "ok"], handler.Commands);
        Assert.Contains(Logs.AtLeast(LogLevel.Error), e => e.Exception?.Message == "handler fault");
    }

    [Fact]
    public void Responses_that_arrive_on_a_client_gone_meanwhile_are_ignored()
    {
        var handler = new RecordingHandler("il");
        Controller.Responses = handler;
        Respond("il");
        // The response is already queued when the connection goes, and the next step must not hand
        // it over.
        _client.IsConnected = false;
        Runtime.Step(Frame);

        Assert.Empty(handler.Commands);
    }

    [Fact]
    public void The_servers_dc_returns_to_the_lobby_with_every_listener_removed()
    {
        Respond("dc");
        Runtime.Step(Frame);

        Assert.Equal("Lobby", Scenes.ActiveScene);
        // The client outlives the scene, so a listener left on it would go on calling the
        // controller of a scene that is gone.
        Assert.Equal(0, _client.ListenerCount);
    }

    [Fact]
    public void Disconnect_on_a_live_client_disconnects_and_the_lost_connection_leads_to_Menu()
    {
        // On a live client this only asks for the disconnect. The scene is still "Game" right
        // after it and changes in the next step, when the lost connection is noticed.
        Controller.Disconnect();
        Assert.Equal(("Game", 1), (Scenes.ActiveScene, _client.Disconnects));

        Runtime.Step(Frame);

        Assert.Equal("Menu", Scenes.ActiveScene);
        Assert.Equal(0, _client.ListenerCount);
    }

    [Fact]
    public void Disconnect_on_a_client_already_gone_goes_to_Menu_at_once()
    {
        // A client already gone has no connection left to lose, so the controller changes the
        // scene itself and does not call the client's disconnect.
        _client.IsConnected = false;

        Controller.Disconnect();

        Assert.Equal(("Menu", 0), (Scenes.ActiveScene, _client.Disconnects));
        Assert.Equal(0, _client.ListenerCount);
    }

    [Fact]
    public void Escape_asks_whether_to_leave_the_game()
    {
        var input = new FakeInput();
        Runtime.Input = input;
        input.Keys.Add(Key.Escape);

        Runtime.Step(Frame);

        // The key only opens the question; the scene stays until it is answered.
        Assert.True(ConfirmModal.Instance.Active);
        Assert.Equal("Game", Scenes.ActiveScene);
    }

    [Fact]
    public void Leaving_the_room_asks_the_server_and_the_own_leave_returns_to_the_lobby()
    {
        // Held in a local so that the request and the later exit event refer to the very same room
        // object.
        var room = _client.LastJoinedRoom!;
        Controller.LeaveRoom();
        // The call only sends the request. The scene changes when the exit event for the own user
        // comes back.
        Assert.Same(room, Assert.IsType<LeaveRoomRequest>(Assert.Single(_client.Sent)).Room);

        _client.Queue(ClientEventType.USER_EXIT_ROOM, (EventParams.User, _client.MySelf), (EventParams.Room, room));
        Runtime.Step(Frame);

        Assert.Equal("Lobby", Scenes.ActiveScene);
        // The own exit makes no sound.
        Assert.Empty(Audio.Effects);
    }

    [Fact]
    public void Other_players_entering_and_leaving_are_told_and_heard_and_a_nameless_one_is_announced_as_unknown()
    {
        // Without this entry the message would be the bare key and could not show whose name was
        // filled in.
        UseTranslations(("system.player.disconnected", "{0} left"));
        var entered = new List<int>();
        var left = new List<int>();
        Controller.onPlayerEnter += u => entered.Add(u.Id);
        Controller.onPlayerExit += u => left.Add(u.Id);
        var bo = new User(2, "bo");
        // The name shown comes from the user variable "n" and not from the account name "bo". User
        // 3 below has no variables and so becomes "???".
        bo.ResetVariables(new KvObject().PutUtf("n", "Bo <b>"));

        // The own user entering raises no event for other players, which is why only id 2 is
        // recorded.
        _client.Queue(ClientEventType.USER_ENTER_ROOM, (EventParams.User, _client.MySelf));
        _client.Queue(ClientEventType.USER_ENTER_ROOM, (EventParams.User, bo));
        _client.Queue(ClientEventType.USER_EXIT_ROOM, (EventParams.User, bo));
        _client.Queue(ClientEventType.USER_EXIT_ROOM, (EventParams.User, new User(3, "x")));
        // An exit without a user is logged and skipped; it neither raises the event nor stops the
        // frame.
        _client.Queue(ClientEventType.USER_EXIT_ROOM);
        Runtime.Step(Frame);

        Assert.Equal([2], entered);
        Assert.Equal([2, 3], left);
        Assert.Equal(["Bo <b> left", "??? left"], MessageController.Instance.Lines.Select(l => l.Text));
        Assert.Contains(Logs.Entries, e => e.Message == "ERROR, missing USER on Exitroom!");
        Assert.Equal("Game", Scenes.ActiveScene);
    }

    [Fact]
    public void The_host_is_the_own_user_named_by_the_rooms_int_variable()
    {
        var room = _client.LastJoinedRoom!;
        Assert.False(Controller.IsHost);
        // The variable must be an int: the text "1" does not make a host although it reads like
        // the own id. Int 2 names another user, and only int 1 matches.
        room.ResetVariables(new KvObject().PutUtf("h", "1"));
        Assert.False(Controller.IsHost);
        room.ResetVariables(new KvObject().PutInt("h", 2));
        Assert.False(Controller.IsHost);
        room.ResetVariables(new KvObject().PutInt("h", 1));
        Assert.True(Controller.IsHost);

        // Without a room both properties still answer, with false and null, and do not throw.
        _client.LastJoinedRoom = null;
        Assert.False(Controller.IsHost);
        Assert.Null(Controller.UserList);
    }

    [Fact]
    public void Users_and_the_player_list_come_from_the_room_last_joined()
    {
        var bo = new User(2, "bo");
        _client.LastJoinedRoom!.AddUser(_client.MySelf!);
        _client.LastJoinedRoom.AddUser(bo);

        Assert.Equal([1, 2], Controller.UserList!.Select(u => u.Id));
        Assert.Same(bo, Controller.GetUser(2));
        // An id that is not in the room gives null.
        Assert.Null(Controller.GetUser(9));
    }

    [Fact]
    public void The_friend_controller_sends_its_zone_requests_and_reads_buddies_through_the_same_client()
    {
        _client.BuddyList = [new Buddy("bo", "Bo", isOnline: true)];
        // One frame runs before the friend controller's client is read, as the test needs it to be
        // set.
        Runtime.Step(Frame);

        var friends = FriendController.Instance.client!;
        friends.SendZoneRequest("f.a", "i", 2);

        var sent = Assert.Single(_client.Extensions);
        // A null room marks the request as one for the zone.
        Assert.Equal(("f.a", null, 2), (sent.Command, sent.Room, sent.Params.GetInt("i")));
        Assert.Equal(("bo", "Bo", true, null), (friends.BuddyList[0].Name, friends.BuddyList[0].NickName, friends.BuddyList[0].IsOnline, friends.BuddyList[0].Status));
    }

    /// <summary>
    /// Only queues the response. Unlike the fixture's method of the same name it runs no frame, so
    /// the caller has to step the runtime.
    /// </summary>
    private void Respond(string command, KvObject? parameters = null) =>
        _client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, parameters ?? new KvObject()));

    /// <summary>
    /// Stands in for the game's response handling: it knows the given commands and can fail on one
    /// chosen command.
    /// </summary>
    private sealed class RecordingHandler(params string[] known) : IGameResponseHandler
    {
        public List<string> Commands { get; } = [];

        public string? Throws { get; init; }

        public bool Handle(string command, KvObject parameters)
        {
            // Recorded before the throw, so that a failing command shows up in the list as well.
            Commands.Add(command);
            if (command == Throws)
                throw new InvalidOperationException("handler fault");
            // False tells the controller that nobody handled the command, which leads to the log
            // entry.
            return known.Contains(command);
        }
    }
}

/// <summary>The error report's home outlives the game scene: the ad and store code report from every scene.</summary>
public sealed class ErrorReportTests : EngineTest
{
    [Fact]
    public void A_report_goes_to_the_zone_from_a_scene_without_a_game_controller_and_is_cut_to_its_limit()
    {
        var client = new FakeGameClient();
        ServerConnection.Connection = client;

        // Fifty characters over the limit, so the text sent must come out at exactly the limit.
        ServerConnection.LogError(new string('x', ServerConnection.MaxErrorReportLength + 50));

        var sent = Assert.IsType<ExtensionRequest>(Assert.Single(client.Sent));
        Assert.Equal(("e", null), (sent.Command, sent.Room));
        Assert.Equal(ServerConnection.MaxErrorReportLength, sent.Params.GetUtf("e").Length);
    }

    [Fact]
    public void Without_a_connected_client_the_report_stays_in_the_local_log()
    {
        // A client is stored but not connected, so the report must look at the connection state
        // and not only at whether a client exists.
        var client = new FakeGameClient { IsConnected = false };
        ServerConnection.Connection = client;

        ServerConnection.LogError("ad network failed");

        Assert.Empty(client.Sent);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("ad network failed", StringComparison.Ordinal));
    }
}
