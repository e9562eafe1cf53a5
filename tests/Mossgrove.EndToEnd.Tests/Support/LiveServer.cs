using System.Collections.Concurrent;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;

namespace Mossgrove.EndToEnd.Tests.Support;

/// <summary>
/// The real stand-in server, in this process on free loopback ports with a temporary data folder, plus
/// three commands for the tests: "join" (into the room named "n"), "say" in a room, and "echo". Its log and
/// its clients' (the bare ones it makes, and the client runtimes it is told to watch) fail the test on any
/// warning or error the test has not declared with <see cref="ExpectWarning"/>.
/// </summary>
public sealed class LiveServer : IAsyncDisposable
{
    private const string StartedKey = "Mossgrove.EndToEnd.LiveServers/";

    private readonly List<GameClient> _clients = [];

    private LiveServer(ServerHost host, string dataDir, LineLog log)
    {
        Host = host;
        DataDir = dataDir;
        Log = log;
        host.Game.Extensions.AddTestCommands();
    }

    public ServerHost Host { get; }

    public string DataDir { get; }

    public LineLog Log { get; }

    /// <param name="accounts">
    /// Logins are checked against the accounts, as in the game; otherwise any name gets in, for tests of the
    /// protocol that log in under made-up names.
    /// </param>
    /// <param name="contentDir">The content folder the bundles are built from; the shipped content/ when none.</param>
    /// <param name="adjust">Changes the rest of the options (where it binds, which peers are this computer).</param>
    /// <param name="http">The HTTP endpoint's caps and timeouts; the server's own when none.</param>
    public static async Task<LiveServer> StartAsync(GameServerOptions? game = null, bool accounts = false, string? contentDir = null,
        Func<ServerOptions, ServerOptions>? adjust = null, HttpLimits? http = null)
    {
        var test = TestContext.Current.Test
            ?? throw new InvalidOperationException("A live server is started by a test, so that its log is checked when the test ends.");
        var dir = Path.Combine(Path.GetTempPath(), "mossgrove-e2e-" + Guid.NewGuid().ToString("N"));
        var log = new LineLog();
        var options = ServerOptions.InProcess(dir);
        if (!accounts)
            options = options with { Authenticator = new TestAuthenticator() };
        if (game is not null)
            options = options with { Game = game };
        if (contentDir is not null)
            options = options with { ContentDir = contentDir };
        if (adjust is not null)
            options = adjust(options);
        if (http is not null)
            options = options with { Http = http };
        // Registered before the start, so a start that fails still has its log checked.
        var started = (ConcurrentQueue<LineLog>)TestContext.Current.KeyValueStorage.GetOrAdd(StartedKey + test.UniqueID, _ => new ConcurrentQueue<LineLog>())!;
        started.Enqueue(log);
        var host = await ServerHost.StartAsync(options, log, TestContext.Current.CancellationToken);
        return new LiveServer(host, dir, log);
    }

    /// <summary>The logs of the live servers the test of this id started, with their clients'; forgotten once asked for.</summary>
    internal static IReadOnlyCollection<LineLog> LogsOf(string testId) =>
        TestContext.Current.KeyValueStorage.TryRemove(StartedKey + testId, out var started) ? (ConcurrentQueue<LineLog>)started! : [];

    /// <summary>
    /// Declares a warning (or error) that the test provokes on purpose, by a fragment of its text, on the server
    /// or on any of its clients; a declared warning need not come.
    /// </summary>
    public void ExpectWarning(string fragment) => Log.Expect(fragment);

    /// <summary>Checks the log of a client runtime (its engine, its scenes and the game client they make) with this server's.</summary>
    public void WatchClient(RecordingLoggerFactory runtimeLogs) => Log.Watch(runtimeLogs);

    /// <summary>
    /// How the desktop client will connect: loopback, the game zone, the server's own certificate pinned.
    /// <paramref name="pin"/> left empty pins the server's own; given, it pins that; none pins nothing.
    /// </summary>
    public ClientConfig Config(string? pin = "") => new()
    {
        Host = "127.0.0.1",
        Port = Host.GamePort,
        Zone = ServerOptions.GameZone,
        CertificateFingerprint = pin == "" ? Host.CertificateFingerprint : pin,
    };

    public GameClient NewClient(IClientTransport? transport = null)
    {
        var client = new GameClient(Log, transport);
        _clients.Add(client);
        return client;
    }

    /// <summary>Connects, encrypts when asked, and logs in.</summary>
    public async Task<(GameClient Client, EventLog Events)> LoginAsync(string name, bool tls)
    {
        var client = NewClient();
        var events = new EventLog(client);
        client.Connect(Config());
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection of " + name, client);
        Assert.True(events.Last(ClientEventType.CONNECTION).GetBool(EventParams.Success), events.Last(ClientEventType.CONNECTION).Get<string>(EventParams.ErrorMessage));
        if (tls)
        {
            client.InitCrypto();
            await Eventually.TrueAsync(() => events.Has(ClientEventType.CRYPTO_INIT), "the encryption of " + name, client);
            Assert.True(events.Last(ClientEventType.CRYPTO_INIT).GetBool(EventParams.Success));
        }

        client.Send(new LoginRequest(name));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN), "the login of " + name, client);
        return (client, events);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
            await client.DisposeAsync();
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
