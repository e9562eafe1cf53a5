using HdrHistogram;

namespace Mossgrove.LoadTest;

/// <summary>What one run at one client count measured.</summary>
internal sealed record StepResult(
    int Clients,
    TimeSpan Duration,
    long Sent,
    long Expected,
    long Received,
    long DroppedClients,
    LongHistogram Latency,
    double ServerCpuSeconds,
    double ClientCpuSeconds,
    long PeakWorkingSetBytes,
    long ManagedHeapBytes,
    int ServerWarnings,
    string? Problem)
{
    public long Lost => Expected - Received;

    public double DeliveredPerSecond => Received / Duration.TotalSeconds;

    public double P50Ms => Latency.TotalCount == 0 ? double.NaN : Latency.GetValueAtPercentile(50) / 1000.0;

    public double P99Ms => Latency.TotalCount == 0 ? double.NaN : Latency.GetValueAtPercentile(99) / 1000.0;

    public double MaxMs => Latency.TotalCount == 0 ? double.NaN : Latency.GetMaxValue() / 1000.0;

    /// <summary>Cores the server kept busy on average over the send window.</summary>
    public double ServerCores => ServerCpuSeconds / Duration.TotalSeconds;

    /// <summary>Cores the client processes kept busy on average over the send window.</summary>
    public double ClientCores => ClientCpuSeconds / Duration.TotalSeconds;

    public bool Holds(double p99LimitMs) => Problem is null && DroppedClients == 0 && Lost == 0 && P99Ms < p99LimitMs;
}
