namespace Mossgrove.Client.Shell;

/// <summary>Where analytics events go. Values arrive already cleaned by <see cref="AnalyticsGuard"/>.</summary>
public interface IAnalyticsSink
{
    /// <summary>
    /// Takes one event. <paramref name="values"/> is reused for the next event as soon as this returns, so a
    /// sink that keeps it copies it.
    /// </summary>
    void Send(string eventName, IReadOnlyDictionary<string, object?> values);
}
