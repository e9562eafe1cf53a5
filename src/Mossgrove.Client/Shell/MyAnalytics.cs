using System.Globalization;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Named analytics events with a few values each: failures (bundle updates, purchases, ads) and a few
/// milestones. Every value passes <see cref="AnalyticsGuard"/> before it reaches the <see cref="Sink"/>. The
/// switch and the sink are the running engine's (<see cref="AnalyticsChannel"/>); without an engine nothing
/// is reported.
/// </summary>
public static partial class MyAnalytics
{
    /// <summary>Reporting is on while true; on from the start of the engine and set again at start-up.</summary>
    public static bool logging
    {
        get => Channel.Logging;
        set => Channel.Logging = value;
    }

    /// <summary>Where events go: the log unless the host names another; a new engine runtime goes back to the log.</summary>
    public static IAnalyticsSink Sink
    {
        get => Channel.Sink;
        set => Channel.Sink = value;
    }

    public static void LogEvent(object? value, string eventName) => Send(eventName, eventName, value);

    public static void LogFail(string message, string eventName) => Send(eventName, eventName, message);

    public static void LogClick(object? value, string eventName) => Send(eventName, eventName, value);

    public static void LogGemBuy(string item) => Send("GemBuy", "Item", item);

    public static void LogTransaction(string currency, decimal price, string title, int platform)
    {
        if (Begin("Purchase") is not { } channel)
            return;
        Put(channel, "Currency", currency);
        Put(channel, "Price", price);
        Put(channel, "Title", title);
        Put(channel, "Platform", platform.ToString(CultureInfo.InvariantCulture) + "_");
        channel.Sink.Send("Purchase", channel.Values);
    }

    public static void LogSuccess(object? value) => Send("Success", "Success", value);

    private static void Send(string eventName, string key, object? value)
    {
        if (Begin(eventName) is not { } channel)
            return;
        if (!AnalyticsGuard.IsAcceptableName(key))
        {
            LogRefused(ClientLog.For(typeof(MyAnalytics)));
            return;
        }

        Put(channel, key, value);
        channel.Sink.Send(eventName, channel.Values);
    }

    private static AnalyticsChannel Channel => Runtime.Current.Local<AnalyticsChannel>();

    // The channel to fill, or none while reporting is off or there is no engine to report through.
    private static AnalyticsChannel? Begin(string eventName)
    {
        if (!Runtime.HasCurrent || Channel is not { Logging: true } channel)
            return null;
        if (!AnalyticsGuard.IsAcceptableName(eventName))
        {
            LogRefused(ClientLog.For(typeof(MyAnalytics)));
            return null;
        }

        channel.Values.Clear();
        return channel;
    }

    private static void Put(AnalyticsChannel channel, string key, object? value) => channel.Values[key] = AnalyticsGuard.Clean(value);

    // The refused name itself is not logged: it may be exactly what the guard keeps out.
    [LoggerMessage(Level = LogLevel.Warning, Message = "An analytics event with a name that is not a plain word was refused.")]
    private static partial void LogRefused(ILogger logger);
}
