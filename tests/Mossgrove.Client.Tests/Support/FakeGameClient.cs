using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Client.Tests.Support;

/// <summary>
/// A game-server client without a network: the test queues events, the pump raises them as the real
/// client does, and every request sent is kept for the test to read. Extension requests are kept as the
/// real client encodes them, at the moment of sending: a copy of their parameters through the wire codec, so
/// reusing a parameter object afterwards changes nothing that was sent.
/// </summary>
public sealed class FakeGameClient : IGameClient
{
    private readonly Dictionary<string, List<Action<ClientEvent>>> _listeners = [];
    private readonly Queue<ClientEvent> _queued = new();

    public bool IsConnected { get; set; } = true;

    public bool IsEncrypted { get; set; }

    public bool LoggedIn { get; set; } = true;

    public bool IsLoggedIn => IsConnected && LoggedIn;

    public User? MySelf { get; set; } = new(1, "me", isItMe: true);

    public Room? LastJoinedRoom { get; set; }

    public IReadOnlyList<Room> JoinedRooms => LastJoinedRoom is null ? [] : [LastJoinedRoom];

    public IReadOnlyList<Buddy> BuddyList { get; set; } = [];

    public ErrorTexts ErrorTexts { get; } = new();

    public List<Request> Sent { get; } = [];

    /// <summary>The extension requests among <see cref="Sent"/>, in order.</summary>
    public IEnumerable<ExtensionRequest> Extensions => Sent.OfType<ExtensionRequest>();

    public int Pumps { get; private set; }

    public int Disconnects { get; private set; }

    public List<ClientConfig> Configs { get; } = [];

    public int CryptoInits { get; private set; }

    public int ListenerCount => _listeners.Values.Sum(l => l.Count);

    public bool Listens(string type) => _listeners.TryGetValue(type, out var list) && list.Count > 0;

    public User? GetUserById(int id) => MySelf?.Id == id ? MySelf : LastJoinedRoom?.GetUserById(id);

    public Buddy? GetBuddyByName(string name) => BuddyList.FirstOrDefault(b => b.Name == name);

    public void Connect(ClientConfig config) => Configs.Add(config);

    public void InitCrypto() => CryptoInits++;

    public void Send(Request request) =>
        Sent.Add(request is ExtensionRequest e ? new ExtensionRequest(e.Command, Copy(e.Params), e.Room, e.UseUdp) : request);

    private static KvObject Copy(KvObject parameters) => KvCodec.Decode(KvCodec.Encode(parameters)).Value!;

    public void Disconnect()
    {
        Disconnects++;
        if (!IsConnected)
            return;
        IsConnected = false;
        Queue(ClientEventType.CONNECTION_LOST, (EventParams.Reason, DisconnectReasons.Manual));
    }

    /// <summary>The network lost the connection: it is gone now, and the event waits for the pump.</summary>
    public void Lose(string reason = DisconnectReasons.Unknown)
    {
        IsConnected = false;
        Queue(ClientEventType.CONNECTION_LOST, (EventParams.Reason, reason));
    }

    public void Queue(string type, params (string Key, object? Value)[] parameters) =>
        _queued.Enqueue(new ClientEvent(type, parameters.ToDictionary(p => p.Key, p => p.Value)));

    public void ProcessEvents()
    {
        Pumps++;
        while (_queued.TryDequeue(out var e))
        {
            if (_listeners.TryGetValue(e.Type, out var list))
            {
                foreach (var listener in list.ToArray())
                    listener(e);
            }
        }
    }

    public void AddEventListener(string type, Action<ClientEvent> listener)
    {
        if (!_listeners.TryGetValue(type, out var list))
            _listeners[type] = list = [];
        list.Add(listener);
    }

    public void RemoveEventListener(string type, Action<ClientEvent> listener)
    {
        if (_listeners.TryGetValue(type, out var list))
            list.Remove(listener);
    }

    public void RemoveAllEventListeners() => _listeners.Clear();
}
