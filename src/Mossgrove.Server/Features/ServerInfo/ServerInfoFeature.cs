using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// Registers the server-info document's sources and maps its endpoint. A host that knows its live game endpoint
/// or builds a bundle manifest registers its own <see cref="IGameServerStatus"/> or <see cref="IBundleManifest"/>
/// first; these fill only what is left.
/// </summary>
public static class ServerInfoFeature
{
    public static void AddServerInfo(this IServiceCollection services, ServerOptions options, ILogger log)
    {
        var config = new OperatorConfigSource(OperatorConfigSource.PathIn(options.DataDir), log);
        config.WriteDefaultsIfMissing();
        services.AddSingleton(config);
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
