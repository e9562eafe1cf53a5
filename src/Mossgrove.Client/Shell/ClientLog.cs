using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Loggers for code that is not bound to a node (static helpers, nodes not yet attached): they write
/// through the running engine's logger factory, and nowhere when no engine runs.
/// </summary>
internal static class ClientLog
{
    public static ILogger For(Type category) =>
        Runtime.HasCurrent ? Runtime.Current.Loggers.CreateLogger(category) : NullLogger.Instance;

    public static ILogger For<T>() => For(typeof(T));
}
