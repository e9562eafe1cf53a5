using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>
/// What a room's rules and room handlers may do. The identity members and <see cref="Post"/> may be used
/// from any thread; everything else belongs to the room's own logical thread (inside a handler, a rule
/// callback or posted work) and throws elsewhere, so a rule never reads a half-changed room.
/// </summary>
public interface IRoom
{
    int Id { get; }

    string Name { get; }

    string Group { get; }

    int MaxUsers { get; }

    IZone Zone { get; }

    /// <summary>The users in the room, in the order they joined.</summary>
    IReadOnlyList<ServerUser> Users { get; }

    bool TryGetVariable(string name, out KvValue value);

    /// <summary>A copy of every room variable.</summary>
    KvObject GetVariables();

    /// <summary>Sets and removes room variables; everyone in the room is told what really changed.</summary>
    void SetVariables(KvObject changed, IReadOnlyCollection<string>? removed = null);

    /// <summary>The user of this id when it is in the room; none otherwise. Constant time.</summary>
    ServerUser? FindUser(int userId);

    /// <summary>An extension response to one user (who need not be in the room).</summary>
    void Send(ServerUser user, string command, KvObject parameters);

    /// <summary>An extension response encoded once, for <see cref="Send(ServerUser, RoomFrame)"/> to several users.</summary>
    RoomFrame Encode(string command, KvObject parameters);

    /// <summary>A response encoded by <see cref="Encode"/> to one user (who need not be in the room).</summary>
    void Send(ServerUser user, RoomFrame frame);

    /// <summary>An extension response to everyone in the room, but <paramref name="except"/>.</summary>
    void SendToRoom(string command, KvObject parameters, ServerUser? except = null);

    /// <summary>Runs <paramref name="work"/> on the room's thread; false when the room is gone.</summary>
    bool Post(Func<IRoom, ValueTask> work);
}
