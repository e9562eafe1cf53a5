using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Mossgrove.Net.Server;
using Mossgrove.Server.Bundles;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Catalogue;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.Lobby;
using Mossgrove.Server.Features.ServerInfo;
using Mossgrove.Server.Features.World;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// The stand-in server in one process: HTTP (health, the server-info document, bundles, sign-in) and the
/// game's TCP port, both on the bind address, with TLS for the game from one certificate (the operator's, or
/// one kept in the data folder), logins checked against the accounts, and SQLite in the same folder. Bound
/// beyond this computer, the HTTP side is served over TLS with the same certificate, since the device id it
/// carries is the player's only credential, and plain logins from other computers are refused. The desktop
/// client and the tests start it in-process on free ports; <c>mossgrove-server</c> runs it alone.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly X509Certificate2 _certificate;
    private readonly HttpConnectionGate _httpGate;
    private readonly ILogger _log;
    private int _disposed;

    private ServerHost(WebApplication app, Database database, GameServer game, X509Certificate2 certificate,
        HttpConnectionGate httpGate, Uri httpAddress, IPEndPoint gameEndPoint, Uri? publicServerInfoAddress, ILogger log)
    {
        _app = app;
        _httpGate = httpGate;
        Database = database;
        Game = game;
        _certificate = certificate;
        HttpAddress = httpAddress;
        GameEndPoint = gameEndPoint;
        CertificateFingerprint = ServerCertificate.Fingerprint(certificate);
        PublicServerInfoAddress = publicServerInfoAddress;
        _log = log;
    }

    public Database Database { get; }

    /// <summary>The game server; features register their extension commands on it.</summary>
    public GameServer Game { get; }

    /// <summary>The base address of the HTTP endpoint, with the port actually bound.</summary>
    public Uri HttpAddress { get; }

    /// <summary>The address of the server-info document, for a client started beside this server.</summary>
    public Uri ServerInfoAddress => new(HttpAddress, ServerInfoEndpoint.Path);

    /// <summary>
    /// The server-info address players on other computers give their client; none while the server listens
    /// on this computer only, or on every address without a public host to name it by.
    /// </summary>
    public Uri? PublicServerInfoAddress { get; }

    /// <summary>The host's services, for tests and for features that start beside it.</summary>
    public IServiceProvider Services => _app.Services;

    /// <summary>The game port's address, with the port actually bound.</summary>
    public IPEndPoint GameEndPoint { get; }

    public int GamePort => GameEndPoint.Port;

    /// <summary>The SHA-256 fingerprint that clients pin for this server's TLS.</summary>
    public string CertificateFingerprint { get; }

    public static async Task<ServerHost> StartAsync(ServerOptions options, ILoggerProvider? logs = null, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var addresses = ServerAddresses.From(options);
        var bind = addresses.Bind;
        options.Characters.Validate();
        if (options.BundleBytesPerSecond is < 1)
            throw new ArgumentException($"The bundle rate {options.BundleBytesPerSecond} is not at least one byte a second.", nameof(options));
        options.Http.Validate();

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (logs is not null)
            builder.Logging.AddProvider(logs);
        // ASP.NET Core writes several lines a request; a flood of requests must not become a flood of lines.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton<IHostLifetime, HostOwnedLifetime>();
        builder.Services.AddSingleton<IConnectionListenerFactory, GuardedSocketTransportFactory>();
        var loggers = new ProviderLoggerFactory(logs);
        var logger = loggers.CreateLogger<ServerHost>();
        DataFolder.Prepare(options.DataDir, logger);
        var (httpLimits, sessionLimits) = DescriptorBudget.Fit(options.Http, options.Game, logger);
        var httpGate = new HttpConnectionGate(httpLimits, loggers.CreateLogger<HttpConnectionGate>());
        // Before anything is opened: a broken catalogue or certificate refuses the start with nothing to undo.
        var catalogue = CatalogueFeature.Load(options.ContentDir, loggers.CreateLogger(typeof(CatalogueFeature).FullName!));
        var certificate = LoadCertificate(options, addresses, logger);

        ListenOptions? httpListen = null;
        ListenOptions? gameListen = null;
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(k =>
        {
            LimitHttp(k.Limits, httpLimits, sessionLimits.MaxSessions);
            k.Listen(bind, options.HttpPort, l =>
            {
                httpListen = l;
                // First, before anything else of the endpoint (TLS included), so a refusal costs nothing more.
                l.Use(httpGate.Wrap);
                if (addresses.Encrypted)
                    l.UseHttps(certificate);
            });
            k.Listen(bind, options.GamePort, l =>
            {
                gameListen = l;
                l.UseConnectionHandler<GameConnectionHandler>();
            });
        });
        var database = Database.Open(Path.Combine(options.DataDir, "mossgrove.db"), Migrations.All, logger, options.Clock);
        var accounts = new AccountStore(database);
        var operatorConfig = ServerInfoFeature.OpenConfig(options, logger);
        GameServer? started = null;
        var authenticator = options.Authenticator ?? new AccountAuthenticator(accounts, operatorConfig, options.LoginThrottle,
            () => started?.Zone, loggers.CreateLogger<AccountAuthenticator>());
        // The accounts prove that a login comes from the account's device, so a second login of the same
        // account is its owner coming back (often over a connection the server has not yet seen die): it
        // replaces the older session rather than waiting for that one's idle timeout.
        // Options made for a test of the limits leave the user variables open; a client must never give
        // itself another name or class, nor the others a value their clients cannot read.
        var gameOptions = sessionLimits with
        {
            ZoneName = ServerOptions.GameZone,
            ReplaceDuplicateLogins = true,
            PlainLoginAllowedFrom = options.Loopback.IsThisComputer,
            ClientWritableUserVariables = CharacterWire.ClientVariables,
            ClientUserVariableCheck = CharacterWire.IsClientVariable,
        };
        var game = started = new GameServer(gameOptions, authenticator, loggers, new TlsTransportSecurity(certificate), options.Clock);
        var characters = CharactersFeature.CreateRules(database, catalogue, options.Characters, options.StartingGems);
        game.ServeCharacters(characters, loggers);
        var world = new WorldFeature(options.Clock, loggers, characters.Skins, catalogue.tileList, characters.Store,
            user => characters.Store.Gems(user.Name), characters, catalogue.assets);
        world.Register(game.Extensions);
        var progress = new NoLobbyProgress();
        var lobby = LobbyFeature.Create(catalogue, operatorConfig, progress,
            new LobbyOptions { WorldRules = world.CreateRoomRules, Tick = WorldFeature.TickInterval, Time = options.Clock },
            loggers.CreateLogger<LobbyFeature>());
        lobby.Register(game.Extensions);
        world.Teleports = new Teleporters(catalogue.maps.FindById, progress, characters.Store, lobby.MoveToMap, loggers.CreateLogger<Teleporters>());
        var fingerprint = ServerCertificate.Fingerprint(certificate);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(game);
        builder.Services.AddSingleton(world);
        builder.Services.AddSingleton(lobby);
        builder.Services.AddSingleton<IGameServerStatus>(new LiveGameServerStatus(options, addresses, game, () => gameListen?.IPEndPoint, fingerprint));
        builder.Services.AddCatalogue(catalogue);
        builder.Services.AddAccounts(accounts, new AccountCreationLimit(options.AccountCreation, options.Clock));
        builder.Services.AddCharacters(characters);
        builder.Services.AddBundles(options);
        builder.Services.AddServerInfo(options, operatorConfig);

        var app = builder.Build();
        // HEAD too: uptime checks ask with it, and Kestrel leaves the body out of the answer.
        app.MapMethods("/health", [HttpMethods.Get, HttpMethods.Head], () => Results.Text("ok"));
        app.MapAccounts();
        app.MapBundles(options.BundleBytesPerSecond);
        app.MapServerInfo();
        try
        {
            await app.StartAsync(ct).ConfigureAwait(false);
        }
        catch
        {
            await game.DisposeAsync().ConfigureAwait(false);
            database.Dispose();
            certificate.Dispose();
            await app.DisposeAsync().ConfigureAwait(false);
            httpGate.Dispose();
            throw;
        }

        var http = httpListen!.IPEndPoint!;
        var gameEndPoint = gameListen!.IPEndPoint!;
        var scheme = addresses.Encrypted ? Uri.UriSchemeHttps : Uri.UriSchemeHttp;
        var httpAddress = new Uri($"{scheme}://{FormatHost(http.Address)}:{http.Port}");
        logger.LogInformation("Stand-in server listening on {Address}, game port {GamePort}", httpAddress, gameEndPoint.Port);
        Uri? publicAddress = null;
        if (addresses.Encrypted)
        {
            // What the operator hands out: the address to give the client, and the fingerprint players can
            // compare with the one their client remembers at its first visit.
            if (addresses.AdvertisedHost is { } host)
            {
                publicAddress = new Uri($"https://{FormatHost(host)}:{http.Port}{ServerInfoEndpoint.Path}");
                logger.LogInformation("Players on other computers start the game with --server {ServerInfo}", publicAddress);
            }
            else
            {
                logger.LogInformation("Players on other computers start the game with --server https://THIS-HOST:{Port}{Path} (set --public-host to name it)", http.Port, ServerInfoEndpoint.Path);
            }

            logger.LogInformation("The server's certificate has the SHA-256 fingerprint {Fingerprint}", fingerprint);
        }

        return new ServerHost(app, database, game, certificate, httpGate, httpAddress, gameEndPoint, publicAddress, logger);
    }

    public Task WaitForShutdownAsync(CancellationToken ct = default) => _app.WaitForShutdownAsync(ct);

    /// <summary>Tells every session, stops listening, closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        _log.LogInformation("Stopping the stand-in server");
        await Game.ShutdownAsync().ConfigureAwait(false);
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        await Game.DisposeAsync().ConfigureAwait(false);
        Database.Dispose();
        _certificate.Dispose();
        _httpGate.Dispose();
        _log.LogInformation("The stand-in server has stopped");
    }

    private static X509Certificate2 LoadCertificate(ServerOptions options, ServerAddresses addresses, ILogger logger)
    {
        if (options.CertificateFile is not { Length: > 0 } file)
            return ServerCertificate.LoadOrCreate(options.DataDir, addresses.CertificateNames, logger);
        var given = ServerCertificate.LoadOperator(file, options.CertificateKeyFile, options.CertificatePassword);
        // Our client pins the certificate whatever it names; another client checks the name it dialled.
        if (ServerCertificate.FirstMissing(given, addresses.CertificateNames) is { } missing)
            logger.LogWarning("The certificate {File} does not name {Name}; clients that check names will refuse it", file, missing);
        logger.LogInformation("Using the certificate {File}", file);
        return given;
    }

    /// <summary>
    /// Kestrel's own limits. Its connection cap applies to the game port too, so it is only a backstop above the
    /// HTTP gate's cap and the game server's session cap together; the timeouts and the body rate
    /// bound how long an idle or dribbling HTTP connection keeps its descriptor. Nothing here upgrades a
    /// connection (no WebSockets), so no upgraded connection is held at all.
    /// </summary>
    private static void LimitHttp(KestrelServerLimits limits, HttpLimits http, int gameSessions)
    {
        limits.MaxConcurrentConnections = http.MaxConnections + gameSessions + 64;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.KeepAliveTimeout = http.KeepAliveTimeout;
        limits.RequestHeadersTimeout = http.RequestHeadersTimeout;
        limits.MinRequestBodyDataRate = new MinDataRate(http.MinRequestBodyBytesPerSecond, TimeSpan.FromSeconds(5));
    }

    private static string FormatHost(IPAddress address) =>
        address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{address}]" : address.ToString();

    private static string FormatHost(string host) =>
        IPAddress.TryParse(host, out var address) ? FormatHost(address) : host;
}
