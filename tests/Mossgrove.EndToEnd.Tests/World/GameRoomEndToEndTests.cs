/*
 * Puts two logged-in clients into one server room and checks what each is told about the other.
 * JoinAsync logs a client in and places its user in the room on the server's side; the tests then
 * send room requests and read the answers from the EventLog through Params. The first test uses
 * bare clients, while the second drives one of them through the game scene's ConnectionController.
 * That controller and the connection it uses are static, hence the collection without parallel
 * tests.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Connection;
using Mossgrove.Data.Definitions;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.World;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>Two players in one game room of the real stand-in server, over loopback.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GameRoomEndToEndTests
{
    /// <summary>
    /// The start point (10, 4) lies inside the bounds, and the arrival test expects it as a new
    /// player's position.
    /// </summary>
    private static readonly MapAssetData s_map = new() { mapId = 1, x = 0, xEnd = 80, y = 0, yEnd = 40, startX = 10, startY = 4 };

    [Fact]
    public async Task Arriving_lists_both_players_and_the_clock_answers_the_time()
    {
        await using var server = await LiveServer.StartAsync();
        var room = GameRoom(server);
        var (ann, annSees) = await JoinAsync(server, room, "ann");
        var (bob, bobSees) = await JoinAsync(server, room, "bob");
        // Taken before the request for the time, to give the lower bound for the server's answer.
        var before = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
        ann.Send(new ExtensionRequest("p.r", new KvObject(), ann.LastJoinedRoom));
        // Ann's arrival must be finished before bob asks, so that his list holds both players.
        await Eventually.TrueAsync(() => annSees.Commands.Contains("pl"), "ann's arrival", ann);

        bob.Send(new ExtensionRequest("p.r", new KvObject(), bob.LastJoinedRoom));
        bob.Send(new ExtensionRequest("t", new KvObject(), bob.LastJoinedRoom));

        await Eventually.TrueAsync(() => bobSees.Commands.Contains("pl") && bobSees.Commands.Contains("t"), "bob's list and time", bob);
        // The list is flat with three values per player, id, x and y, so the ids are at 0 and 3.
        // They are sorted before comparing because the order of players does not matter.
        var list = Params(bobSees, "pl").GetKvArray("p");
        Assert.Equal(
            new[] { ann.MySelf!.Id, bob.MySelf!.Id }.Order(),
            new[] { list[0].AsInt(), list[3].AsInt() }.Order());
        Assert.Equal((10.0, 4.0), (list[1].AsDouble(), list[2].AsDouble()));
        // One second of slack on each side allows for small differences between clock readings.
        Assert.InRange(Params(bobSees, "t").GetLong("t"), before - 1000, TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds() + 1000);
        await Eventually.TrueAsync(() => annSees.Commands.Contains("pe"), "ann told of bob", ann);
    }

    [Fact]
    public async Task The_game_scenes_position_send_reaches_the_other_player_as_a_move()
    {
        await using var server = await LiveServer.StartAsync();
        var room = GameRoom(server);
        var (ann, _) = await JoinAsync(server, room, "ann");
        var (bob, bobSees) = await JoinAsync(server, room, "bob");
        using var ui = new UiHarness();
        server.WatchClient(ui.Logs);
        ui.Runtime.Scenes.Register("Game", s => s.Spawn(new ConnectionController { Name = "ConnectionController" }));
        // Set before the scene loads, so the controller finds ann's connection in place when it is
        // spawned.
        ServerConnection.Connection = ann;
        ui.Runtime.Scenes.Load("Game");
        var controller = ConnectionController.Instance!;

        controller.JoinedRoom();
        // A step of 1.5 from the start at x 10, with y unchanged.
        controller.SendTransform(new KvObject().PutDouble("x", 11.5).PutDouble("y", 4).PutLong("t", TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds())
            .PutBool("m", true).PutBool("d", true));
        controller.SendJump();
        var deadline = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(10);
        while (!bobSees.Commands.Contains("pm"))
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < deadline, "bob never saw ann move");
            // Two things need pumping here: the frame runs the scene on ann's side, and
            // ProcessEvents delivers bob's messages, as he has no scene.
            ui.Frame();
            bob.ProcessEvents();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }

        var move = Params(bobSees, "pm");
        Assert.Equal(ann.MySelf!.Id, move.GetInt("i"));
        Assert.Equal((11.5, 4.0, true), (move.GetKvObject("t").GetDouble("x"), move.GetKvObject("t").GetDouble("y"), move.GetKvObject("t").GetBool("d")));
        Assert.Contains("pj", bobSees.Commands);
        ann.Disconnect();
    }

    private static IRoom GameRoom(LiveServer server) =>
        server.Host.Game.Zone.CreateRoom(server.Host.Services.GetRequiredService<WorldFeature>().GameRoom("village-1", s_map))!;

    /// <summary>
    /// The join is made on the server, so the client learns of it later. Waiting for LastJoinedRoom
    /// matters because the tests address their requests to that room.
    /// </summary>
    private static async Task<(GameClient Client, EventLog Events)> JoinAsync(LiveServer server, IRoom room, string name)
    {
        var (client, events) = await server.LoginAsync(name, tls: false);
        server.Host.Game.Zone.JoinRoom(server.Host.Game.Zone.FindUser(name)!, room);
        await Eventually.TrueAsync(() => client.LastJoinedRoom?.Id == room.Id, name + " in the game room", client);
        return (client, events);
    }

    /// <summary>
    /// Takes the newest answer to the command and throws if there is none, so callers first wait
    /// for the command to appear.
    /// </summary>
    private static KvObject Params(EventLog events, string command) =>
        events.Of(ClientEventType.EXTENSION_RESPONSE).Last(e => e.Get<string>(EventParams.Cmd) == command).Get<KvObject>(EventParams.Params)!;
}
