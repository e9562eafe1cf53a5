/*
 * Starts the server as a separate process under a lowered limit of open files and learns its ports
 * and fitted connection cap from its console output. A player logs in first; then more idle HTTP
 * connections than the cap are opened, and those past it must be answered with 503. The player's
 * connection must still get replies, HTTP must recover once the crowd is gone, and the process
 * must be alive throughout. The limit has to apply to a child process, since it would otherwise
 * bind the test runner too.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;
using Mossgrove.Server.Tests.Features;

namespace Mossgrove.Server.Tests.Hosting;

/// <summary>
/// <c>mossgrove-server</c> under a limit of open files below what its connection caps would take. At the limit
/// the runtime aborts the process ("Out of memory."), so the server fits its caps to the limit, and a flood of
/// idle HTTP connections is refused while the game port goes on.
/// </summary>
public sealed partial class DescriptorLimitTests
{
    /// <summary>
    /// Sets the shell's limit and also bounds the cap the server may report, at half of it.
    /// </summary>
    private const int FileLimit = 1024;

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task A_flood_under_a_low_file_limit_is_refused_and_the_game_goes_on()
    {
        // Elsewhere the test passes without checking anything. It needs bash, and it binds to many
        // 127.0.0.x addresses, which Linux accepts without setup.
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TempDir();
        var dll = Path.Combine(AppContext.BaseDirectory, "mossgrove-server.dll");
        // Bash takes the first argument after the script as $0, here the dll, and the rest as
        // "$@". The limit survives exec, which replaces the shell, so this Process object stands
        // for the server itself and Kill reaches it. Port 0 lets the system pick free ports.
        using var server = Process.Start(new ProcessStartInfo("bash")
        {
            ArgumentList = { "-c", $"ulimit -n {FileLimit} && exec dotnet \"$0\" \"$@\"", dll, "--http", "0", "--game", "0", "--data-dir", dir.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = new List<string>();
        // Without this option the waiting test could continue inside the output handler and hold
        // up the reading of further lines.
        var cap = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var ports = new TaskCompletionSource<(string Http, int Game)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Runs on another thread than the test, hence the lock around the list. A null line marks
        // the end of the output, and TrySetResult tolerates a line that matches twice.
        server.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (output)
                output.Add(e.Data);
            if (BudgetLine().Match(e.Data) is { Success: true } budget)
                cap.TrySetResult(int.Parse(budget.Groups[1].Value, CultureInfo.InvariantCulture));
            if (ListeningLine().Match(e.Data) is { Success: true } m)
                ports.TrySetResult((m.Groups[1].Value, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)));
        };
        server.BeginOutputReadLine();
        var crowd = new List<Socket>();
        try
        {
            var (http, gamePort) = await ports.Task.WaitAsync(TimeSpan.FromSeconds(20), Ct);
            // Written before the listening line, by the same reader.
            Assert.True(cap.Task.IsCompletedSuccessfully, "the server did not say it fitted its caps to the limit");
            var connections = await cap.Task;
            Assert.InRange(connections, 8, FileLimit / 2);
            // The login comes before the flood because it fetches an account over HTTP, which a
            // full endpoint would refuse.
            var (tcp, reader, writer) = await LogInAsync(http, gamePort);
            using var player = tcp;

            // Forty machines, thirty-two idle connections each: more than the process could hold.
            var httpEndPoint = new IPEndPoint(IPAddress.Loopback, new Uri(http).Port);
            // Raised by many receive tasks at once, so it is changed with Interlocked and read
            // with Volatile.
            var refused = 0;
            for (var machine = 2; machine < 42; machine++)
            {
                for (var i = 0; i < 32; i++)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    crowd.Add(socket);
                    socket.Bind(new IPEndPoint(IPAddress.Parse($"127.0.0.{machine}"), 0));
                    await socket.ConnectAsync(httpEndPoint, Ct);
                    // Not awaited, because for a connection the server holds, the receive ends
                    // only when the socket is closed.
                    _ = CountRefusalAsync(socket, () => Interlocked.Increment(ref refused));
                }
            }

            // The count must be exact: with a cap of 300, 1280 − 300 = 980 refusals. Another HTTP
            // connection left open by the test would take a place and upset it.
            await Eventually.TrueAsync(() => Volatile.Read(ref refused) == crowd.Count - connections, "the refusals past the fitted cap");

            await writer.WriteAsync(Messages.ExtensionRequest("g", new KvObject(), null, false), Ct);
            var list = await ReadUntilAsync(reader, Controller.Extension, (ushort)ExtensionAction.Response);
            Assert.Equal("cl", list.Body.GetUtf(WireKeys.Command));

            // Frees the held places so that a new HTTP connection can get in. The finally block
            // disposes the sockets again, which does no harm.
            foreach (var socket in crowd)
                socket.Dispose();
            using var client = new HttpClient { BaseAddress = new Uri(http) };
            await Eventually.TrueAsync(() => Health(client), "HTTP answering once the crowd has gone");
            Assert.False(server.HasExited);
            lock (output)
                Assert.DoesNotContain(output, l => l.Contains("Out of memory", StringComparison.Ordinal));
        }
        finally
        {
            foreach (var socket in crowd)
                socket.Dispose();
            if (!server.HasExited)
                server.Kill();
        }
    }

    /// <summary>
    /// Follows the protocol's order: fetch an account over HTTP, connect, wait for Hello, send the
    /// login, wait for LoginOk. The caller owns the returned TcpClient, and disposing it ends the
    /// reader and writer, which share its stream.
    /// </summary>
    private static async Task<(TcpClient Tcp, FrameReader Reader, FrameWriter Writer)> LogInAsync(string http, int gamePort)
    {
        var user = await AccountAsync(http);
        var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", gamePort, Ct);
        var reader = new FrameReader(PipeReader.Create(tcp.GetStream()));
        var writer = new FrameWriter(PipeWriter.Create(tcp.GetStream()));
        await ReadUntilAsync(reader, Controller.System, (ushort)SystemAction.Hello);
        await writer.WriteAsync(Messages.Login(user, "", "", GameLogin.Parameters(user, ServerInfoClient.Device)), Ct);
        await ReadUntilAsync(reader, Controller.System, (ushort)SystemAction.LoginOk);
        return (tcp, reader, writer);
    }

    private static async Task<string> AccountAsync(string httpAddress)
    {
        using var http = new HttpClient { BaseAddress = new Uri(httpAddress) };
        using var form = new FormUrlEncodedContent(ServerInfoClient.Form());
        using var answer = await http.PostAsync(new Uri("/server-info?server=true&p=0&sl=English", UriKind.Relative), form, Ct);
        using var json = System.Text.Json.JsonDocument.Parse(await answer.Content.ReadAsStringAsync(Ct));
        return json.RootElement.GetProperty("serverv").GetProperty("user").GetString()!;
    }

    /// <summary>
    /// Skips other messages until the wanted one arrives. The deadline covers the whole wait, so a
    /// stream of unrelated messages cannot prolong it, and a connection that ends first fails the
    /// test.
    /// </summary>
    private static async Task<NetMessage> ReadUntilAsync(FrameReader reader, Controller controller, ushort action)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(Ct);
        deadline.CancelAfter(Eventually.Deadline);
        while (true)
        {
            var read = await reader.ReadAsync(deadline.Token);
            Assert.True(read.HasMessage, $"The connection ended ({read.Status}) before message {controller}.{action}.");
            if (read.Message.Controller == (ushort)controller && read.Message.Action == action)
                return read.Message;
        }
    }

    /// <summary>
    /// Counts a connection only if its first bytes are a 503 status line. A close without data
    /// reads as zero bytes and is not counted, which would leave the expected total unreached.
    /// </summary>
    private static async Task CountRefusalAsync(Socket socket, Action refused)
    {
        var buffer = new byte[64];
        try
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, Ct);
            if (Encoding.ASCII.GetString(buffer, 0, read).StartsWith("HTTP/1.1 503 ", StringComparison.Ordinal))
                refused();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // A held connection, closed by the test.
        }
    }

    /// <summary>
    /// A failed request or any status but 200 gives false, so the caller's polling tries again
    /// instead of failing.
    /// </summary>
    private static bool Health(HttpClient client)
    {
        try
        {
            using var answer = client.Send(new HttpRequestMessage(HttpMethod.Get, "/health"), Ct);
            return answer.StatusCode == HttpStatusCode.OK;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"the HTTP endpoint holds at most (\d+) connections")]
    private static partial Regex BudgetLine();

    [GeneratedRegex(@"listening on (http://\S+), game port (\d+)")]
    private static partial Regex ListeningLine();
}
