/*
 * Runs the client's world code against a live village room and checks the NPCs it builds from the
 * server's messages. The order matters: the user joins the room first, then the catalogue's data
 * goes into AssetController, the scene is loaded with the managers, and JoinedRoom starts the
 * exchange. From there UntilAsync pumps frames, and the test reads the results from NpcManager and
 * UIController. These are process-wide instances, so the class runs without parallel tests.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.World;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// The village of the built-in catalogue in a room of the real server over loopback, seen by the client's core
/// (connection controller, dispatcher, player and NPC managers, HUD dialog) pumped on the test thread: its
/// elder, its merchant, its tailor, its mentor and its slime appear, the slime walks, and the elder answers a talk.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class NpcsEndToEndTests
{
    private const int ElderMoss = 104;
    private const int MossSlime = 110;

    [Fact]
    public async Task A_player_in_the_village_sees_its_npcs_a_monster_walking_and_the_elder_answers_a_talk()
    {
        await using var server = await LiveServer.StartAsync();
        var catalogue = server.Host.Services.GetRequiredService<Catalogue>();
        var village = catalogue.maps.FindById(1)!;
        var room = server.Host.Game.Zone.CreateRoom(server.Host.Services.GetRequiredService<WorldFeature>().GameRoom("village-1", village))!;
        var (carol, _) = await server.LoginAsync("carol", tls: false);
        var zone = server.Host.Game.Zone;
        var user = zone.FindUser("carol")!;
        // Set before the join, so the user already has these variables on entering the room.
        zone.SetUserVariables(user, new KvObject().PutInt("c", 40).PutUtf("n", "Carol").PutUtf("t", ""));
        zone.JoinRoom(user, room);
        await Eventually.TrueAsync(() => carol.LastJoinedRoom?.Id == room.Id, "carol in the village", carol);

        using var ui = new UiHarness();
        server.WatchClient(ui.Logs);
        // Client and server share one catalogue here, so the ids in the server's messages find
        // their assets, dialogs and prefabs. It has to be in place before the scene loads.
        AssetController.Instance.assets = catalogue.assets;
        AssetController.Instance.dialogs = catalogue.dialogs;
        AssetController.Instance.prefabs = catalogue.prefabs;
        ui.Runtime.Scenes.Register("Game", s =>
        {
            // As the game scene does, every pool template first: a pool the prefab list names without one is warned about.
            WorldPoolTemplates.Register(AssetController.Instance.poolTemplates);
            var hud = s.Spawn(new Canvas { Name = "Canvas_Main" });
            var controls = s.Spawn(new Canvas { Name = "Canvas_Controls" });
            hud.Add(new UI_Dialog());
            // Receives both canvases, and the dialog is already in the HUD by then; the end of the
            // test reads it back through UIController.
            s.Spawn(new UIController { canvasContainer = hud, controlCanvas = controls });
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
            s.Spawn(new PlayerManager { Name = "PlayerManager" });
            s.Spawn(new NpcManager { Name = "NpcManager" });
            s.Spawn(new TimeManager());
        });
        // The controller works on this static connection, so it is set before the scene that
        // spawns the controller.
        ServerConnection.Connection = carol;
        ui.Runtime.Scenes.Load("Game");
        // One frame runs with the new scene before its managers are used.
        ui.Frame();
        var npcs = NpcManager.Instance!;
        ConnectionController.Instance!.JoinedRoom();

        await UntilAsync(ui, () => npcs.remoteNpcs.Count == 6, "the village's six NPCs");
        // Compares the order as well as the ids, so a change in the order in which the NPCs are
        // listed fails here too.
        Assert.Equal([104, 105, 107, 108, MossSlime, 102], npcs.remoteNpcs.Select(v => v.Asset!.Id));
        var slime = npcs.remoteNpcs.Single(v => v.Asset!.Id == MossSlime);
        Assert.True(slime.Asset!.Monster);
        // A monster nobody has hit must show the full health of its asset.
        Assert.Equal(slime.Asset.Health, slime.Hp);
        Assert.Equal(2001, slime.PoolKind);

        // The starting point is whatever the client shows now. The first change seen after it must
        // be a step of exactly 1 along x, to either side.
        var first = slime.NetworkTransform.GetPosition();
        await UntilAsync(ui, () => slime.NetworkTransform.GetPosition() != first, "the slime walking");
        Assert.Equal(1, Math.Abs(slime.NetworkTransform.GetPosition().X - first.X));

        var elder = npcs.remoteNpcs.Single(v => v.Asset!.Id == ElderMoss);
        // Raised by hand so that its fall back to false can serve as the signal that the talk has
        // been answered.
        npcs.Unlock = true;
        ConnectionController.Instance.Interact(elder.NId);
        await UntilAsync(ui, () => !npcs.Unlock, "the end of the talk");
        var dialog = UIController.Instance!.Dialog!;
        Assert.True(dialog.Active);
        // The title must be the name of the NPC spoken to, which ties the dialog to the elder and
        // not just to some talk.
        Assert.Equal(elder.Nickname, dialog.title.Text);
        Assert.NotEmpty(dialog.dialog.Text);
        carol.Disconnect();
    }

    private static async Task UntilAsync(UiHarness ui, Func<bool> condition, string what)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(15);
        while (!condition())
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < until, "Timed out waiting for " + what);
            // The frame also delivers carol's network messages through the scene, so without it no
            // condition here would come true.
            ui.Frame();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
    }
}
