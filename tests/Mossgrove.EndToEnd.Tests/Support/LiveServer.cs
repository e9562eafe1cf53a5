using Mossgrove.Net.Client;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;

namespace Mossgrove.EndToEnd.Tests.Support;

/// <summary>
/// The real stand-in server, in this process on free loopback ports with a temporary data folder, plus
/// three commands for the tests: "join" (into the room named "n"), "say" in a room, and "echo".
/// </summary>
public sealed class LiveServer : IAsyncDisposable
{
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
    public static async Task<LiveServer> StartAsync(GameServerOptions? game = null, bool accounts = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mossgrove-e2e-" + Guid.NewGuid().ToString("N"));
        var log = new LineLog();
        var options = ServerOptions.InProcess(dir);
        if (!accounts)
            options = options with { Authenticator = new TestAuthenticator() };
        if (game is not null)
            options = options with { Game = game };
        var host = await ServerHost.StartAsync(options, log, TestContext.Current.CancellationToken);
        return new LiveServer(host, dir, log);
    }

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
