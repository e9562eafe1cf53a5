/*
 * Loads the title scene in a UI harness against a live server and checks what its controller
 * shows. Each test starts the server, hands its info address and a real HTTP client to
 * TitleServices, then registers and loads the scene. RunUntil draws frames until a condition on
 * NoConnectionController.Instance holds, and the assertions read that controller afterwards.
 * Because that instance is shared by the whole process, the class belongs to the collection that
 * runs without parallel tests.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Title;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;
using Xunit;

namespace Mossgrove.EndToEnd.Tests.Title;

/// <summary>The real title scene asks the real stand-in server over loopback HTTP and pings its game port over TCP.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class TitleFetchesServerInfoTests
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_new_player_gets_the_list_an_account_and_the_fastest_server_then_returns_with_its_name()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        using var http = new HttpServerInfoClient();
        using var ui = new UiHarness();
        server.WatchClient(ui.Logs);
        var services = new TitleServices { ServerInfoUrl = Task.FromResult(server.Host.ServerInfoAddress.ToString()), ServerInfo = http };
        ui.Runtime.Scenes.Register(TitleScene.SceneName, TitleScene.Builder(services));
        ui.Runtime.Scenes.Load(TitleScene.SceneName);

        // A positive population is set only with a chosen server, so the host, port and ping
        // checked below are ready too.
        await RunUntil(ui, () => NoConnectionController.Instance.selectedPopulation > 0);

        var title = NoConnectionController.Instance;
        var row = Assert.Single(title.serverRows!);
        Assert.Equal(("127.0.0.1", server.Host.GamePort), (row.address, row.port));
        Assert.Equal((row.address, row.port, 1), (title.host, title.port, title.selectedPopulation));
        // Strictly between zero and NoPing means a measured time has replaced the limit value.
        Assert.True(title.bestPing is > 0 and < NoConnectionController.NoPing);
        var user = ui.Runtime.Settings.Get(TitleSettingKeys.User);
        Assert.Equal(title.userName, user);
        var accounts = server.Host.Services.GetRequiredService<AccountStore>();
        Assert.NotNull(accounts.FindByUserName(user));
        // The account must be found both by name and by the device id kept in the settings, and
        // both ways must lead to the same user.
        Assert.Equal(user, accounts.FindByDevice(ui.Runtime.Settings.Get(DeviceId.Key))?.UserName);
        Assert.Equal(1, title.connectButton.Alpha);

        // The second load keeps the harness's settings and the server's accounts, so the same
        // player comes back instead of a new one.
        ui.Runtime.Scenes.Load(TitleScene.SceneName);
        await RunUntil(ui, () => NoConnectionController.Instance.serverRowsBuilt);

        var again = NoConnectionController.Instance;
        // Proves that the checks below read the second controller and not the one already checked.
        Assert.NotSame(title, again);
        Assert.False(again.newPlayer);
        Assert.Equal(user, again.userName);
        Assert.Equal(2, again.sessionCount);
        Assert.Equal(row.id, again.SelectedServer.id);
    }

    [Fact]
    public async Task Maintenance_set_by_the_operator_reaches_the_title_screen()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        // Written once the server is up, so the message reaches the title only if the running
        // server picks the file up.
        File.WriteAllText(Path.Combine(server.DataDir, "operator.json"), """{ "maintenance": true, "maintenanceMessage": "Closed for the harvest" }""");
        using var http = new HttpServerInfoClient();
        using var ui = new UiHarness();
        server.WatchClient(ui.Logs);
        var services = new TitleServices { ServerInfoUrl = Task.FromResult(server.Host.ServerInfoAddress.ToString()), ServerInfo = http };
        ui.Runtime.Scenes.Register(TitleScene.SceneName, TitleScene.Builder(services));
        ui.Runtime.Scenes.Load(TitleScene.SceneName);

        // The row is expected to end with population 0, so this waits for the rows and not for a
        // positive population.
        await RunUntil(ui, () => NoConnectionController.Instance.serverRowsBuilt);

        var title = NoConnectionController.Instance;
        Assert.Equal("Closed for the harvest", title.connectText.Text);
        Assert.Equal(0, title.connectButton.Alpha);
        Assert.Equal(0, Assert.Single(title.serverRows!).population);
        Assert.False(title.serverRows![0].button.Interactable);
    }

    /// <summary>Frames at the engine's rate while the network does its part on other threads.</summary>
    private static async Task RunUntil(UiHarness ui, Func<bool> done)
    {
        var deadline = TimeProvider.System.GetUtcNow().UtcDateTime + s_patience;
        while (!done())
        {
            // Checked before each frame, so a condition that stays false fails with a message
            // after 20 seconds instead of hanging the run.
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < deadline, "the title screen did not get there in time");
            ui.Frame();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
    }
}
