using System.IO.Pipelines;
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>
/// One client connection: its read loop, its bounded send queue and the writer that drains it, its rate
/// limit, and its user once logged in. The read loop handles the connection's own messages in order; game
/// requests are handed to the zone's or the room's loop.
/// </summary>
internal sealed partial class Session
{
    private readonly GameServer _server;
    private readonly IDuplexPipe _transport;
    private readonly GameConnection _connection;
    private readonly SendQueue _queue;
    private readonly CancellationTokenSource _cts;
    private readonly ILogger _log;
    private readonly RequestRateLimiter _limiter;
    private readonly Action _releasePending;
    private readonly TaskCompletionSource _loggedOut = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile IDuplexPipe _current;
    private SecureTransport? _secure;
    private long _lastActivity;
    private int _closing;

    public Session(int id, GameServer server, IDuplexPipe transport, GameConnection connection, CancellationToken ct)
    {
        Id = id;
        _server = server;
        _transport = transport;
        _current = transport;
        _connection = connection;
        _log = server.SessionLog;
        _cts = CancellationTokenSource.CreateLinkedTokenSource(ct);
        var options = server.Options;
        _queue = new SendQueue(options.SendQueueFrames, options.SendQueueBytes);
        ConnectedAt = _lastActivity = server.Time.GetTimestamp();
        _limiter = new RequestRateLimiter(options.RequestsPerSecond, options.RequestBurst, options.FloodRefusalsBeforeDisconnect,
            ConnectedAt, server.Time.TimestampFrequency);
        _releasePending = () => Interlocked.Decrement(ref _pending);
    }

    public int Id { get; }

    public ServerUser? User { get; private set; }

    public bool IsClosing => Volatile.Read(ref _closing) != 0;

    public string? CloseReason { get; private set; }

    public long ConnectedAt { get; }

    public long LastActivity => Interlocked.Read(ref _lastActivity);

    public bool IsEncrypted => _secure is not null;

    /// <summary>Completes once the session has ended and its user, if it had one, has left the zone.</summary>
    public Task LoggedOut => _loggedOut.Task;

    /// <summary>Queues one encoded frame; a queue that is full means the client stopped reading, and it is cut off.</summary>
    public EnqueueResult SendFrame(ReadOnlyMemory<byte> frame)
    {
        var result = _queue.TryEnqueue(frame);
        if (result == EnqueueResult.Full)
        {
            _log.LogWarning("Session {SessionId} does not read what it is sent; its send queue is full, so it is cut off", Id);
            Abort(DisconnectReasons.Overflow);
        }

        return result;
    }

    public EnqueueResult Send(NetMessage message) => SendFrame(FrameEncoder.Encode(message, _server.Options.Limits));

    /// <summary>Tells the client why, sends what is queued, then closes. Safe from any thread, and more than once.</summary>
    public void Close(string reason)
    {
        if (Interlocked.Exchange(ref _closing, 1) != 0)
            return;
        CloseReason = reason;
        _log.LogInformation("Closing session {SessionId}: {Reason}", Id, reason);
        if (_queue.TryEnqueue(FrameEncoder.Encode(Messages.Disconnect(reason), _server.Options.Limits)) == EnqueueResult.Full)
            Abort(reason);
        _queue.Complete();
        _current.Input.CancelPendingRead();
    }

    /// <summary>Cuts the connection now, dropping whatever is queued. Never waits, so any loop may call it.</summary>
    public void Abort(string reason)
    {
        if (Interlocked.Exchange(ref _closing, 1) == 0)
        {
            CloseReason = reason;
            _log.LogInformation("Cutting off session {SessionId}: {Reason}", Id, reason);
        }

        _queue.Complete();
        _connection.Abort?.Invoke();
        _transport.Output.CancelPendingFlush();
        _current.Input.CancelPendingRead();
        // Cancelling on the pool keeps the caller (often a room) clear of every continuation this wakes.
        try
        {
            _ = _cts.CancelAsync();
        }
        catch (ObjectDisposedException)
        {
            // The session has already ended.
        }
    }

    /// <summary>The whole life of the connection; returns once it is closed.</summary>
    public async Task RunAsync()
    {
        var writer = _queue.RunAsync(_transport.Output, _cts.Token);
        Send(Messages.Hello(_server.Security is not null));
        try
        {
            await ReadLoopAsync().ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (_cts.IsCancellationRequested)
        {
        }
        catch (Exception ex) when (Volatile.Read(ref _closing) == 1)
        {
            // This side cut the connection (an overflow, a close): the transport may fail the read that the cut
            // interrupted before the cancellation reaches it, with an error of its own kind.
            _log.LogDebug(ex, "Session {SessionId} ended its read as it was cut off", Id);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // A reset or a dropped line: common, and nothing to fix on this side.
            _log.LogDebug(ex, "Session {SessionId} lost its connection", Id);
        }
        catch (Exception ex)
        {
            _log.LogError(ex, "Session {SessionId} failed", Id);
        }
        finally
        {
            Volatile.Write(ref _closing, 1);
            CloseReason ??= DisconnectReasons.Unknown;
            if (User is { } user)
                _server.ZoneHost.RemoveUser(user);
            _loggedOut.TrySetResult();
            _queue.Complete();
            await DrainAsync(writer).ConfigureAwait(false);
            await ReleaseAsync().ConfigureAwait(false);
        }
    }

    private async Task DrainAsync(Task writer)
    {
        try
        {
            await writer.WaitAsync(_server.Options.CloseGrace, _server.Time).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            Abort(CloseReason ?? DisconnectReasons.Unknown);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or InvalidOperationException)
        {
            // The connection went while the last frames were on their way; nothing more can be sent.
        }

        try
        {
            await writer.ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or InvalidOperationException)
        {
        }
    }

    private async Task ReleaseAsync()
    {
        if (_secure is not null)
        {
            try
            {
                await _secure.DisposeAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or InvalidOperationException)
            {
            }
        }

        await _transport.Output.CompleteAsync().ConfigureAwait(false);
        await _transport.Input.CompleteAsync().ConfigureAwait(false);
        // Handlers still holding the session's token learn that it is over.
        await _cts.CancelAsync().ConfigureAwait(false);
        _cts.Dispose();
    }

    private void Touch() => Interlocked.Exchange(ref _lastActivity, _server.Time.GetTimestamp());
}
