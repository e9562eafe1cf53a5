/*
 * Checks the game port from a client's side, through the frame reader and writer on a plain TCP
 * connection. One test runs the host in process and compares its certificate with the one kept in
 * the data directory, before and after a restart. The other runs the server's dll as a child
 * process, logs a player in and sends SIGTERM, then follows the stop from the player's notice to
 * the exit code and the last console line. ReadAsync takes exactly one message, so these tests
 * also fix the order in which messages arrive.
 */
using System.Diagnostics;
using System.IO.Pipelines;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;
using Mossgrove.Server.Hosting;
using Mossgrove.Server.Tests.Features;

namespace Mossgrove.Server.Tests.Hosting;

/// <summary>The game's TCP port beside HTTP, and the command line's orderly stop.</summary>
public sealed partial class GamePortTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task The_game_port_listens_on_loopback_and_offers_TLS_with_the_kept_certificate()
    {
        using var dir = new TempDir();
        // The block ends the first host before the second is started on the same directory.
        await using (var host = await ServerHost.StartAsync(ServerOptions.InProcess(dir.Path), ct: Ct))
        {
            Assert.Equal("127.0.0.1", host.GameEndPoint.Address.ToString());
            Assert.NotEqual(0, host.GamePort);
            Assert.NotEqual(host.HttpAddress.Port, host.GamePort);
            // Loading from the host's own directory returns the certificate already kept there, so
            // equal fingerprints show that the host uses that one.
            using var cert = ServerCertificate.LoadOrCreate(dir.Path, NullLogger.Instance);
            Assert.Equal(ServerCertificate.Fingerprint(cert), host.CertificateFingerprint);

            using var tcp = new TcpClient();
            await tcp.ConnectAsync(host.GameEndPoint, Ct);
            // The client has sent nothing yet: Hello is the server's first message, and it carries
            // the offer of TLS.
            var hello = await ReadAsync(new FrameReader(PipeReader.Create(tcp.GetStream())));
            Assert.Equal((ushort)SystemAction.Hello, hello.Action);
            Assert.True(hello.Body.GetBool(WireKeys.TlsOffered));
        }

        // A second start keeps the certificate, so a pinned client still trusts the server.
        using var again = ServerCertificate.LoadOrCreate(dir.Path, NullLogger.Instance);
        // The kept certificate was loaded just before this start, so a start that replaced it
        // would show up as a different fingerprint.
        await using var restarted = await ServerHost.StartAsync(ServerOptions.InProcess(dir.Path), ct: Ct);
        Assert.Equal(ServerCertificate.Fingerprint(again), restarted.CertificateFingerprint);
    }

    [Fact]
    public async Task Sigterm_tells_the_sessions_closes_the_database_and_exits_cleanly()
    {
        // Windows has neither SIGTERM nor the kill command, so there the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempDir();
        var dll = Path.Combine(AppContext.BaseDirectory, "mossgrove-server.dll");
        // Started without a shell in between, so server.Id is the process that must receive the
        // signal.
        using var server = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--http", "0", "--game", "0", "--data-dir", dir.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = new List<string>();
        var ports = new TaskCompletionSource<(string Http, int Game)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Attached before BeginOutputReadLine so that no early line is lost. It completes the
        // ports once the listening line appears, which is the test's sign that the server can be
        // reached.
        server.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (output)
                output.Add(e.Data);
            if (ListeningLine().Match(e.Data) is { Success: true } m)
                ports.TrySetResult((m.Groups[1].Value, int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)));
        };
        server.BeginOutputReadLine();
        try
        {
            var (http, gamePort) = await ports.Task.WaitAsync(TimeSpan.FromSeconds(20), Ct);
            // A real player: the account comes with the server-info document, the login proves the device.
            var user = await AccountFromServerInfoAsync(http, ServerInfoClient.Device);
            using var tcp = new TcpClient();
            await tcp.ConnectAsync("127.0.0.1", gamePort, Ct);
            var reader = new FrameReader(PipeReader.Create(tcp.GetStream()));
            var writer = new FrameWriter(PipeWriter.Create(tcp.GetStream()));
            // Takes the Hello off the stream; otherwise the next read would return it in place of
            // the login's answer.
            await ReadAsync(reader);
            await writer.WriteAsync(Messages.Login(user, "", "", GameLogin.Parameters(user, ServerInfoClient.Device)), Ct);
            Assert.Equal((ushort)SystemAction.LoginOk, (await ReadAsync(reader)).Action);

            // Process.Kill would end the server at once with no chance of an orderly stop, so the
            // signal goes through the kill command. Its exit means only that the signal was sent,
            // not that the server has stopped.
            using (var term = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                await term.WaitForExitAsync(Ct);

            // Must be the very next message after LoginOk; any other message in between fails the
            // test.
            var notice = await ReadAsync(reader);
            Assert.Equal((ushort)SystemAction.Disconnect, notice.Action);
            Assert.Equal(DisconnectReasons.Shutdown, notice.Body.GetUtf(WireKeys.Reason));
            // With redirected output this wait also covers the end of the output stream, so the
            // closing line is in the list before it is searched below.
            await server.WaitForExitAsync(Ct).WaitAsync(TimeSpan.FromSeconds(15), Ct);
            Assert.Equal(0, server.ExitCode);
            lock (output)
                Assert.Contains(output, l => l.Contains("The stand-in server has stopped", StringComparison.Ordinal));
        }
        finally
        {
            // Reached with the server still running only when a step above failed; without it the
            // child process would outlive the test.
            if (!server.HasExited)
                server.Kill();
        }
    }

    /// <summary>
    /// Waits at most ten seconds, or less if the test is cancelled, and fails if the connection
    /// ends instead of bringing a message.
    /// </summary>
    private static async Task<NetMessage> ReadAsync(FrameReader reader)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(Ct);
        deadline.CancelAfter(TimeSpan.FromSeconds(10));
        var read = await reader.ReadAsync(deadline.Token);
        Assert.True(read.HasMessage, $"Expected a message, got {read.Status}.");
        return read.Message;
    }

    /// <summary>
    /// Posts the server-info form for the given device and takes the user name from the answer's
    /// "serverv" object. The login must then use the same device. A missing property throws, which
    /// fails the test there.
    /// </summary>
    private static async Task<string> AccountFromServerInfoAsync(string httpAddress, string device)
    {
        using var http = new HttpClient { BaseAddress = new Uri(httpAddress) };
        using var form = new FormUrlEncodedContent(ServerInfoClient.Form(device: device));
        using var answer = await http.PostAsync(new Uri("/server-info?server=true&p=0&sl=English", UriKind.Relative), form, Ct);
        using var json = System.Text.Json.JsonDocument.Parse(await answer.Content.ReadAsStringAsync(Ct));
        return json.RootElement.GetProperty("serverv").GetProperty("user").GetString()!;
    }

    [GeneratedRegex(@"listening on (http://\S+), game port (\d+)")]
    private static partial Regex ListeningLine();
}
