using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// A handler's way from a typed read to its change: the response when it was read whole, else its refusal
/// logged with the fault, and nothing changes.
/// </summary>
internal static class ResponseReads
{
    public static bool Accepted<T>(this WireRead<T> read, ILogger log, string command, [NotNullWhen(true)] out T? value)
    {
        if (read.Refused(log, command, out value))
            return false;
        return true;
    }

    /// <summary>A system message's read; its refusal is logged under <paramref name="owner"/>, whose logger is made only then.</summary>
    public static bool Accepted<T>(this WireRead<T> read, Type owner, int code, [NotNullWhen(true)] out T? value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (read.TryGet(out value))
            return true;
        ClientLog.For(owner).LogWarning("The \"{Command}\" message {Code} was refused and changed nothing: {Reason}.", SystemMessage.Command, code, read.Fault);
        return false;
    }
}
