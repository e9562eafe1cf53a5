using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// A scene's one table from response command to handler, with its table of system-message codes. Each feature
/// registers its own commands and codes from its own folder (<see cref="IResponseFeature"/>), so no one file
/// holds the game's whole protocol and every scene dispatches the same way. Commands match exactly and
/// case-sensitively; a lookup allocates nothing. <see cref="Dispatch"/> guards every handler: one that throws
/// is logged with its exception and the next response still runs; a command nobody registered is logged once.
/// </summary>
public sealed class ResponseDispatcher
{
    private readonly Dictionary<string, ResponseHandler> _handlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly ILogger _log;

    public ResponseDispatcher(ILogger? log = null) => _log = log ?? Shell.ClientLog.For<ResponseDispatcher>();

    /// <summary>Every registered command.</summary>
    public IReadOnlyCollection<string> Commands => _handlers.Keys;

    /// <summary>The owners of the "sm" codes; "sm" goes here unless a handler took the command itself.</summary>
    public SystemMessageTable SystemMessages { get; } = new();

    /// <summary>Registers the handler of <paramref name="command"/>; a command registered twice is a wiring fault and throws.</summary>
    public ResponseDispatcher Register(string command, ResponseHandler handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryAdd(command, handler))
            throw new InvalidOperationException($"The response \"{command}\" has a handler already.");
        return this;
    }

    /// <summary>Registers the owner of a system-message code.</summary>
    public ResponseDispatcher OnSystemMessage(int code, SystemMessageHandler handler)
    {
        SystemMessages.Register(code, handler);
        return this;
    }

    /// <summary>Registers every command of <paramref name="feature"/>.</summary>
    public ResponseDispatcher Add(IResponseFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        feature.RegisterResponses(this);
        return this;
    }

    public bool Knows(string command) =>
        _handlers.ContainsKey(command) || (command == SystemMessage.Command && SystemMessages.Codes.Count > 0);

    /// <summary>Runs the handler of <paramref name="command"/>, unguarded; false when none is registered.</summary>
    public bool Handle(string command, KvObject parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (_handlers.TryGetValue(command, out var handler))
        {
            handler(parameters);
            return true;
        }

        if (command == SystemMessage.Command && SystemMessages.Codes.Count > 0)
        {
            SystemMessages.Handle(parameters, _log);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The scene's way in for every extension response: the handler runs guarded, so a faulty response or
    /// handler costs that response only; a command with no handler is logged once.
    /// </summary>
    public void Dispatch(string command, KvObject parameters)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(parameters);
        try
        {
            if (!Handle(command, parameters) && _unknown.Add(command))
                _log.LogInformation("This scene does not handle the response \"{Command}\".", Clip(command));
        }
#pragma warning disable CA1031 // a failing handler must not stop the responses after it
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _log.LogError(ex, "The handler of the response \"{Command}\" failed.", Clip(command));
        }
    }

    /// <summary>A command from outside is logged at most 32 characters long.</summary>
    private static string Clip(string command) => command.Length <= 32 ? command : command[..32];
}
