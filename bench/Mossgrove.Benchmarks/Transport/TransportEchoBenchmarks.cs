using System.Security.Cryptography.X509Certificates;
using BenchmarkDotNet.Attributes;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// Echo of 32-byte messages for 500 loopback clients at once, each sending a burst per round: the game's
/// Kestrel connection handler and a bare socket with System.IO.Pipelines, both with the game's framing,
/// with TLS off and on, and LiteNetLib (reliable ordered) as the outside yardstick. Each operation is one
/// echoed message, so the mean is the time per message and <see cref="MessagesPerSecondColumn"/> its inverse.
/// </summary>
[Config(typeof(TransportBenchmarkConfig))]
[MemoryDiagnoser]
public class TransportEchoBenchmarks
{
    public const int Clients = 500;
    public const int Burst = 20;
    public const int RoundsPerIteration = 24;
    private const int MessagesPerRound = Clients * Burst;

    private X509Certificate2? _certificate;
    private IEchoServer? _server;
    private TcpEchoClients? _tcp;
    private LiteNetLibEcho? _lite;

    [GlobalSetup(Target = nameof(KestrelHandler))]
    public Task SetupKestrel() => StartTcpAsync(kestrel: true, tls: false);

    [GlobalSetup(Target = nameof(KestrelHandlerTls))]
    public Task SetupKestrelTls() => StartTcpAsync(kestrel: true, tls: true);

    [GlobalSetup(Target = nameof(BareSocket))]
    public Task SetupBare() => StartTcpAsync(kestrel: false, tls: false);

    [GlobalSetup(Target = nameof(BareSocketTls))]
    public Task SetupBareTls() => StartTcpAsync(kestrel: false, tls: true);

    [GlobalSetup(Target = nameof(LiteNetLibReliableOrdered))]
    public void SetupLiteNetLib() => _lite = new LiteNetLibEcho(Clients, Burst, driverThreads: Math.Max(2, Environment.ProcessorCount / 4));

    [Benchmark(Baseline = true, OperationsPerInvoke = MessagesPerRound)]
    public void LiteNetLibReliableOrdered() => _lite!.RunRound();

    [Benchmark(OperationsPerInvoke = MessagesPerRound)]
    public Task KestrelHandler() => _tcp!.RunRoundAsync();

    [Benchmark(OperationsPerInvoke = MessagesPerRound)]
    public Task KestrelHandlerTls() => _tcp!.RunRoundAsync();

    [Benchmark(OperationsPerInvoke = MessagesPerRound)]
    public Task BareSocket() => _tcp!.RunRoundAsync();

    [Benchmark(OperationsPerInvoke = MessagesPerRound)]
    public Task BareSocketTls() => _tcp!.RunRoundAsync();

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _lite?.Dispose();
        if (_tcp is not null)
            await _tcp.DisposeAsync().ConfigureAwait(false);
        if (_server is not null)
            await _server.DisposeAsync().ConfigureAwait(false);
        _certificate?.Dispose();
    }

    private async Task StartTcpAsync(bool kestrel, bool tls)
    {
        _certificate = tls ? BenchCertificate.Create() : null;
        _server = kestrel
            ? await KestrelEchoServer.StartAsync(_certificate).ConfigureAwait(false)
            : BareSocketEchoServer.Start(_certificate);
        _tcp = await TcpEchoClients.ConnectAsync(_server.EndPoint, Clients, Burst, _certificate).ConfigureAwait(false);
    }
}
