using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mossgrove.Server.Bundles;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.ServerInfo;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// The stand-in server in one process: HTTP (health now; the server-info document and bundles later) on the
/// bind address, SQLite in the data folder. The desktop client and the tests start it in-process on free
/// ports; <c>mossgrove-server</c> runs it alone.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ServerHost(WebApplication app, Database database, Uri httpAddress)
    {
        _app = app;
        Database = database;
        HttpAddress = httpAddress;
    }

    public Database Database { get; }

    /// <summary>The base address of the HTTP endpoint, with the port actually bound.</summary>
    public Uri HttpAddress { get; }

    /// <summary>The address of the server-info document, for a client started beside this server.</summary>
    public Uri ServerInfoAddress => new(HttpAddress, ServerInfoEndpoint.Path);

    /// <summary>The host's services, for tests and for features that start beside it.</summary>
    public IServiceProvider Services => _app.Services;

    public static async Task<ServerHost> StartAsync(ServerOptions options, ILoggerProvider? logs = null, CancellationToken ct = default)
    {
        if (!IPAddress.TryParse(options.Bind, out var bind))
            throw new ArgumentException($"The bind address '{options.Bind}' is not an IP address.", nameof(options));
        Directory.CreateDirectory(options.DataDir);

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (logs is not null)
            builder.Logging.AddProvider(logs);
        builder.WebHost.ConfigureKestrel(k => k.Listen(bind, options.HttpPort));

        var logger = (logs?.CreateLogger(typeof(ServerHost).FullName!)) ?? Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
        var database = Database.Open(Path.Combine(options.DataDir, "mossgrove.db"), Migrations.All, logger);
        builder.Services.AddSingleton(database);
        builder.Services.AddAccounts(database);
        builder.Services.AddBundles(options);
        builder.Services.AddServerInfo(options, logger);

        var app = builder.Build();
        app.MapGet("/health", () => Results.Text("ok"));
        app.MapAccounts();
        app.MapBundles();
        app.MapServerInfo();
        try
        {
            await app.StartAsync(ct).ConfigureAwait(false);
        }
        catch
        {
            database.Dispose();
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        logger.LogInformation("Stand-in server listening on {Address}", address);
        return new ServerHost(app, database, new Uri(address));
    }

    public Task WaitForShutdownAsync(CancellationToken ct = default) => _app.WaitForShutdownAsync(ct);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        Database.Dispose();
    }
}
