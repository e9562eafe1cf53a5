/*
 * Checks the real client core against a live server by letting carol's player manager build views
 * of two bare clients. The test creates the game room on the server, joins ann and bob, then loads
 * a scene with the client's managers around carol's connection. From there `UntilAsync` and
 * `FramesAsync` drive everything: each frame runs the client core once and then pumps the bare
 * clients passed in. The client is reached through static instances, so the class belongs to a
 * collection whose tests xUnit does not run in parallel.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.World;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// Three players in one game room of the real server over loopback. The third, carol, runs the client's core
/// (connection controller, dispatcher, player manager and clock, pumped on the test thread without a window);
/// ann and bob are bare clients that speak the protocol themselves.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RemotePlayersEndToEndTests
{
    private const int Warrior = 40;

    /// <summary>
    /// The start point (10, 4) is where carol must first see the others, and the walk below counts
    /// from x 10.
    /// </summary>
    private static readonly MapAssetData s_map = new() { mapId = 1, x = 0, xEnd = 80, y = 0, yEnd = 40, startX = 10, startY = 4 };

    [Fact]
    public async Task A_late_arrival_sees_both_players_and_follows_a_move_and_a_leave()
    {
        await using var server = await LiveServer.StartAsync();
        var room = server.Host.Game.Zone.CreateRoom(server.Host.Services.GetRequiredService<WorldFeature>().GameRoom("village-1", s_map))!;
        var (ann, _) = await JoinAsync(server, room, "ann", "Ann");
        var (bob, bobSees) = await JoinAsync(server, room, "bob", "Bob");
        ann.Send(new ExtensionRequest("p.r", new KvObject(), ann.LastJoinedRoom));
        bob.Send(new ExtensionRequest("p.r", new KvObject(), bob.LastJoinedRoom));
        // Bob's list shows that his announcement was handled before carol joins, which makes her
        // the late arrival.
        await Eventually.TrueAsync(() => bobSees.Commands.Contains("pl"), "bob's player list", ann, bob);

        var (carol, _) = await JoinAsync(server, room, "carol", "Carol");
        using var ui = new UiHarness();
        server.WatchClient(ui.Logs);
        // Carol's client knows the classes the others wear, as the data bundle would have told it.
        var catalogue = server.Host.Services.GetRequiredService<Catalogue>();
        // The catalogue is handed over before the scene loads, since the scene's set-up and the
        // player views read from `AssetController`.
        AssetController.Instance.assets = catalogue.assets;
        AssetController.Instance.classes = catalogue.classes;
        ui.Runtime.Scenes.Register("Game", s =>
        {
            // As the game scene does, every pool template first: a pool the prefab list names without one is warned about.
            WorldPoolTemplates.Register(AssetController.Instance.poolTemplates);
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
            s.Spawn(new PlayerManager { Name = "PlayerManager" });
            s.Spawn(new TimeManager());
        });
        // The connection must be in place before the scene loads and `JoinedRoom` runs. `Load`
        // builds the managers, so their `Instance` properties can be used only after it. The test
        // sends no "p.r" for carol itself.
        ServerConnection.Connection = carol;
        ui.Runtime.Scenes.Load("Game");
        TimeManager.Instance!.Init();
        ConnectionController.Instance!.JoinedRoom();
        var players = PlayerManager.Instance!;

        // Carol is not among the clients to pump, because the connection controller in her scene
        // does that during `ui.Frame`. A view counts only once initialised, as the name and
        // position checks need its data.
        await UntilAsync(ui, () => players.remotePlayers.Count == 2 && players.remotePlayers.All(p => p.Initialised), "carol seeing ann and bob", ann, bob);
        Assert.Equal(["Ann", "Bob"], players.remotePlayers.Select(p => p.Nickname).Order());
        Assert.Equal((10f, 4f), (players.GetRemotePlayer(ann.MySelf!.Id)!.WorldPosition.X, players.GetRemotePlayer(ann.MySelf.Id)!.WorldPosition.Y));
        await UntilAsync(ui, () => bobSees.Commands.Contains("pe"), "bob told of carol", ann, bob);

        // Four reports at x 10.5, 11, 11.5 and 12, at least 50 ms apart through five frames each.
        // Only the last says the player has stopped.
        for (var step = 1; step <= 4; step++)
        {
            ann.Send(new ExtensionRequest("p.a", Position(10 + step * 0.5, moving: step < 4), ann.LastJoinedRoom));
            await FramesAsync(ui, 5, ann, bob);
        }

        // Kept in a variable because the check after ann's leave needs this same object, when she
        // is no longer among the remote players.
        var annView = players.GetRemotePlayer(ann.MySelf.Id)!;
        await UntilAsync(ui, () => Math.Abs(annView.WorldPosition.X - 12) < 0.01, "ann's view walking to x 12", ann, bob);
        Assert.Equal(10f, players.GetRemotePlayer(bob.MySelf!.Id)!.WorldPosition.X);
        Assert.Contains("pm", bobSees.Commands);

        ann.Disconnect();
        await UntilAsync(ui, () => players.remotePlayers.Count == 1, "ann's view put away", bob);
        // The view is kept for reuse rather than thrown away: the very object that showed ann is
        // now the one unused view.
        Assert.Same(annView, Assert.Single(players.unusedPlayers));
        carol.Disconnect();
    }

    /// <summary>
    /// Builds the body of a "p.a" report, with y fixed at the map's start row. The time is read on
    /// each call, so successive reports carry their own send times.
    /// </summary>
    private static KvObject Position(double x, bool moving) => new KvObject().PutKvObject("p", new KvObject().PutKvObject("t", new KvObject()
        .PutDouble("x", x).PutDouble("y", 4).PutLong("t", TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds()).PutBool("m", moving).PutBool("d", true)));

    /// <summary>Logs in, joins the room and gets the looks the character service will set: class, name and title.</summary>
    private static async Task<(GameClient Client, EventLog Events)> JoinAsync(LiveServer server, IRoom room, string login, string name)
    {
        var (client, events) = await server.LoginAsync(login, tls: false);
        var zone = server.Host.Game.Zone;
        var user = zone.FindUser(login)!;
        // Set on the server before the join, so the user is never in the room without its class
        // and name.
        zone.SetUserVariables(user, new KvObject().PutInt("c", Warrior).PutUtf("n", name).PutUtf("t", ""));
        zone.JoinRoom(user, room);
        await Eventually.TrueAsync(() => client.LastJoinedRoom?.Id == room.Id, login + " in the game room", client);
        return (client, events);
    }

    /// <summary>
    /// Tests the condition before running a frame, so one that already holds costs nothing.
    /// Otherwise it runs single frames until the condition holds or ten seconds have passed, then
    /// fails naming what it waited for.
    /// </summary>
    private static async Task UntilAsync(UiHarness ui, Func<bool> condition, string what, params IGameClient[] others)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(10);
        while (!condition())
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < until, "Timed out waiting for " + what);
            await FramesAsync(ui, 1, others);
        }
    }

    /// <summary>
    /// The client core and the bare clients take turns on the test's own flow. The 10 ms pause
    /// gives the server time to answer between frames, and a cancelled test ends the loop there.
    /// </summary>
    private static async Task FramesAsync(UiHarness ui, int frames, params IGameClient[] others)
    {
        for (var i = 0; i < frames; i++)
        {
            ui.Frame();
            foreach (var client in others)
                client.ProcessEvents();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
    }
}
