using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Protocol;

/// <summary>
/// The one way a handler takes a typed read: the message when it was read whole, else a logged refusal with its
/// fault, so a handler either applies everything or changes nothing.
/// </summary>
public static class WireReadLog
{
    /// <summary>Logs that the <paramref name="command"/> message was refused and why; answers whether it was.</summary>
    public static bool Refused<T>(this WireRead<T> read, ILogger log, string command, [NotNullWhen(false)] out T? value)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (read.TryGet(out value))
            return false;
        log.LogWarning("The \"{Command}\" message was refused and changed nothing: {Reason}.", command, read.Fault ?? "it read as nothing");
        return true;
    }

    /// <summary>As <see cref="Refused{T}(WireRead{T}, ILogger, string, out T)"/> for the system message <paramref name="code"/>.</summary>
    public static bool Refused<T>(this WireRead<T> read, ILogger log, int code, [NotNullWhen(false)] out T? value)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (read.TryGet(out value))
            return false;
        log.LogWarning("The \"{Command}\" message was refused and changed nothing: {Reason}.", $"{SystemMessage.Command} {code}", read.Fault ?? "it read as nothing");
        return true;
    }
}
