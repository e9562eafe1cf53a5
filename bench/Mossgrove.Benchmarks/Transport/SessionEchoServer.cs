using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// The game's own <see cref="GameServer"/> behind Kestrel on a free loopback port, hosted as the stand-in
/// server hosts its game port, with one zone command, "echo", that answers the caller with its parameters.
/// Every request therefore runs the real session: frame decode, rate limit, the zone's loop and the send queue.
/// </summary>
internal sealed class SessionEchoServer : IAsyncDisposable
{
    public const string Command = "echo";

    private readonly WebApplication _app;

    private SessionEchoServer(WebApplication app, GameServer game, IPEndPoint endPoint)
    {
        _app = app;
        Game = game;
        EndPoint = endPoint;
    }

    public GameServer Game { get; }

    public IPEndPoint EndPoint { get; }

    public static async Task<SessionEchoServer> StartAsync(X509Certificate2? certificate, int clients)
    {
        var options = new GameServerOptions
        {
            MaxSessions = clients + 16,
            MaxSessionsPerAddress = clients + 16,
            MaxUsers = clients + 16,
            // The limiter still runs on every request; it is only set above what the benchmark sends.
            RequestsPerSecond = 1e9,
            RequestBurst = 1_000_000,
            PlainLoginAllowedFrom = _ => true,
        };
        var game = new GameServer(options, new AnyName(), security: certificate is null ? null : new TlsTransportSecurity(certificate));
        game.Extensions.OnZone(Command, request =>
        {
            request.Zone.Send(request.User, Command, request.Params);
            return ValueTask.CompletedTask;
        });

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton(game);
        ListenOptions? listen = null;
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, l =>
        {
            listen = l;
            l.UseConnectionHandler<Handler>();
        }));
        var app = builder.Build();
        await app.StartAsync().ConfigureAwait(false);
        return new SessionEchoServer(app, game, listen!.IPEndPoint!);
    }

    public async ValueTask DisposeAsync()
    {
        await Game.ShutdownAsync().ConfigureAwait(false);
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        await Game.DisposeAsync().ConfigureAwait(false);
    }

    private sealed class Handler(GameServer server) : ConnectionHandler
    {
        public override Task OnConnectedAsync(ConnectionContext connection) =>
            server.RunConnectionAsync(connection.Transport, new GameConnection(connection.RemoteEndPoint, () => connection.Abort()),
                connection.ConnectionClosed);
    }

    private sealed class AnyName : IAuthenticator
    {
        public ValueTask<LoginOutcome> AuthenticateAsync(LoginAttempt attempt, CancellationToken ct) =>
            ValueTask.FromResult(LoginOutcome.Accepted(attempt.UserName));
    }
}
