using System.CommandLine;
using Microsoft.Extensions.Logging;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var http = new Option<int>("--http") { Description = "HTTP port (server-info document, bundles, health)", DefaultValueFactory = _ => ServerOptions.DefaultHttpPort };
        var game = new Option<int>("--game") { Description = "Game protocol TCP port", DefaultValueFactory = _ => ServerOptions.DefaultGamePort };
        var bind = new Option<string>("--bind") { Description = "Address to listen on; loopback unless told otherwise", DefaultValueFactory = _ => "127.0.0.1" };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder of the database and the certificate", DefaultValueFactory = _ => ServerOptions.DefaultDataDir() };
        var contentDir = new Option<string?>("--content-dir") { Description = "Content folder the bundles are built from; the nearest content/ by default" };
        var root = new RootCommand("Mossgrove stand-in game server") { http, game, bind, dataDir, contentDir };
        root.SetAction(async (parse, ct) =>
        {
            var options = new ServerOptions
            {
                HttpPort = parse.GetValue(http),
                GamePort = parse.GetValue(game),
                Bind = parse.GetValue(bind)!,
                DataDir = parse.GetValue(dataDir)!,
            };
            if (parse.GetValue(contentDir) is { Length: > 0 } content)
                options = options with { ContentDir = content };
            using var logs = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information));
            await using var host = await ServerHost.StartAsync(options, new FactoryProvider(logs), ct).ConfigureAwait(false);
            // Ctrl+C and SIGTERM cancel ct; the host then closes its sessions and the database.
            try
            {
                await Task.Delay(Timeout.Infinite, ct).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }

            return 0;
        });
        return await root.Parse(args).InvokeAsync().ConfigureAwait(false);
    }

    private sealed class FactoryProvider(ILoggerFactory factory) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => factory.CreateLogger(categoryName);

        public void Dispose() { }
    }
}
