using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Client;

/// <summary>
/// The client of the game server. A background task connects, reads and checks the server's messages and
/// only queues them; <see cref="ProcessEvents"/>, called once a frame on the main thread, applies them to
/// the client's view of users, rooms and buddies and raises the events, in arrival order. Requests are
/// encoded the moment they are sent, so their parameter objects may be reused at once. One client makes one
/// connection; a new attempt takes a new client.
/// </summary>
public sealed partial class GameClient : IGameClient, IAsyncDisposable
{
    private readonly ConcurrentQueue<Inbound> _inbound = new();
    private readonly Dictionary<string, List<Action<ClientEvent>>> _listeners = new(StringComparer.Ordinal);
    private readonly Dictionary<int, User> _users = [];
    private readonly List<Room> _rooms = [];
    private readonly List<Buddy> _buddies = [];
    private readonly ILogger _log;
    private readonly IClientTransport _transport;
    private readonly CancellationTokenSource _lifetime = new();
    private ClientConfig _config = new();
    private SendQueue? _queue;
    private TaskCompletionSource<PipeSwitch>? _cryptoHandover;
    private Task _run = Task.CompletedTask;
    private int _started;
    private int _lostRaised;
    private int _listenerGeneration;
    private volatile bool _connected;
    private volatile bool _encrypted;
    private volatile bool _tlsOffered;
    private volatile bool _loopback;
    private volatile bool _manual;
    private User? _me;

    public GameClient(ILoggerFactory? loggers = null, IClientTransport? transport = null)
    {
        _log = (loggers ?? NullLoggerFactory.Instance).CreateLogger<GameClient>();
        _transport = transport ?? new TcpClientTransport();
    }

    public bool IsConnected => _connected;

    public bool IsEncrypted => _encrypted;

    public bool IsLoggedIn => _connected && _me is not null;

    public User? MySelf => _me;

    public Room? LastJoinedRoom => _rooms.Count > 0 ? _rooms[^1] : null;

    public IReadOnlyList<Room> JoinedRooms => _rooms;

    public IReadOnlyList<Buddy> BuddyList => _buddies;

    public ErrorTexts ErrorTexts { get; } = new();

    /// <summary>The server offered TLS in its hello.</summary>
    public bool IsTlsOffered => _tlsOffered;

    /// <summary>Events waiting for the next pump, for tests that must hold a batch back.</summary>
    internal int QueuedCount => _inbound.Count;

    public User? GetUserById(int id) => _users.GetValueOrDefault(id);

    public Buddy? GetBuddyByName(string name) => _buddies.Find(b => b.Name == name);

    public bool ContainsBuddy(string name) => GetBuddyByName(name) is not null;

    public void Connect(ClientConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (Interlocked.Exchange(ref _started, 1) != 0)
            throw new InvalidOperationException("This client has connected already; make a new one for a new connection.");
        _config = config;
        _run = Task.Run(() => RunAsync(config));
    }

    public void InitCrypto()
    {
        if (!_connected || _queue is null)
        {
            _inbound.Enqueue(new Inbound.Crypto(false, "The client is not connected."));
            return;
        }

        if (_encrypted || _cryptoHandover is not null)
        {
            _inbound.Enqueue(new Inbound.Crypto(false, "The connection is encrypted already, or being encrypted."));
            return;
        }

        if (!_tlsOffered)
        {
            _inbound.Enqueue(new Inbound.Crypto(false, "The server does not offer encryption."));
            return;
        }

        // Set before the request leaves: the answer may come back before this method returns.
        var handover = new TaskCompletionSource<PipeSwitch>(TaskCreationOptions.RunContinuationsAsynchronously);
        _cryptoHandover = handover;
        Post(Messages.CryptoInit());
        handover.TrySetResult(_queue.EnqueueSwitch());
    }

    public void Send(Request request)
    {
        ArgumentNullException.ThrowIfNull(request);
        switch (request)
        {
            case LoginRequest login:
                SendLogin(login);
                break;
            case ExtensionRequest extension:
                Post(Messages.ExtensionRequest(extension.Command, extension.Params, extension.Room?.Id, extension.UseUdp));
                break;
            case LeaveRoomRequest leave:
                if ((leave.Room ?? LastJoinedRoom) is { } room)
                    Post(Messages.LeaveRoom(room.Id));
                break;
            case SetUserVariablesRequest set:
                var vars = new KvObject(set.Variables.Count);
                foreach (var v in set.Variables)
                    vars.Put(v.Name, v.Value);
                Post(Messages.SetUserVariables(vars));
                break;
            default:
                throw new ArgumentException($"Unknown request {request.GetType().Name}.", nameof(request));
        }
    }

    public void Disconnect()
    {
        if (Volatile.Read(ref _started) == 0 || _manual)
            return;
        _manual = true;
        if (_connected)
        {
            _connected = false;
            RaiseLost(DisconnectReasons.Manual);
        }

        _queue?.Complete();
        // On the pool: the main thread must not run the continuations this wakes.
        _ = _lifetime.CancelAsync();
    }

    public void ProcessEvents()
    {
        var generation = _listenerGeneration;
        // Only what has arrived by now: a steady stream of events cannot keep one frame from ending.
        for (var budget = _inbound.Count; budget > 0 && _inbound.TryDequeue(out var item); budget--)
        {
            Apply(item);
            // Removing every listener means the scene is leaving; what is still queued waits for the next
            // scene's listeners instead of reaching none.
            if (_listenerGeneration != generation)
                break;
        }
    }

    public void AddEventListener(string type, Action<ClientEvent> listener)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(type, out var list))
            _listeners[type] = list = [];
        list.Add(listener);
    }

    public void RemoveEventListener(string type, Action<ClientEvent> listener)
    {
        if (_listeners.TryGetValue(type, out var list))
            list.Remove(listener);
    }

    public void RemoveAllEventListeners()
    {
        _listeners.Clear();
        _listenerGeneration++;
    }

    public async ValueTask DisposeAsync()
    {
        Disconnect();
        try
        {
            await _run.ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException)
        {
        }

        _lifetime.Dispose();
    }

    private void SendLogin(LoginRequest login)
    {
        if (!_connected)
        {
            _inbound.Enqueue(new Inbound.LoginRefused(ErrorCodes.ClientNotConnected, "The client is not connected to the server."));
            return;
        }

        if (!_encrypted && !_loopback)
        {
            _log.LogWarning("Refused to log in to {Host} over an unencrypted connection", _config.Host);
            _inbound.Enqueue(new Inbound.LoginRefused(ErrorCodes.ClientRefusedPlainLogin,
                $"Refusing to log in to {_config.Host} without encryption: unencrypted logins are allowed only to this computer. Turn encryption (TLS) on for this server."));
            return;
        }

        var zone = login.ZoneName.Length == 0 ? _config.Zone : login.ZoneName;
        Post(Messages.Login(login.UserName, login.Password, zone, login.Parameters));
    }

    private void Post(NetMessage message)
    {
        if (!_connected || _queue is null)
        {
            _log.LogDebug("Not connected: a request was dropped");
            return;
        }

        var frame = FrameEncoder.Encode(message, _config.Limits);
        if (_queue.TryEnqueue(frame) == EnqueueResult.Full)
        {
            _log.LogWarning("The server does not take what the client sends; disconnecting");
            _abortReason = DisconnectReasons.Overflow;
            _connected = false;
            _ = _lifetime.CancelAsync();
        }
    }

    private void RaiseLost(string reason)
    {
        if (Interlocked.Exchange(ref _lostRaised, 1) == 0)
            _inbound.Enqueue(new Inbound.Lost(reason));
    }
}
