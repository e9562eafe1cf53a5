/*
 * Turns the command line into a ServerOptions, starts a ServerHost with it and keeps the process
 * alive until it is told to stop. The validators run while the arguments are parsed, so a bad
 * value ends in an error message and the action that starts the host does not run. Inside the
 * action, a broken catalogue or certificate gives exit code 1, and a requested stop gives 0.
 * FactoryProvider lets the host log through the console factory that the action owns.
 */
using System.CommandLine;
using System.Net;
using Mossgrove.Server.Features.Catalogue;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server;

public static class Program
{
    /// <summary>The environment variable that holds the password of the operator's certificate, kept off the command line.</summary>
    public const string CertificatePasswordVariable = "MOSSGROVE_CERT_PASSWORD";

    // Long enough for every session to be told and the database closed after Ctrl+C or SIGTERM.
    private static readonly TimeSpan s_shutdownTimeout = TimeSpan.FromSeconds(10);

    public static async Task<int> Main(string[] args)
    {
        var http = new Option<int>("--http") { Description = "HTTP port (server-info document, bundles, health)", DefaultValueFactory = _ => ServerOptions.DefaultHttpPort };
        var game = new Option<int>("--game") { Description = "Game protocol TCP port", DefaultValueFactory = _ => ServerOptions.DefaultGamePort };
        var bind = new Option<string>("--bind")
        {
            Description = "Address to listen on; loopback unless told otherwise. Beyond loopback both ports use TLS and plain logins from other computers are refused",
            DefaultValueFactory = _ => "127.0.0.1",
        };
        var publicHost = new Option<string?>("--public-host")
        {
            Description = "Host name or address players reach this server by: advertised to clients and named in the generated certificate",
            HelpName = "HOST",
        };
        // A null from NormaliseHost marks the text as unusable. The token count is tested first
        // because the option may have been given without a value, which the parser reports itself.
        publicHost.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && ServerAddresses.NormaliseHost(result.Tokens[0].Value) is null)
                result.AddError($"--public-host must be a host name or an IP address, not '{result.Tokens[0].Value}'.");
        });
        var cert = new Option<string?>("--cert")
        {
            Description = $"Your own TLS certificate for both ports: PEM, or PKCS#12 (.pfx/.p12; its password in {CertificatePasswordVariable}). Without it one is made and kept in the data folder",
            HelpName = "FILE",
        };
        var certKey = new Option<string?>("--cert-key") { Description = "The PEM private key of --cert, when that file holds the certificate only", HelpName = "FILE" };
        // Having no default, --cert has a result here only when it was typed, in either order with
        // --cert-key.
        certKey.Validators.Add(result =>
        {
            if (result.GetResult(cert) is null)
                result.AddError("--cert-key needs --cert.");
        });
        var dataDir = new Option<string>("--data-dir") { Description = "Folder of the database and the certificate", DefaultValueFactory = _ => ServerOptions.DefaultDataDir() };
        foreach (var port in new[] { http, game })
        {
            // Judges the range only: 70000 parses and is refused here, while "abc" fails TryParse
            // and is left to the option's own conversion to int.
            port.Validators.Add(result =>
            {
                if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out var n) && n is < 0 or > 65535)
                    result.AddError($"{result.Option.Name} must be a port from 0 to 65535 (0 picks a free one).");
            });
        }

        bind.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && !IPAddress.TryParse(result.Tokens[0].Value, out _))
                result.AddError($"--bind must be an IP address such as 127.0.0.1, not '{result.Tokens[0].Value}'.");
        });
        var contentDir = new Option<string?>("--content-dir") { Description = "Content folder the bundles are built from; the nearest content/ by default" };
        var bundleRate = new Option<long?>("--bundle-rate")
        {
            Description = "Send bundle downloads at most this many bytes a second (to show or test the download progress)",
            HelpName = "BYTES_PER_SECOND",
        };
        // Leaving the option out gives null, which means full speed; 0 is refused rather than
        // taken as unlimited.
        bundleRate.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && long.TryParse(result.Tokens[0].Value, out var n) && n < 1)
                result.AddError("--bundle-rate must be at least 1 byte a second.");
        });
        var root = new RootCommand("Mossgrove stand-in game server") { http, game, bind, publicHost, cert, certKey, dataDir, contentDir, bundleRate };
        root.SetAction(async (parse, ct) =>
        {
            // Options not set here keep the defaults of ServerOptions. An empty password variable
            // counts as unset.
            var options = new ServerOptions
            {
                HttpPort = parse.GetValue(http),
                GamePort = parse.GetValue(game),
                Bind = parse.GetValue(bind)!,
                DataDir = parse.GetValue(dataDir)!,
                BundleBytesPerSecond = parse.GetValue(bundleRate),
                PublicHost = parse.GetValue(publicHost),
                CertificateFile = parse.GetValue(cert),
                CertificateKeyFile = parse.GetValue(certKey),
                CertificatePassword = Environment.GetEnvironmentVariable(CertificatePasswordVariable) is { Length: > 0 } password ? password : null,
            };
            // Set apart from the initializer, where a missing --content-dir would overwrite the
            // default folder that ServerOptions finds with null.
            if (parse.GetValue(contentDir) is { Length: > 0 } content)
                options = options with { ContentDir = content };
            // Declared before the host, so it is disposed after it and the host can still log
            // while shutting down.
            using var logs = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information));
            ServerHost started;
            try
            {
                started = await ServerHost.StartAsync(options, new FactoryProvider(logs), ct).ConfigureAwait(false);
            }
            catch (BrokenCatalogueException e)
            {
                // Each fault is logged already; this is the line that says why nothing is listening.
                logs.CreateLogger("Mossgrove.Server").LogCritical(e, "The server does not start: its catalogue is broken");
                return 1;
            }
            catch (BrokenCertificateException e)
            {
                // Logs the message without the stack trace, unlike the catalogue case above.
                logs.CreateLogger("Mossgrove.Server").LogCritical("{Reason}", e.Message);
                return 1;
            }

            // Takes ownership only once the start has succeeded; the host is disposed as the
            // action returns.
            await using var host = started;
            // Ctrl+C and SIGTERM cancel ct; disposing the host then tells the sessions and closes the database.
            try
            {
                // This wait ends only by cancellation, so the exception caught below is the normal
                // way out and leads to exit code 0.
                await Task.Delay(Timeout.Infinite, ct).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }

            return 0;
        });
        // The timeout bounds what follows a stop signal, the host's disposal included; work still
        // running after it is cut off.
        return await root.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = s_shutdownTimeout }).ConfigureAwait(false);
    }

    /// <summary>
    /// Passes a factory off as a provider, so loggers the host asks for write to the same console
    /// under their own category names.
    /// </summary>
    private sealed class FactoryProvider(ILoggerFactory factory) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => factory.CreateLogger(categoryName);

        /// <summary>
        /// Empty because the factory belongs to the action in Main: disposing this provider must
        /// not end logging that is still in use.
        /// </summary>
        public void Dispose() { }
    }
}
