using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Net.Wire;
using Mossgrove.Server.Hosting;

namespace Mossgrove.EndToEnd.Tests;

/// <summary>
/// Crowds of connections from several machines against the real server while a player plays. Every address of
/// 127.0.0.0/8 reaches the loopback server, so each machine of a crowd is one of them.
/// </summary>
public sealed class FloodTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task Connections_that_never_log_in_leave_room_for_a_player_and_the_log_small()
    {
        // A login timeout longer than the test, so the crowd holds its places while the player plays.
        await using var server = await LiveServer.StartAsync(new GameServerOptions { LoginTimeout = TimeSpan.FromMinutes(5) });
        server.ExpectWarning("Refused game connections");
        var linesBefore = server.Log.Lines.Count;
        var crowd = new List<Socket>();
        try
        {
            // Eight machines, sixty-four connections each, none of which ever logs in.
            var firsts = new List<Task<NetMessage>>();
            for (var machine = 2; machine <= 9; machine++)
            {
                for (var i = 0; i < 64; i++)
                {
                    var socket = await ConnectFromAsync(IPAddress.Parse($"127.0.0.{machine}"), server.Host.GameEndPoint);
                    crowd.Add(socket);
                    firsts.Add(FirstFrameAsync(socket));
                }
            }

            var answers = await Task.WhenAll(firsts).WaitAsync(Eventually.Deadline, Ct);
            var defaults = new GameServerOptions();
            Assert.Equal(8 * defaults.MaxWaitingLoginsPerAddress, answers.Count(m => m.Action == (ushort)SystemAction.Hello));
            Assert.All(answers.Where(m => m.Action != (ushort)SystemAction.Hello),
                m => Assert.Equal(DisconnectReasons.ServerFull, m.Body.GetUtf(WireKeys.Reason)));

            // A player comes in beside them and plays.
            var (ann, annSees) = await server.LoginAsync("ann", tls: true);
            ann.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", "hall")));
            await Eventually.TrueAsync(() => ann.LastJoinedRoom is not null, "ann in the hall", ann);
            ann.Send(new ExtensionRequest("say", new KvObject().PutUtf("t", "anyone?"), ann.LastJoinedRoom));
            await Eventually.TrueAsync(() => annSees.Commands.Contains("said"), "ann hearing herself", ann);
            Assert.Equal(8 * defaults.MaxWaitingLoginsPerAddress, server.Host.Game.WaitingLogins);

            // 512 connections, 448 of them refused: a handful of lines.
            var written = server.Log.Lines.Skip(linesBefore).Where(l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Information).ToList();
            Assert.True(written.Count < 20, server.Log.Dump());
            Assert.InRange(written.Count(l => l.Text.StartsWith("Refused game connections", StringComparison.Ordinal)), 1, 2);
        }
        finally
        {
            foreach (var socket in crowd)
                socket.Dispose();
        }
    }

    [Fact]
    public async Task An_HTTP_flood_is_answered_with_refusals_while_the_players_play_on()
    {
        // Timeouts longer than the test, so the crowd holds its connections until it lets them go.
        var limits = new HttpLimits
        {
            MaxConnections = 16, MaxConnectionsPerAddress = 4, KeepAliveTimeout = TimeSpan.FromMinutes(5), RequestHeadersTimeout = TimeSpan.FromMinutes(5),
        };
        await using var server = await LiveServer.StartAsync(http: limits);
        server.ExpectWarning("Refused HTTP connections");
        var (ann, annSees) = await server.LoginAsync("ann", tls: true);
        var linesBefore = server.Log.Lines.Count;
        var crowd = new List<Socket>();
        var refused = 0;
        try
        {
            // Eight machines, eight connections each, none of which ever sends a request: four machines fill
            // the sixteen places four apiece, and everything past that is refused.
            for (var machine = 2; machine <= 9; machine++)
            {
                for (var i = 0; i < 8; i++)
                {
                    var socket = await ConnectFromAsync(IPAddress.Parse($"127.0.0.{machine}"), new IPEndPoint(IPAddress.Loopback, server.Host.HttpAddress.Port));
                    crowd.Add(socket);
                    _ = CountRefusalAsync(socket, () => Interlocked.Increment(ref refused));
                }
            }

            await Eventually.TrueAsync(() => Volatile.Read(ref refused) == 48, "48 connections refused");

            // The game port serves the player already in and one who comes now.
            ann.Send(new ExtensionRequest("echo", new KvObject().PutUtf("t", "still here")));
            await Eventually.TrueAsync(() => annSees.Commands.Contains("echo"), "ann's echo", ann);
            var (bob, _) = await server.LoginAsync("bob", tls: true);
            Assert.True(bob.IsConnected);
            Assert.True(ann.IsConnected);

            var written = server.Log.Lines.Skip(linesBefore).Where(l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Information).ToList();
            Assert.True(written.Count < 10, server.Log.Dump());
            Assert.InRange(written.Count(l => l.Text.StartsWith("Refused HTTP connections", StringComparison.Ordinal)), 1, 2);
        }
        finally
        {
            foreach (var socket in crowd)
                socket.Dispose();
        }

        // Once the crowd has gone, HTTP answers again.
        using var http = new HttpClient { BaseAddress = server.Host.HttpAddress };
        await AnswersAsync(http, "/health");
        Assert.Equal(48, Volatile.Read(ref refused));
    }

    private static async Task CountRefusalAsync(Socket socket, Action refused)
    {
        var buffer = new byte[64];
        try
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, Ct);
            if (System.Text.Encoding.ASCII.GetString(buffer, 0, read).StartsWith("HTTP/1.1 503 ", StringComparison.Ordinal))
                refused();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // A held connection, closed by the test.
        }
    }

    /// <summary>Asks until the answer is 200: the server counts a connection gone once it has seen it close.</summary>
    private static async Task AnswersAsync(HttpClient http, string path)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime + Eventually.Deadline;
        while (true)
        {
            using (var answer = await http.GetAsync(new Uri(path, UriKind.Relative), Ct))
            {
                if (answer.StatusCode == HttpStatusCode.OK)
                    return;
                Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
            }

            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < until, "HTTP did not answer again once the crowd had gone.");
            await Task.Delay(10, Ct);
        }
    }

    private static async Task<Socket> ConnectFromAsync(IPAddress from, EndPoint to)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(to, Ct);
        return socket;
    }

    private static async Task<NetMessage> FirstFrameAsync(Socket socket)
    {
        var reader = new FrameReader(PipeReader.Create(new NetworkStream(socket, ownsSocket: false)));
        var read = await reader.ReadAsync(Ct);
        Assert.True(read.HasMessage, $"The connection ended ({read.Status}) before its first message.");
        return read.Message;
    }
}
