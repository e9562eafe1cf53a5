/*
 * Plays lobby requests through a running server and checks both what the client receives and what
 * the server's zone holds. Most tests log in over loopback, plant a character straight into the
 * server's user, send a request and poll until the answer shows in the event log; the last one
 * drives the real scenes frame by frame. A character must be set before the lobby answers with its
 * data, and an answer must have arrived before its parameters are read. The scene test works
 * through static controllers and a static connection, so the class sits in the runtime collection,
 * whose tests do not run in parallel with each other.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Client.World;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.EndToEnd.Tests.Lobby;

/// <summary>
/// The lobby against the real server over loopback with the real client: the lobby data, a game room of the
/// village with its day clock and host, and the spawn from the catalogue.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class LobbyEndToEndTests
{
    [Fact]
    public async Task With_a_character_b_answers_the_lobby_data_and_n_puts_both_players_into_one_village_room()
    {
        await using var server = await LiveServer.StartAsync();
        var (ann, annEvents) = await server.LoginAsync("ann", tls: false);

        ann.Send(new ExtensionRequest("b"));
        await Eventually.TrueAsync(() => annEvents.Commands.Contains("sm"), "the refusal without a character", ann);
        // Reading the parameters is valid only after the wait, since Params throws when no such
        // answer has come.
        var refusal = Params(annEvents, "sm");
        Assert.Equal((999, "lobby.character.required"), (refusal.GetInt("m"), refusal.GetUtf("d")));

        // The same request is sent again with only the character changed, so the different answer
        // can come from nothing else.
        SetCharacter(server, ann, 1);
        ann.Send(new ExtensionRequest("b"));
        await Eventually.TrueAsync(() => annEvents.Commands.Contains("l"), "the lobby data", ann);
        var data = Params(annEvents, "l");
        Assert.Equal(0, data.GetInt("v"));
        Assert.True(data.GetBool("te"));
        Assert.Equal(KvType.Object, data.TypeOf("g"));

        ann.Send(new ExtensionRequest("n", new KvObject().PutShort("r", 0).PutBool("t", false)));
        // The spawn is the last thing waited for; the room join has to stand earlier in the log,
        // which the next assertion checks by position.
        await Eventually.TrueAsync(() => annEvents.Commands.Contains("s"), "the spawn", ann);

        // The room comes first, so the game scene finds it joined when it starts.
        Assert.True(annEvents.Events.FindIndex(e => e.Type == ClientEventType.ROOM_JOIN)
            < annEvents.Events.FindIndex(e => e.Get<string>(EventParams.Cmd) == "s"));
        var spawn = Params(annEvents, "s");
        Assert.Equal((2, 3, (short)1), (spawn.GetInt("x"), spawn.GetInt("y"), spawn.GetShort("m")));
        Assert.Equal(KvType.Short, spawn.TypeOf("m"));
        var room = ann.LastJoinedRoom!;
        Assert.Equal("game", room.GroupId);
        // Both bounds are inclusive: 0 and 23 pass, 24 does not.
        Assert.InRange(room.GetVariable("t")!.GetIntValue(), 0, 23);
        Assert.True(room.GetVariable("d")!.GetIntValue() >= 1);
        // The room variable h holds the user id of the first player in. It is compared again after
        // bob joins, to show that a second player does not take it over.
        Assert.Equal(ann.MySelf!.Id, room.GetVariable("h")!.GetIntValue());

        var (bob, bobEvents) = await server.LoginAsync("bob", tls: false);
        SetCharacter(server, bob, 2);
        bob.Send(new ExtensionRequest("n", new KvObject().PutShort("r", 0).PutBool("t", false)));
        await Eventually.TrueAsync(() => bobEvents.Commands.Contains("s"), "bob's spawn", bob);

        // The same request from a second player lands in the room that already exists, because it
        // does not ask for a new one with c.
        Assert.Equal(room.Id, bob.LastJoinedRoom!.Id);
        Assert.Equal(ann.MySelf.Id, bob.LastJoinedRoom.GetVariable("h")!.GetIntValue());

        ann.Send(new ExtensionRequest("n", new KvObject().PutShort("r", 3)));
        // The first sm was the refusal without a character, so waiting for the mere presence of sm
        // would pass at once. The count has to reach two.
        await Eventually.TrueAsync(() => annEvents.Of(ClientEventType.EXTENSION_RESPONSE).Count(e => e.Get<string>(EventParams.Cmd) == "sm") == 2,
            "the refusal of the locked wilds", ann);
        Assert.Equal("lobby.room.locked", Params(annEvents, "sm").GetUtf("d"));
        // A refused request must leave ann where she was, not take her out of her room first.
        Assert.Equal(room.Id, ann.LastJoinedRoom!.Id);
    }

    /// <summary>
    /// With one place per room, each join shows a different reason for an instance of its own: a
    /// private room, a home, and a village that is already full.
    /// </summary>
    [Fact]
    public async Task Private_rooms_homes_and_full_rooms_each_get_an_instance_and_an_empty_one_goes()
    {
        await using var server = await LiveServer.StartAsync();
        // Written while the server is already running and before the first join, so the rooms
        // below are made with a capacity of 1.
        File.WriteAllText(Path.Combine(server.DataDir, "operator.json"), """{ "lobby": { "roomCapacity": 1, "tradeRooms": false } }""");
        var (ann, annEvents) = await server.LoginAsync("ann", tls: false);
        var (bob, bobEvents) = await server.LoginAsync("bob", tls: false);
        SetCharacter(server, ann, 1);
        SetCharacter(server, bob, 2);

        // Here c asks for a new room and p makes it private; bob's request below has neither, and
        // must not end up in ann's room.
        var own = await JoinAsync(ann, annEvents, new KvObject().PutBool("c", true).PutBool("p", true).PutShort("r", 0));
        var open = await JoinAsync(bob, bobEvents, new KvObject().PutShort("r", 0));
        Assert.NotEqual(own.Id, open.Id);
        Assert.Equal(1, own.MaxUsers);

        var home = await JoinAsync(ann, annEvents, new KvObject().PutShort("r", 2));
        Assert.Equal("Home-1", home.Name);
        // Ann's move to her home empties the private room. The server removes it in its own time,
        // so the test polls the zone instead of asserting at once.
        await Eventually.TrueAsync(() => server.Host.Game.Zone.GetRoom(own.Id) is null, "the emptied private room to go", ann);

        // The open room is full with bob in it, so ann gets a sibling instance of the village.
        var sibling = await JoinAsync(ann, annEvents, new KvObject().PutShort("r", 0));
        Assert.NotEqual(open.Id, sibling.Id);
        // The names may differ only in their last character, which the range cuts off. This fits
        // as long as the part that tells the instances apart is one character long.
        Assert.Equal(open.Name[..^1], sibling.Name[..^1]);

        bob.Send(new ExtensionRequest("n", new KvObject().PutShort("r", 1).PutBool("t", true)));
        await Eventually.TrueAsync(() => bobEvents.Commands.Contains("sm"), "the refusal of the closed trade rooms", bob);
        Assert.Equal("lobby.room.trade.closed", Params(bobEvents, "sm").GetUtf("d"));
    }

    /// <summary>
    /// Requests are sent without waiting for answers, so that making, joining and emptying rooms
    /// overlap on the server.
    /// </summary>
    [Fact]
    public async Task A_burst_of_new_rooms_leaves_only_the_last_one_and_a_disconnect_none()
    {
        await using var server = await LiveServer.StartAsync();
        var (ann, annEvents) = await server.LoginAsync("ann", tls: false);
        SetCharacter(server, ann, 1);
        var zone = server.Host.Game.Zone;

        // Each request makes a room and moves ann on before the room before has seen her join.
        for (var i = 0; i < 30; i++)
            ann.Send(new ExtensionRequest("n", new KvObject().PutBool("c", true).PutShort("r", i % 2 == 0 ? (short)0 : (short)1)));
        // All thirty spawns are awaited before rooms are counted. Otherwise a moment early in the
        // burst with just one room could satisfy the next wait.
        await Eventually.TrueAsync(() => annEvents.Commands.Count(c => c == "s") == 30, "thirty spawns", ann);

        await Eventually.TrueAsync(() => zone.Rooms.Count == 1, "one room left", ann);
        Assert.Equal(ann.LastJoinedRoom!.Id, zone.Rooms[0].Id);
        // Ten more requests are followed at once by the disconnect, so the client may be gone
        // while the server is still working through them.
        for (var i = 0; i < 10; i++)
            ann.Send(new ExtensionRequest("n", new KvObject().PutBool("c", true).PutShort("r", 0)));
        ann.Disconnect();
        // Users and rooms must be zero together: a room that outlived its last user would keep
        // this from passing.
        await Eventually.TrueAsync(() => zone.Users.Count == 0 && zone.Rooms.Count == 0, "no room left after the disconnect");
    }

    [Fact]
    public async Task The_lobby_scene_plays_into_the_game_scene_with_the_villages_spawn()
    {
        await using var server = await LiveServer.StartAsync();
        var (client, _) = await server.LoginAsync("cara", tls: false);
        // The scenes take this client over from here. The waits below therefore look at the state
        // of the controllers and the client, not at an event log.
        client.RemoveAllEventListeners();
        SetCharacter(server, client, 3);
        using var ui = new UiHarness();
        server.WatchClient(ui.Logs);
        // Between leaving the room and the lobby taking over, the game scene's clock still asks for the time.
        server.ExpectWarning("The request \"t\" was not sent: the client is in no room.");
        // All three scenes are registered before the first load. The title gets an empty build, as
        // the test only needs its name to be known.
        ui.Runtime.Scenes.Register(TitleScene.SceneName, _ => { });
        ui.Runtime.Scenes.Register(LobbyScene.SceneName, LobbyScene.Build);
        ui.Runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        // The connection is set before the lobby loads, so the scene finds a client that is
        // already logged in.
        ServerConnection.Connection = client;
        ui.Runtime.Scenes.Load(LobbyScene.SceneName);

        await RunUntilAsync(ui, () => LobbyController.Instance is { Ready: true }, "the lobby data");
        Assert.True(ui.Click("PlayButton"));
        await RunUntilAsync(ui, () => ui.Runtime.Scenes.ActiveScene == GameScene.SceneName, "the game scene");

        // Read only once the game scene is active. The expected values are the village's spawn, as
        // in the first test.
        var main = MainController.Instance;
        Assert.Equal((2, 3, 1), (main.sX, main.sY, main.sM));
        Assert.Equal(client.MySelf!.Id, client.LastJoinedRoom!.GetVariable("h")!.GetIntValue());
        ConnectionController.Instance!.LeaveRoom();
        // Both conditions are needed: the room is left and a lobby has loaded its data again. The
        // property pattern also fails on a null Instance.
        await RunUntilAsync(ui, () => client.LastJoinedRoom is null && LobbyController.Instance is { Ready: true }, "the lobby again");
        client.Disconnect();
    }

    /// <summary>
    /// Counts the spawns before sending and waits for one more, so spawns of earlier joins do not
    /// satisfy it: with two in the log, it waits for the third. LastJoinedRoom is then the new
    /// room, because the join arrives before the spawn. Use it for one request at a time per
    /// client.
    /// </summary>
    private static async Task<Room> JoinAsync(GameClient client, EventLog events, KvObject request)
    {
        var spawns = events.Commands.Count(c => c == "s");
        client.Send(new ExtensionRequest("n", request));
        await Eventually.TrueAsync(() => events.Commands.Count(c => c == "s") > spawns, "a spawn", client);
        return client.LastJoinedRoom!;
    }

    /// <summary>
    /// Skips character selection by writing to the server's own user object. The client must be
    /// logged in, or the lookup finds no user and the call throws.
    /// </summary>
    private static void SetCharacter(LiveServer server, GameClient client, long id) =>
        server.Host.Game.Zone.GetUser(client.MySelf!.Id)!.SetActiveCharacter(new ActiveCharacter(id, "hero" + id, 40));

    /// <summary>
    /// Takes the newest answer to the command, so after a second refusal it returns that one and
    /// not the first.
    /// </summary>
    private static KvObject Params(EventLog events, string command) =>
        events.Of(ClientEventType.EXTENSION_RESPONSE).Last(e => e.Get<string>(EventParams.Cmd) == command).Get<KvObject>(EventParams.Params)!;

    /// <summary>
    /// The interface moves only when a frame is run, so this wait runs one each turn and then
    /// pauses 10 ms for the network. The condition is checked before the first frame, and ten
    /// seconds of real time end the wait with a failure.
    /// </summary>
    private static async Task RunUntilAsync(UiHarness ui, Func<bool> done, string what)
    {
        var deadline = TimeProvider.System.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(10);
        while (!done())
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < deadline, $"timed out waiting for {what}");
            ui.Frame();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
    }
}
