/*
 * Presses connect on a TitleRun against a LiveServer and checks both ends of the login.
 * ConnectAsync returns on success and on refusal alike, so the active scene asserted after it
 * tells the two apart. Whatever shapes the login, such as the stored user name or operator.json,
 * is put in place before OpenAsync, which fetches the server info that the title connects with.
 */
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Characters;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Server.Features.Accounts;

namespace Mossgrove.EndToEnd.Tests.Login;

/// <summary>The title scene's connect button against the real stand-in server, all the way to "CharacterSelection".</summary>
[Collection(RuntimeCollection.Name)]
public sealed partial class TitleLoginEndToEndTests
{
    [Fact]
    public async Task A_new_install_gets_an_account_logs_in_and_comes_back_later_as_the_same_user()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        using var install = new TitleRun(server);
        await install.OpenAsync();

        await install.ConnectAsync();

        Assert.Equal(CharacterSelectionScene.SceneName, install.ActiveScene);
        var user = install.Ui.Runtime.Settings.Get(TitleSettingKeys.User);
        Assert.Equal(user, CharacterSelectionController.Instance!.UserName);
        Assert.Equal(user, Assert.Single(server.Host.Game.Zone.Users).Name);
        // Kept so that the second login can be shown to run on a new connection object.
        var client = ServerConnection.Connection!;
        Assert.True(client.IsLoggedIn);
        Assert.False(client.IsEncrypted);
        Assert.NotNull(server.Host.Services.GetRequiredService<AccountStore>().FindByUserName(user)!.LastLoginAt);

        // The connection goes; the scene returns to the title, and the same install logs in again.
        server.Host.Game.Zone.Disconnect(server.Host.Game.Zone.Users[0], Net.Protocol.DisconnectReasons.Kick);
        // Being back on the title is not enough: ConnectAsync clicks at once, so a server has to
        // be selected again first.
        await install.RunUntilAsync(() => install.ActiveScene == TitleScene.SceneName && install.Title.selectedPopulation > 0, "the way back to the title");
        await install.ConnectAsync();

        Assert.Equal(CharacterSelectionScene.SceneName, install.ActiveScene);
        Assert.Equal(user, CharacterSelectionController.Instance!.UserName);
        Assert.NotSame(client, ServerConnection.Connection);
        // Still one row after two logins, so the second reused the account instead of creating
        // another.
        Assert.Equal(1, CountAccounts(server));
        var device = install.Ui.Runtime.Settings.Get(DeviceId.Key);
        var proof = LoginParameters.Proof(user, device);
        // The device id, the proof made from it and the user name must stay out of the logs; the
        // server's is checked here and the client runtime's below.
        Assert.False(server.Log.Contains(device) || server.Log.Contains(proof) || server.Log.Contains(user), "the server's log names the device, the proof or the user");
        Assert.DoesNotContain(install.Ui.Logs.Entries, e => e.Message.Contains(device, StringComparison.Ordinal)
            || e.Message.Contains(proof, StringComparison.Ordinal) || e.Message.Contains(user, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_second_install_with_the_first_ones_user_name_is_refused()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var first = await new Install(server).SignUpAsync();
        using var second = new TitleRun(server);
        // Only the user name is carried over, before the title opens; the first install's device
        // id is not, so the name alone has to be insufficient.
        second.Ui.Runtime.Settings.Set(TitleSettingKeys.User, first.UserName);
        await second.OpenAsync();

        await second.ConnectAsync();

        Assert.Equal(TitleScene.SceneName, second.ActiveScene);
        // Messages run oldest first, so the last entry is the answer to this connect.
        Assert.Equal("ERROR 3", second.Messages[^1]);
        Assert.Empty(server.Host.Game.Zone.Users);
        Assert.Null(ServerConnection.Connection);
    }

    [Fact]
    public async Task With_ssl_on_the_login_runs_over_TLS_with_the_pinned_certificate()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        // Written while the server is already running but before the title asks for its info; the
        // selectedSsl assertion below proves that it was picked up.
        File.WriteAllText(Path.Combine(server.DataDir, "operator.json"), """{ "ssl": true }""");
        using var install = new TitleRun(server);
        await install.OpenAsync();
        Assert.True(install.Title.selectedSsl);
        Assert.Equal(server.Host.CertificateFingerprint, install.Title.SelectedServer.fingerprint);

        await install.ConnectAsync();

        Assert.Equal(CharacterSelectionScene.SceneName, install.ActiveScene);
        Assert.True(ServerConnection.Connection!.IsEncrypted);
        Assert.Single(server.Host.Game.Zone.Users);
    }

    [Fact]
    public async Task A_server_that_shows_another_certificate_than_the_pinned_one_is_refused()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        await using var impostor = await LiveServer.StartAsync(accounts: true);
        // Both fragments are declared on the real server because TitleRun hands the client's log
        // to that one. The impostor keeps a separate log with nothing declared, so a warning there
        // would still fail the test.
        server.ExpectWarning("is not the pinned one");
        server.ExpectWarning("Encrypting the connection failed");
        File.WriteAllText(Path.Combine(server.DataDir, "operator.json"), """{ "ssl": true }""");
        // With equal fingerprints the pin would match the impostor too and the refusal below could
        // not be tested.
        Assert.NotEqual(server.Host.CertificateFingerprint, impostor.Host.CertificateFingerprint);
        // The document is the real server's, pin included; whoever answers at its game port is not.
        using var http = new HttpServerInfoClient();
        var redirected = new PortRewritingServerInfo(http, impostor.Host.GamePort);
        using var install = new TitleRun(server, redirected);
        await install.OpenAsync();

        await install.ConnectAsync();

        Assert.Equal(TitleScene.SceneName, install.ActiveScene);
        Assert.Equal(LanguageController.Translate("system.connectionlost") + " Err: SSL", install.Messages[^1]);
        // The impostor has no user in its zone, so the client gave up before a login went through.
        Assert.Empty(impostor.Host.Game.Zone.Users);
        Assert.Null(ServerConnection.Connection);
        Assert.Contains(install.Ui.Logs.Entries, e => e.Message.Contains("is not the pinned one", StringComparison.Ordinal));
    }

    private static long CountAccounts(LiveServer server)
    {
        // Counts in the database itself rather than through AccountStore. The scalar arrives
        // boxed, and unboxing needs the exact type, hence long and not int.
        using var c = server.Host.Database.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM accounts";
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>The real document with the game port changed, as a tampering network would hand it on.</summary>
    private sealed partial class PortRewritingServerInfo(IServerInfoClient inner, int to) : IServerInfoClient
    {
        public async Task<ServerInfoResponse> PostAsync(string address, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct)
        {
            // The inner client does the real request. A failed answer is passed on untouched; in a
            // good one each port entry is rewritten, so with to = 5001 the text "port": 9000
            // becomes "port":5001.
            var answer = await inner.PostAsync(address, form, ct);
            return answer.Ok ? ServerInfoResponse.Answered(Port().Replace(answer.Body, $"\"port\":{to}")) : answer;
        }

        /// <summary>
        /// The quotes around the name keep longer keys that merely end in port from matching, and
        /// white space is allowed on either side of the colon.
        /// </summary>
        [GeneratedRegex(@"""port""\s*:\s*\d+")]
        private static partial Regex Port();
    }
}
