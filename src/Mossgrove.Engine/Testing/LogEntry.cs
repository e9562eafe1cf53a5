/*
 * Holds one log call, its message already formatted into text.
 */
using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Testing;

public sealed record LogEntry(string Category, LogLevel Level, string Message, Exception? Exception);
