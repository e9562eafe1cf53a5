using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// Loopback clients of <see cref="SessionEchoServer"/> that speak the game's protocol: hello, crypto-init and
/// the TLS handshake when asked for, login. Once logged in a client only writes ready-made request frames
/// and counts the answer's bytes, so that the client's own decoding does not weigh on the server's figure.
/// </summary>
internal sealed class SessionEchoClients : IAsyncDisposable
{
    private readonly Client[] _clients;
    private readonly Task[] _round;

    private SessionEchoClients(Client[] clients)
    {
        _clients = clients;
        _round = new Task[clients.Length];
    }

    public static async Task<SessionEchoClients> ConnectAsync(IPEndPoint server, int count, int maxBurst, X509Certificate2? pinned)
    {
        var parameters = new KvObject(3).PutInt("x", 1234).PutInt("y", 567).PutLong("t", 1_700_000_000_000);
        var request = Frame(Messages.ExtensionRequest(SessionEchoServer.Command, parameters, null, udp: false));
        var answer = Frame(Messages.ExtensionResponse(SessionEchoServer.Command, parameters, null)).Length;
        var clients = new Client[count];
        for (var first = 0; first < count; first += 50)
        {
            var batch = new List<Task<Client>>();
            for (var i = first; i < Math.Min(count, first + 50); i++)
                batch.Add(Client.ConnectAsync(server, "bench" + i, request, answer, maxBurst, pinned));
            (await Task.WhenAll(batch).ConfigureAwait(false)).CopyTo(clients, first);
        }

        return new SessionEchoClients(clients);
    }

    /// <summary>Every client writes <paramref name="burst"/> requests in one write and waits for as many answers.</summary>
    public Task RunRoundAsync(int burst)
    {
        for (var i = 0; i < _clients.Length; i++)
            _round[i] = _clients[i].EchoAsync(burst);
        return Task.WhenAll(_round);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
            await client.DisposeAsync().ConfigureAwait(false);
    }

    private static byte[] Frame(NetMessage message)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        FrameCodec.Write(message, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    private sealed class Client : IAsyncDisposable
    {
        private readonly Socket _socket;
        private readonly Stream _io;
        private readonly byte[] _requests;
        private readonly int _requestLength;
        private readonly int _answerLength;
        private readonly byte[] _received;

        private Client(Socket socket, Stream io, byte[] request, int answerLength, int maxBurst)
        {
            _socket = socket;
            _io = io;
            _requestLength = request.Length;
            _requests = new byte[request.Length * maxBurst];
            for (var i = 0; i < maxBurst; i++)
                request.CopyTo(_requests, i * request.Length);
            _answerLength = answerLength;
            _received = new byte[answerLength * maxBurst];
        }

        public static async Task<Client> ConnectAsync(IPEndPoint server, string name, byte[] request, int answerLength, int maxBurst,
            X509Certificate2? pinned)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(server).ConfigureAwait(false);
            Stream io = new NetworkStream(socket, ownsSocket: false);
            // The server sends nothing after its hello, nor after its crypto-init answer, until the client
            // acts, so a reader ended there has read nothing past them.
            var plain = PipeReader.Create(io, new StreamPipeReaderOptions(leaveOpen: true));
            await ExpectAsync(new FrameReader(plain), SystemAction.Hello).ConfigureAwait(false);
            if (pinned is not null)
            {
                await WriteAsync(io, Messages.CryptoInit()).ConfigureAwait(false);
                await ExpectAsync(new FrameReader(plain), SystemAction.CryptoInitReply).ConfigureAwait(false);
                await plain.CompleteAsync().ConfigureAwait(false);
                var pin = pinned.GetCertHashString(HashAlgorithmName.SHA256);
                // The benchmark's own self-signed certificate, pinned as the game client pins the stand-in's.
                var ssl = new SslStream(io, leaveInnerStreamOpen: false,
                    (_, certificate, _, _) => certificate is not null && certificate.GetCertHashString(HashAlgorithmName.SHA256) == pin);
                await ssl.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = "localhost" }).ConfigureAwait(false);
                io = ssl;
            }
            else
            {
                await plain.CompleteAsync().ConfigureAwait(false);
            }

            var input = PipeReader.Create(io, new StreamPipeReaderOptions(leaveOpen: true));
            var reader = new FrameReader(input);
            await WriteAsync(io, Messages.Login(name, "", "", new KvObject())).ConfigureAwait(false);
            await ExpectAsync(reader, SystemAction.LoginOk).ConfigureAwait(false);
            // Whatever the server sends after the login comes before this answer, and nothing after it, so
            // the raw reads of the rounds start on a frame boundary.
            await io.WriteAsync(request).ConfigureAwait(false);
            await ExpectAsync(reader, null).ConfigureAwait(false);
            await input.CompleteAsync().ConfigureAwait(false);
            return new Client(socket, io, request, answerLength, maxBurst);
        }

        public async Task EchoAsync(int burst)
        {
            await _io.WriteAsync(_requests.AsMemory(0, _requestLength * burst)).ConfigureAwait(false);
            var want = _answerLength * burst;
            var got = 0;
            while (got < want)
            {
                var read = await _io.ReadAsync(_received.AsMemory(got, want - got)).ConfigureAwait(false);
                got += read > 0 ? read : throw new IOException("The server closed the connection.");
            }
        }

        public async ValueTask DisposeAsync()
        {
            await _io.DisposeAsync().ConfigureAwait(false);
            _socket.Dispose();
        }

        private static async Task WriteAsync(Stream io, NetMessage message) => await io.WriteAsync(Frame(message)).ConfigureAwait(false);

        /// <summary>Reads frames until one of the given system action (or, with none, an extension response) has come.</summary>
        private static async Task ExpectAsync(FrameReader reader, SystemAction? action)
        {
            while (true)
            {
                var read = await reader.ReadAsync().ConfigureAwait(false);
                if (!read.HasMessage)
                    throw new IOException($"The server ended the connection ({read.Status}).");
                var message = read.Message;
                if (action is { } wanted
                    ? message.Controller == (ushort)Controller.System && message.Action == (ushort)wanted
                    : message.Controller == (ushort)Controller.Extension && message.Action == (ushort)ExtensionAction.Response)
                    return;
            }
        }
    }
}
