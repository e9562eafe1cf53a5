using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>Keeps each analytics event as its name and a copy of its values.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<(string Event, Dictionary<string, object?> Values)> Events { get; } = [];

    public void Send(string eventName, IReadOnlyDictionary<string, object?> values) =>
        Events.Add((eventName, new Dictionary<string, object?>(values)));

    /// <summary>Whether an event of that name carried exactly that one value under its own name.</summary>
    public bool Has(string eventName, string value) =>
        Events.Exists(e => e.Event == eventName && e.Values.Count == 1 && Equals(e.Values.GetValueOrDefault(eventName), value));
}
