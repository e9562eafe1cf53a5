namespace Mossgrove.Client.Shell;

/// <summary>
/// What <see cref="MyAnalytics"/> reports through in one engine runtime: the switch, the sink and the one
/// dictionary every event is built in. The runtime keeps it, so a new runtime starts switched on and writing
/// to the log, and runtimes side by side never mix their events.
/// </summary>
public sealed class AnalyticsChannel
{
    /// <summary>Reporting is on while true.</summary>
    public bool Logging { get; set; } = true;

    /// <summary>Where events go: the log unless the host names another.</summary>
    public IAnalyticsSink Sink { get; set; } = new LogAnalyticsSink();

    // One dictionary for every event: events are built on the main thread only, one at a time.
    internal Dictionary<string, object?> Values { get; } = new(4, StringComparer.Ordinal);
}
