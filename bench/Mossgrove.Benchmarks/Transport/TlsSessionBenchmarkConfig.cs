using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>A short job, as for the echo: the clients stay connected for the whole case, and a few seconds of rounds tell enough.</summary>
internal sealed class TlsSessionBenchmarkConfig : ManualConfig
{
    public TlsSessionBenchmarkConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Throughput)
            .WithLaunchCount(1)
            .WithWarmupCount(3)
            .WithIterationCount(10)
            .WithInvocationCount(TlsSessionBenchmark.RoundsPerIteration)
            .WithUnrollFactor(1)
            .WithId("ShortSession"));
        AddColumn(new MessagesPerSecondColumn());
    }
}
