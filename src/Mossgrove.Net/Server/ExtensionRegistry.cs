using System.Collections.Concurrent;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Server;

/// <summary>
/// Extension handlers by command. Each feature registers its commands at start-up; a command may have one
/// zone handler and one room handler, as the same word can mean different things at the two levels.
/// </summary>
public sealed class ExtensionRegistry
{
    private readonly ConcurrentDictionary<string, ZoneRequestHandler> _zone = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, RoomRequestHandler> _room = new(StringComparer.Ordinal);

    public ExtensionRegistry OnZone(string command, ZoneRequestHandler handler)
    {
        CheckCommand(command);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_zone.TryAdd(command, handler))
            throw new InvalidOperationException($"The zone command \"{command}\" already has a handler.");
        return this;
    }

    public ExtensionRegistry OnRoom(string command, RoomRequestHandler handler)
    {
        CheckCommand(command);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_room.TryAdd(command, handler))
            throw new InvalidOperationException($"The room command \"{command}\" already has a handler.");
        return this;
    }

    public ZoneRequestHandler? FindZone(string command) => _zone.GetValueOrDefault(command);

    public RoomRequestHandler? FindRoom(string command) => _room.GetValueOrDefault(command);

    private static void CheckCommand(string command)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        if (command.Length > ProtocolLimits.MaxCommandLength)
            throw new ArgumentException($"Commands are at most {ProtocolLimits.MaxCommandLength} characters.", nameof(command));
    }
}
