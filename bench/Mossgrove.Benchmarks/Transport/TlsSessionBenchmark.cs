using System.Security.Cryptography.X509Certificates;
using BenchmarkDotNet.Attributes;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// The game's real session over loopback with TLS off and on: 200 logged-in clients each send zone "echo"
/// requests and wait for the answers. <see cref="OneMessagePerWrite"/> sends one request per write, so each
/// answer leaves alone; <see cref="BurstOf20"/> writes 20 requests at once, so that 20 answers queue up on
/// the session's send queue together. Each operation is one answered request.
/// </summary>
[Config(typeof(TlsSessionBenchmarkConfig))]
[MemoryDiagnoser]
public class TlsSessionBenchmark
{
    public const int Clients = 200;
    public const int Burst = 20;
    public const int RoundsPerIteration = 40;

    private X509Certificate2? _certificate;
    private SessionEchoServer? _server;
    private SessionEchoClients? _clients;

    [Params(false, true)]
    public bool Tls { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _certificate = Tls ? BenchCertificate.Create() : null;
        _server = await SessionEchoServer.StartAsync(_certificate, Clients).ConfigureAwait(false);
        _clients = await SessionEchoClients.ConnectAsync(_server.EndPoint, Clients, Burst, _certificate).ConfigureAwait(false);
    }

    [Benchmark(OperationsPerInvoke = Clients)]
    public Task OneMessagePerWrite() => _clients!.RunRoundAsync(1);

    [Benchmark(OperationsPerInvoke = Clients * Burst)]
    public Task BurstOf20() => _clients!.RunRoundAsync(Burst);

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        if (_clients is not null)
            await _clients.DisposeAsync().ConfigureAwait(false);
        if (_server is not null)
            await _server.DisposeAsync().ConfigureAwait(false);
        _certificate?.Dispose();
    }
}
