/*
 * Provides the client side of the TCP echo rounds. ConnectAsync opens the connections in batches
 * and hands them to the private constructor; RunRoundAsync can then be called again and again, and
 * DisposeAsync ends the set. The clients share one burst array that they only read, while each has
 * its own socket and receive buffer. With a certificate the bytes pass through an SslStream over
 * the socket, without one they go straight to the socket.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// Many loopback clients of a TCP echo server. One round: every client writes its burst of messages in one
/// write, then reads until the whole burst has come back; the round ends when the last client has its echo.
/// </summary>
internal sealed class TcpEchoClients : IAsyncDisposable
{
    private readonly Client[] _clients;
    /// <summary>
    /// Refilled by each round, as are the clients' receive buffers, so a new round may start only
    /// after the last one has completed.
    /// </summary>
    private readonly Task[] _round;

    private TcpEchoClients(Client[] clients)
    {
        _clients = clients;
        _round = new Task[clients.Length];
    }

    /// <param name="pinned">The server's certificate, for TLS; none for plain TCP.</param>
    public static async Task<TcpEchoClients> ConnectAsync(IPEndPoint server, int count, int burst, X509Certificate2? pinned)
    {
        var message = EchoMessage.Burst(burst);
        var clients = new Client[count];
        // A few at a time, so the listener's backlog never overflows.
        for (var first = 0; first < count; first += 50)
        {
            var batch = new List<Task<Client>>();
            // The upper bound cuts the last batch short: for a count of 120 the batches are 0 to
            // 49, 50 to 99 and 100 to 119.
            for (var i = first; i < Math.Min(count, first + 50); i++)
                batch.Add(Client.ConnectAsync(server, message, pinned));
            var made = await Task.WhenAll(batch).ConfigureAwait(false);
            made.CopyTo(clients, first);
        }

        return new TcpEchoClients(clients);
    }

    public Task RunRoundAsync()
    {
        // EchoAsync runs on the caller's thread up to its first wait, so this loop itself starts
        // the writes one after another.
        for (var i = 0; i < _clients.Length; i++)
            _round[i] = _clients[i].EchoAsync();
        return Task.WhenAll(_round);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
            await client.DisposeAsync().ConfigureAwait(false);
    }

    private sealed class Client : IAsyncDisposable
    {
        private readonly Socket _socket;
        private readonly SslStream? _ssl;
        private readonly byte[] _burst;
        private readonly byte[] _received;

        private Client(Socket socket, SslStream? ssl, byte[] burst)
        {
            _socket = socket;
            _ssl = ssl;
            _burst = burst;
            // The echo is as long as the burst, so this length is also the byte count that ends a
            // client's round.
            _received = new byte[burst.Length];
        }

        public static async Task<Client> ConnectAsync(IPEndPoint server, byte[] burst, X509Certificate2? pinned)
        {
            // NoDelay turns off Nagle's algorithm, which could hold back a small write until
            // earlier data is acknowledged and so distort the timing.
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(server).ConfigureAwait(false);
            if (pinned is null)
                return new Client(socket, null, burst);
            // Hashed once per connection. The callback compares only this hash and ignores the
            // policy errors, because a self-signed certificate fails the default chain check.
            var pin = pinned.GetCertHashString(HashAlgorithmName.SHA256);
            // The benchmark's own self-signed certificate, pinned as the game client pins the stand-in's.
            var ssl = new SslStream(new NetworkStream(socket, ownsSocket: false), leaveInnerStreamOpen: false,
                (_, certificate, _, _) => certificate is not null && certificate.GetCertHashString(HashAlgorithmName.SHA256) == pin);
            await ssl.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = "localhost" }).ConfigureAwait(false);
            return new Client(socket, ssl, burst);
        }

        public async Task EchoAsync()
        {
            var got = 0;
            if (_ssl is null)
            {
                await _socket.SendAsync(_burst, SocketFlags.None).ConfigureAwait(false);
                // TCP keeps no message borders, so a read may return any part of the burst and the
                // next one continues behind it. For 640 bytes, reads of 600 and 40 end the loop.
                while (got < _received.Length)
                    got += Check(await _socket.ReceiveAsync(_received.AsMemory(got), SocketFlags.None).ConfigureAwait(false));
                return;
            }

            await _ssl.WriteAsync(_burst).ConfigureAwait(false);
            while (got < _received.Length)
                got += Check(await _ssl.ReadAsync(_received.AsMemory(got)).ConfigureAwait(false));
        }

        public async ValueTask DisposeAsync()
        {
            // Disposing the SslStream closes the NetworkStream under it, but that stream does not
            // own the socket, which therefore needs its own Dispose afterwards.
            if (_ssl is not null)
                await _ssl.DisposeAsync().ConfigureAwait(false);
            _socket.Dispose();
        }

        /// <summary>
        /// A read of zero bytes means the peer has closed its side. Without the exception the count
        /// would stop growing and the read loop would never end.
        /// </summary>
        private static int Check(int read) =>
            read > 0 ? read : throw new IOException("The echo server closed the connection.");
    }
}
