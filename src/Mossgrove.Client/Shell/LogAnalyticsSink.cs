using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The desktop's analytics: one structured log line per event, with its name and values. Nothing leaves
/// the machine.
/// </summary>
public sealed partial class LogAnalyticsSink : IAnalyticsSink
{
    private readonly ILogger? _logger;
    private readonly StringBuilder _text = new(128);

    /// <param name="logger">Where the lines go; none writes through the running engine's loggers.</param>
    public LogAnalyticsSink(ILogger? logger = null)
    {
        _logger = logger;
    }

    public void Send(string eventName, IReadOnlyDictionary<string, object?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var logger = _logger ?? ClientLog.For<LogAnalyticsSink>();
        if (!logger.IsEnabled(LogLevel.Information))
            return;
        _text.Clear();
        foreach (var (key, value) in values)
        {
            if (_text.Length > 0)
                _text.Append("; ");
            _text.Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }

        LogEvent(logger, eventName, _text.ToString());
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Analytics event {EventName}: {Values}")]
    private static partial void LogEvent(ILogger logger, string eventName, string values);
}
