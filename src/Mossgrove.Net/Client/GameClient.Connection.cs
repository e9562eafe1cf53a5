/*
 * Runs the client's connection on a background task, from connecting to closing. RunAsync gets a
 * checked Link from OpenAsync, starts the send queue's writer on it and stays in ReadLoopAsync,
 * which queues parsed messages in _inbound for the main thread. Messages about the connection
 * itself go to HandleSystemAsync, and a crypto answer leads to UpgradeAsync, which swaps the
 * Link's pipes for TLS ones while the writer is parked. Reader and writer meet there through
 * _cryptoHandover, which InitCrypto sets before its request leaves. Once a connection was
 * established, however it ends, RunAsync reports the loss once and closes the Link.
 */
using System.IO.Pipelines;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Client;

public sealed partial class GameClient
{
    /// <summary>
    /// Both numbers go to SendQueue; the second is 16,777,216 bytes. When the queue answers Full,
    /// Post ends the connection with the Overflow reason.
    /// </summary>
    private const int SendQueueFrames = 4096;
    private const long SendQueueBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Written and read by the reading task alone: HandleSystemAsync stores the server's reason and
    /// ReadLoopAsync returns it when the stream ends.
    /// </summary>
    private string? _serverReason;
    /// <summary>
    /// Set by Post on the caller's thread just before it cancels, and read by RunAsync to tell an
    /// overflow from a manual disconnect.
    /// </summary>
    private volatile string? _abortReason;

    /// <summary>The connection's current stream and pipes; replaced when TLS takes over.</summary>
    private sealed class Link(Stream stream, PipeReader input, PipeWriter output, WireLimits limits)
    {
        /// <summary>
        /// The raw transport stream. It stays the same under TLS, so CloseAsync disposes it
        /// separately from Ssl.
        /// </summary>
        public Stream Stream { get; } = stream;

        public PipeReader Input { get; set; } = input;

        public PipeWriter Output { get; set; } = output;

        /// <summary>
        /// Bound to the pipe it was built on, so whoever replaces Input must replace this too.
        /// </summary>
        public FrameReader Reader { get; set; } = new(input, limits);

        public SslStream? Ssl { get; set; }
    }

    private async Task RunAsync(ClientConfig config)
    {
        var ct = _lifetime.Token;
        Link? link = null;
        // A completed task stands in until the queue starts, so CloseAsync can wait for the writer
        // on each path.
        var writer = Task.CompletedTask;
        // Keeps a failed attempt from being reported as a lost connection too: OpenAsync has
        // already queued Connected(false) for it.
        var established = false;
        var reason = DisconnectReasons.Unknown;
        try
        {
            link = await OpenAsync(config, ct).ConfigureAwait(false);
            if (link is null)
                return;
            // The queue must exist before _connected turns true, since Post and InitCrypto on
            // other threads go by that flag and then use _queue.
            _queue = new SendQueue(SendQueueFrames, SendQueueBytes);
            writer = _queue.RunAsync(link.Output, ct);
            established = true;
            _connected = true;
            _inbound.Enqueue(new Inbound.Connected(true, null));
            reason = await ReadLoopAsync(link, config, ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The token is cancelled by Disconnect, which leaves _abortReason null, or by Post on
            // overflow, which sets it first.
            reason = _abortReason ?? DisconnectReasons.Manual;
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or AuthenticationException)
        {
            _log.LogInformation(ex, "The connection to the server failed");
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the application must hear that the connection is gone.
            _log.LogError(ex, "The connection to the server failed unexpectedly");
        }
        finally
        {
            // New requests are turned away first; completing the queue then lets the writer finish
            // what it holds.
            _connected = false;
            _queue?.Complete();
            // Not awaited, because the switch may not have been handed over yet: InitCrypto sets
            // the result only after posting its request.
            if (_cryptoHandover is { } pending)
                _ = ReleaseAsync(pending);
            // Disconnect may have queued the loss already; RaiseLost lets only the first report
            // through.
            if (established)
                RaiseLost(_manual ? DisconnectReasons.Manual : reason);
            await CloseAsync(link, writer).ConfigureAwait(false);
        }
    }

    /// <summary>Connects and waits for the server's hello; none, with the connection event queued, when that fails.</summary>
    private async Task<Link?> OpenAsync(ClientConfig config, CancellationToken ct)
    {
        // One time limit covers both connecting and waiting for the hello, while ct can still end
        // either early.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(config.ConnectTimeout);
        TransportConnection? connection = null;
        Link? link = null;
        string problem;
        try
        {
            connection = await _transport.ConnectAsync(config.Host, config.Port, timeout.Token).ConfigureAwait(false);
            _loopback = connection.IsLoopback;
            // The pipes leave the stream open because UpgradeAsync completes them and then runs
            // TLS over that same stream.
            link = new Link(connection.Stream,
                PipeReader.Create(connection.Stream, new StreamPipeReaderOptions(leaveOpen: true)),
                PipeWriter.Create(connection.Stream, new StreamPipeWriterOptions(minimumBufferSize: SendQueue.WriteBufferSize, leaveOpen: true)),
                config.Limits);
            var hello = await link.Reader.ReadAsync(timeout.Token).ConfigureAwait(false);
            problem = CheckHello(hello);
            if (problem.Length == 0)
                return link;
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            // ct was not cancelled, so the linked source's own timer fired. A limit of 10 seconds
            // reads as "10 s".
            problem = $"The server did not answer within {config.ConnectTimeout.TotalSeconds:0.#} s.";
        }
        catch (OperationCanceledException)
        {
            problem = "The connection was cancelled.";
        }
        catch (Exception ex)
        {
            problem = "The server could not be reached: " + ex.Message;
        }

        _log.LogInformation("Connecting to {Host}:{Port} failed: {Problem}", config.Host, config.Port, problem);
        // Each failure above ends here with its text, so the application hears of a failed attempt
        // through the pump like any other event.
        _inbound.Enqueue(new Inbound.Connected(false, problem));
        await CloseAsync(link, Task.CompletedTask).ConfigureAwait(false);
        // CloseAsync does nothing without a link, so a stream that was opened but never got one is
        // disposed here.
        if (link is null && connection is not null)
            await connection.Stream.DisposeAsync().ConfigureAwait(false);
        return null;
    }

    /// <summary>Empty when the first message is a hello this client understands; the reason otherwise.</summary>
    private string CheckHello(FrameReadResult hello)
    {
        if (!hello.HasMessage)
            return hello.Status == FrameReadStatus.Failed ? "The server sent a bad frame: " + hello.Error : "The server closed the connection.";
        var message = hello.Message;
        var fields = new MessageFields(message.Body);
        // Tested before the hello, so that a server that turns the client away has its reason
        // shown instead of the complaint about a missing greeting.
        if (message.Controller == (ushort)Controller.System && message.Action == (ushort)SystemAction.Disconnect)
            return "The server refused the connection: " + fields.Utf(WireKeys.Reason, ProtocolLimits.MaxReasonLength);
        if (message.Controller != (ushort)Controller.System || message.Action != (ushort)SystemAction.Hello)
            return "The server did not greet the client; it may not be a game server.";
        // Both fields are read first and checked together through IsValid; neither value may be
        // used before that.
        var version = fields.Short(WireKeys.ProtocolVersion);
        var tls = fields.Bool(WireKeys.TlsOffered);
        if (!fields.IsValid)
            return "The server's greeting is malformed: " + fields.Problem;
        // Versions must be equal; a newer server is refused just as an older one is.
        if (version != ProtocolVersion.Current)
            return $"The server speaks protocol version {version}; this client speaks {ProtocolVersion.Current}.";
        _tlsOffered = tls;
        return "";
    }

    /// <summary>Reads until the connection ends; answers the reason it ended.</summary>
    private async Task<string> ReadLoopAsync(Link link, ClientConfig config, CancellationToken ct)
    {
        while (true)
        {
            // link.Reader is fetched anew on each pass, since UpgradeAsync may have replaced it
            // during the last one.
            var read = await link.Reader.ReadAsync(ct).ConfigureAwait(false);
            // A Disconnect message seen earlier supplies the reason; a stream that ends without
            // one gives Unknown.
            if (read.Status == FrameReadStatus.Completed)
                return _serverReason ?? DisconnectReasons.Unknown;
            if (read.Status == FrameReadStatus.Canceled)
                continue;
            if (read.Status == FrameReadStatus.Failed)
            {
                _log.LogWarning("The server sent a bad frame ({Error}); disconnecting", read.Error);
                return DisconnectReasons.ProtocolError;
            }

            var message = read.Message!;
            if (message.Controller == (ushort)Controller.System)
            {
                // Awaited before the next read, so nothing reads from the link while its pipes are
                // being swapped.
                var ended = await HandleSystemAsync(link, config, (SystemAction)message.Action, message.Body, ct).ConfigureAwait(false);
                if (ended is not null)
                    return ended;
                continue;
            }

            if (InboundParser.Parse(message, out var problem) is { } item)
            {
                _inbound.Enqueue(item);
                continue;
            }

            _log.LogWarning("The server broke the protocol ({Problem}); disconnecting", problem);
            return DisconnectReasons.ProtocolError;
        }
    }

    /// <summary>Handles the connection's own messages; answers a reason when the connection must end.</summary>
    private async Task<string?> HandleSystemAsync(Link link, ClientConfig config, SystemAction action, KvObject body, CancellationToken ct)
    {
        var fields = new MessageFields(body);
        switch (action)
        {
            case SystemAction.CryptoInitReply:
                var ok = fields.Bool(WireKeys.Ok);
                // An answer nobody asked for, or a malformed one, leaves the switch for the
                // protocol error at the end of the method.
                if (!fields.IsValid || _cryptoHandover is null)
                    break;
                return await UpgradeAsync(link, config, ok, ct).ConfigureAwait(false);
            case SystemAction.Disconnect:
                var reason = fields.Utf(WireKeys.Reason, ProtocolLimits.MaxReasonLength, allowEmpty: false);
                // Only the reason is kept here. Reading goes on until the server closes the
                // stream, and then ReadLoopAsync returns it.
                _serverReason = fields.IsValid ? reason : DisconnectReasons.Unknown;
                _log.LogInformation("The server is closing the connection: {Reason}", _serverReason);
                return null;
            case SystemAction.Refused:
                _log.LogInformation("The server refused a request: {Reason}", fields.Utf(WireKeys.Reason, ProtocolLimits.MaxReasonLength));
                return null;
            default:
                if (InboundParser.Parse(new NetMessage((ushort)Controller.System, (ushort)action, body), out var problem) is { } item)
                {
                    _inbound.Enqueue(item);
                    return null;
                }

                _log.LogWarning("The server broke the protocol ({Problem}); disconnecting", problem);
                return DisconnectReasons.ProtocolError;
        }

        _log.LogWarning("The server sent an unasked or malformed crypto-init answer; disconnecting");
        return DisconnectReasons.ProtocolError;
    }

    private async Task<string?> UpgradeAsync(Link link, ClientConfig config, bool ok, CancellationToken ct)
    {
        // The answer can overtake InitCrypto, which posts the request before it hands over the
        // switch, so this waits for the switch to arrive.
        var handover = await _cryptoHandover!.Task.WaitAsync(ct).ConfigureAwait(false);
        if (!ok)
        {
            // Cleared before the event is queued, so a listener may call InitCrypto again. The
            // writer carries on with the unchanged pipe and the connection stays unencrypted.
            _cryptoHandover = null;
            handover.Resume(link.Output);
            _inbound.Enqueue(new Inbound.Crypto(false, "The server refused to encrypt the connection."));
            return null;
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(config.HandshakeTimeout);
        try
        {
            // The writer must have stopped before the pipes are touched, or its frames would mix
            // with the handshake or meet a completed pipe.
            await handover.Parked.WaitAsync(timeout.Token).ConfigureAwait(false);
            // The server sends nothing between its answer and the handshake; bytes there mean a broken peer.
            if (link.Input.TryRead(out var extra))
            {
                // TryRead can succeed with an empty buffer, so only actual bytes count. They would
                // be stuck in the old pipe, where the TLS stream, which reads the raw stream,
                // could not see them.
                var stray = !extra.Buffer.IsEmpty;
                link.Input.AdvanceTo(extra.Buffer.Start);
                if (stray)
                    throw new AuthenticationException("The server sent data before the TLS handshake.");
            }

            await link.Input.CompleteAsync().ConfigureAwait(false);
            await link.Output.CompleteAsync().ConfigureAwait(false);
            var ssl = new SslStream(link.Stream, leaveInnerStreamOpen: true, (_, certificate, _, errors) => Accept(certificate, errors, config));
            // Stored before the handshake so that CloseAsync also disposes it when the handshake
            // fails.
            link.Ssl = ssl;
            await ssl.AuthenticateAsClientAsync(new SslClientAuthenticationOptions
            {
                TargetHost = config.Host,
                CertificateRevocationCheckMode = X509RevocationMode.NoCheck,
            }, timeout.Token).ConfigureAwait(false);
            link.Input = PipeReader.Create(ssl, new StreamPipeReaderOptions(leaveOpen: true));
            // Buffers of whole TLS records: a large batch of queued requests leaves as full records.
            link.Output = PipeWriter.Create(ssl, new StreamPipeWriterOptions(minimumBufferSize: SendQueue.WriteBufferSize, leaveOpen: true));
            link.Reader = new FrameReader(link.Input, config.Limits);
        }
        catch (Exception ex) when (ex is AuthenticationException or IOException
            || (ex is OperationCanceledException && !ct.IsCancellationRequested))
        {
            // Cancellation of ct is not caught here but goes on to RunAsync, so a cancellation at
            // this point is the handshake's time limit.
            var why = ex is OperationCanceledException ? "the TLS handshake timed out" : ex.Message;
            _log.LogWarning(ex, "Encrypting the connection failed");
            // There is no way back to the plain pipes, which may be completed by now: null lets
            // the writer end, and the returned reason ends the connection.
            handover.Resume(null);
            _inbound.Enqueue(new Inbound.Crypto(false, "Encrypting the connection failed: " + why));
            return DisconnectReasons.TlsFailed;
        }

        // Set before the event is queued, so a listener that logs in on CRYPTO_INIT passes the
        // encryption check in SendLogin.
        _encrypted = true;
        _cryptoHandover = null;
        handover.Resume(link.Output);
        _inbound.Enqueue(new Inbound.Crypto(true, null));
        return null;
    }

    private bool Accept(X509Certificate? certificate, SslPolicyErrors errors, ClientConfig config)
    {
        if (certificate is null)
            return false;
        // Without a pinned fingerprint the platform's verdict decides, and a single chain or name
        // error is enough to refuse.
        if (string.IsNullOrWhiteSpace(config.CertificateFingerprint))
            return errors == SslPolicyErrors.None;
        // A pinned certificate is trusted by its exact identity, whoever signed it and whatever it names.
        var actual = Convert.ToHexString(certificate.GetCertHash(HashAlgorithmName.SHA256));
        // Colons, spaces and case do not matter: "ab:cd 01" becomes "ABCD01", the form ToHexString
        // gives.
        var pinned = config.CertificateFingerprint.Replace(":", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant();
        // A pin of the wrong length is simply no match, since FixedTimeEquals answers false for
        // unequal lengths.
        var match = CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(actual), System.Text.Encoding.ASCII.GetBytes(pinned));
        if (!match)
            _log.LogWarning("The server's certificate {Actual} is not the pinned one", actual);
        return match;
    }

    /// <summary>A writer still parked for a handshake that will never come is let go, so it can end.</summary>
    private static async Task ReleaseAsync(TaskCompletionSource<PipeSwitch> pending) =>
        (await pending.Task.ConfigureAwait(false)).Resume(null);

    private static async Task CloseAsync(Link? link, Task writer)
    {
        if (link is null)
            return;
        // The writer gets a moment to send what is queued; then the stream goes, which ends any write stuck
        // on a peer that does not read.
        await Quietly(writer.WaitAsync(TimeSpan.FromSeconds(1))).ConfigureAwait(false);
        // The TLS stream goes first because closing it may still write to the raw stream, which it
        // leaves open.
        if (link.Ssl is not null)
            await Quietly(link.Ssl.DisposeAsync().AsTask()).ConfigureAwait(false);
        await Quietly(link.Stream.DisposeAsync().AsTask()).ConfigureAwait(false);
        // Waited for again, because the first wait may have timed out; the pipes are completed
        // only when the writer no longer uses them.
        await Quietly(writer).ConfigureAwait(false);
        await Quietly(link.Input.CompleteAsync().AsTask()).ConfigureAwait(false);
        await Quietly(link.Output.CompleteAsync().AsTask()).ConfigureAwait(false);
    }

    /// <summary>
    /// Swallows the errors expected while tearing down, among them the timeout of the one-second
    /// wait. Another kind of exception passes through CloseAsync into the _run task, which
    /// DisposeAsync awaits.
    /// </summary>
    private static async Task Quietly(Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException
            or InvalidOperationException or SocketException or TimeoutException or AuthenticationException)
        {
            // The connection is gone; there is nothing left to close cleanly.
        }
    }
}
