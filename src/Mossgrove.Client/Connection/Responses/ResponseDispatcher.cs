using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// The game scene's table from response command to handler. Each feature registers its own commands from its
/// own folder (<see cref="IResponseFeature"/>), so no one file holds the game's whole protocol. Commands match
/// exactly and case-sensitively. The connection controller guards every call and logs a command nobody
/// registered once; a lookup allocates nothing.
/// </summary>
public sealed class ResponseDispatcher : IGameResponseHandler
{
    private readonly Dictionary<string, ResponseHandler> _handlers = new(StringComparer.Ordinal);

    /// <summary>Every registered command.</summary>
    public IReadOnlyCollection<string> Commands => _handlers.Keys;

    /// <summary>Registers the handler of <paramref name="command"/>; a command registered twice is a wiring fault and throws.</summary>
    public ResponseDispatcher Register(string command, ResponseHandler handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryAdd(command, handler))
            throw new InvalidOperationException($"The response \"{command}\" has a handler already.");
        return this;
    }

    /// <summary>Registers every command of <paramref name="feature"/>.</summary>
    public ResponseDispatcher Add(IResponseFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        feature.RegisterResponses(this);
        return this;
    }

    public bool Knows(string command) => _handlers.ContainsKey(command);

    public bool Handle(string command, KvObject parameters)
    {
        if (!_handlers.TryGetValue(command, out var handler))
            return false;
        handler(parameters);
        return true;
    }
}
