/*
 * Runs a real GameServer and real clients in one process, joined by pipes. The constructor builds
 * the server and its transport and adds the test commands; ConnectAsync, LoginAsync and JoinAsync
 * then build on one another, each waiting for its own step to be visible at the client before it
 * returns. Disposal ends the tracked clients first and the server last.
 */
using System.IO.Pipelines;
using System.Net;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;

namespace Mossgrove.Net.Tests.Support;

/// <summary>
/// A game server in the test's process with a few commands of its own: "join" puts the sender into the
/// room named by "n" (made on first use), "echo" answers its parameters, and in a room "say" tells the room.
/// </summary>
internal sealed class ServerHarness : IAsyncDisposable
{
    public const string Zone = "test";

    private readonly List<GameClient> _clients = [];

    public ServerHarness(GameServerOptions? options = null, ITransportSecurity? security = null, TimeProvider? time = null)
    {
        // Auth and Logs are property initializers, which run before this body, so both exist when
        // the server takes them.
        Server = new GameServer(options ?? Options(), Auth, Logs, security, time);
        Transport = new PipeClientTransport(Server, IPAddress.Loopback);
        Server.Extensions.AddTestCommands();
    }

    public GameServer Server { get; }

    public LogSink Logs { get; } = new();

    public AnyNameAuthenticator Auth { get; } = new();

    public PipeClientTransport Transport { get; }

    public static GameServerOptions Options() => new() { ZoneName = Zone, RequestsPerSecond = 100_000, RequestBurst = 100_000 };

    public GameClient NewClient(IClientTransport? transport = null)
    {
        var client = new GameClient(Logs, transport ?? Transport);
        _clients.Add(client);
        return client;
    }

    public async Task<(GameClient Client, EventLog Events)> ConnectAsync(IClientTransport? transport = null, ClientConfig? config = null)
    {
        var client = NewClient(transport);
        // The event log is made before Connect is called, so that it is in place when the
        // connection event is raised.
        var events = new EventLog(client);
        client.Connect(config ?? new ClientConfig { Zone = Zone });
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection event", client);
        Assert.True(events.Last(ClientEventType.CONNECTION).GetBool(EventParams.Success), "The client could not connect.");
        return (client, events);
    }

    public async Task<(GameClient Client, EventLog Events)> LoginAsync(string name)
    {
        var (client, events) = await ConnectAsync();
        client.Send(new LoginRequest(name));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN), "the login of " + name, client);
        return (client, events);
    }

    public async Task<(GameClient Client, EventLog Events)> JoinAsync(string name, string room = "hall")
    {
        var (client, events) = await LoginAsync(name);
        client.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", room)));
        // Waits for the client's own view of the room, so a test may send room commands as soon as
        // this returns.
        await Eventually.TrueAsync(() => client.LastJoinedRoom?.Name == room, $"{name} joining {room}", client);
        return (client, events);
    }

    public RawClient Raw(PipeOptions? toClient = null, IPAddress? from = null) => new(Server, toClient, from);

    public async ValueTask DisposeAsync()
    {
        // Only clients from NewClient are in this list; a RawClient from Raw is left to the test
        // that made it.
        foreach (var client in _clients)
            await client.DisposeAsync();
        await Server.DisposeAsync();
    }
}
