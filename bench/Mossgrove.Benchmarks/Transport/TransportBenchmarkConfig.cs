using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// A short job: each case holds hundreds of connections open, so a few seconds of rounds tell enough, and
/// the default job's pilot and dozens of iterations would take minutes per case.
/// </summary>
internal sealed class TransportBenchmarkConfig : ManualConfig
{
    public TransportBenchmarkConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Throughput)
            .WithLaunchCount(1)
            .WithWarmupCount(2)
            .WithIterationCount(10)
            .WithInvocationCount(TransportEchoBenchmarks.RoundsPerIteration)
            .WithUnrollFactor(1)
            .WithId("ShortTransport"));
        AddColumn(new MessagesPerSecondColumn());
    }
}
