using Mossgrove.Net.Data;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The NPC world's sends through one room, for one turn of its loop. The NPC world hands the same body to every
/// player that is to hear it (a hit, a monster's step), so a body sent again right after is sent as the bytes
/// encoded the first time; bodies are never changed once sent.
/// </summary>
internal sealed class RoomSends
{
    private readonly IRoom _room;
    private KvObject? _lastBody;
    private string? _lastCommand;
    private RoomFrame _lastFrame;

    public RoomSends(IRoom room) => _room = room;

    public void Send(int userId, string command, KvObject parameters)
    {
        if (_room.FindUser(userId) is not { } user)
            return;
        if (!ReferenceEquals(parameters, _lastBody) || !string.Equals(command, _lastCommand, StringComparison.Ordinal))
        {
            _lastFrame = _room.Encode(command, parameters);
            _lastBody = parameters;
            _lastCommand = command;
        }

        _room.Send(user, _lastFrame);
    }
}
