/*
 * Serves one HTTP connection over a TcpListener, so that a client can be tested on real sockets.
 * The constructor starts listening, sets the address and starts ServeAsync, which collects the
 * request, hands it out through Request and then answers or waits. DisposeAsync cancels the token
 * they share and awaits the serving task, so no work outlives the server.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>
/// A one-connection HTTP server on a free loopback port: it reads one request and writes <c>response</c>, or
/// when that is none, holds the connection open without a word.
/// </summary>
internal sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serve;

    public LoopbackHttpServer(string? response)
    {
        _listener.Start();
        // Port 0 lets the system pick a free port, which is known only after Start.
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _serve = ServeAsync(response);
    }

    public Uri BaseAddress { get; }

    /// <summary>The request as it arrived: head and body.</summary>
    public TaskCompletionSource<string> Request { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public async ValueTask DisposeAsync()
    {
        // Cancelling ends a pending accept, read or wait. The exceptions this causes are swallowed
        // below, and the token source is disposed last because the serving task uses it until
        // then.
        await _stop.CancelAsync();
        _listener.Stop();
        try
        {
            await _serve;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
        {
        }

        _stop.Dispose();
    }

    private async Task ServeAsync(string? response)
    {
        using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
        var stream = client.GetStream();
        var received = new StringBuilder();
        var buffer = new byte[4096];
        // TCP may deliver a request in pieces, so reading goes on until head and body are in.
        while (!IsComplete(received.ToString()))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
                break;
            received.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }

        Request.TrySetResult(received.ToString());
        if (response is null)
        {
            await Task.Delay(Timeout.Infinite, _stop.Token);
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(response);
        var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        await stream.WriteAsync(bytes, _stop.Token);
    }

    private static bool IsComplete(string request)
    {
        var end = request.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (end < 0)
            return false;
        foreach (var line in request[..end].Split("\r\n"))
        {
            // The 4 is the blank line's length: with end at 100 and a Content-Length of 50, the
            // request is complete at 154 characters.
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                return request.Length - end - 4 >= int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }

        // Without a Content-Length no body is expected, so the head is enough.
        return true;
    }
}
