using System.Globalization;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Named analytics events with a few values each: failures (bundle updates, purchases, ads) and a few
/// milestones. Every value passes <see cref="AnalyticsGuard"/> before it reaches the <see cref="Sink"/>.
/// </summary>
public static partial class MyAnalytics
{
    /// <summary>Reporting is on while true; on from the start of the process and set again at start-up.</summary>
    public static bool logging { get; set; } = true;

    private static readonly LogAnalyticsSink s_defaultSink = new();

    // One dictionary for every event: events are built on the main thread only, one at a time.
    private static readonly Dictionary<string, object?> s_values = new(4, StringComparer.Ordinal);

    static MyAnalytics() => SingleInstances.RegisterReset(static () => Sink = s_defaultSink);

    /// <summary>Where events go: the log unless the host names another; a new engine runtime goes back to the log.</summary>
    public static IAnalyticsSink Sink { get; set; } = s_defaultSink;

    public static void LogEvent(object? value, string eventName) => Send(eventName, eventName, value);

    public static void LogFail(string message, string eventName) => Send(eventName, eventName, message);

    public static void LogClick(object? value, string eventName) => Send(eventName, eventName, value);

    public static void LogGemBuy(string item) => Send("GemBuy", "Item", item);

    public static void LogTransaction(string currency, decimal price, string title, int platform)
    {
        if (!Begin("Purchase"))
            return;
        Put("Currency", currency);
        Put("Price", price);
        Put("Title", title);
        Put("Platform", platform.ToString(CultureInfo.InvariantCulture) + "_");
        Sink.Send("Purchase", s_values);
    }

    public static void LogSuccess(object? value) => Send("Success", "Success", value);

    private static void Send(string eventName, string key, object? value)
    {
        if (!Begin(eventName))
            return;
        if (!AnalyticsGuard.IsAcceptableName(key))
        {
            LogRefused(ClientLog.For(typeof(MyAnalytics)));
            return;
        }

        Put(key, value);
        Sink.Send(eventName, s_values);
    }

    private static bool Begin(string eventName)
    {
        if (!logging)
            return false;
        if (!AnalyticsGuard.IsAcceptableName(eventName))
        {
            LogRefused(ClientLog.For(typeof(MyAnalytics)));
            return false;
        }

        s_values.Clear();
        return true;
    }

    private static void Put(string key, object? value) => s_values[key] = AnalyticsGuard.Clean(value);

    // The refused name itself is not logged: it may be exactly what the guard keeps out.
    [LoggerMessage(Level = LogLevel.Warning, Message = "An analytics event with a name that is not a plain word was refused.")]
    private static partial void LogRefused(ILogger logger);
}
