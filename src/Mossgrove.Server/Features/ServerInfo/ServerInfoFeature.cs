using Microsoft.Extensions.DependencyInjection.Extensions;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// Registers the server-info document's sources and maps its endpoint. A host that knows its live game endpoint
/// or builds a bundle manifest registers its own <see cref="IGameServerStatus"/> or <see cref="IBundleManifest"/>
/// first; these fill only what is left.
/// </summary>
public static class ServerInfoFeature
{
    /// <summary>The operator's settings in the data folder, written with their defaults when the file is missing.</summary>
    public static OperatorConfigSource OpenConfig(ServerOptions options, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        var config = new OperatorConfigSource(OperatorConfigSource.PathIn(options.DataDir), log);
        config.WriteDefaultsIfMissing();
        return config;
    }

    public static void AddServerInfo(this IServiceCollection services, ServerOptions options, OperatorConfigSource config)
    {
        services.AddSingleton(config);
        services.TryAddSingleton(options.Loopback);
        services.TryAddSingleton<IGameServerStatus>(new ConfiguredGameServer(options));
        services.TryAddSingleton<IBundleManifest, EmptyBundleManifest>();
        services.AddSingleton<ServerInfoEndpoint>();
    }

    public static void MapServerInfo(this WebApplication app)
    {
        var endpoint = app.Services.GetRequiredService<ServerInfoEndpoint>();
        app.MapPost(ServerInfoEndpoint.Path, (Func<HttpContext, Task<IResult>>)endpoint.HandleAsync);
    }
}
