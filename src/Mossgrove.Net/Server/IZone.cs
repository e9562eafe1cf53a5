using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>
/// The zone every user logs into: its users, rooms and buddy lists. Safe to use from any thread, a room's
/// included. Refusals that the client should see are pushed to it as error events; the answers here are
/// for the calling rule.
/// </summary>
public interface IZone
{
    string Name { get; }

    BuddyLists Buddies { get; }

    /// <summary>The users logged in now.</summary>
    IReadOnlyList<ServerUser> Users { get; }

    ServerUser? GetUser(int id);

    ServerUser? FindUser(string name);

    IReadOnlyList<IRoom> Rooms { get; }

    IRoom? GetRoom(int id);

    IRoom? FindRoom(string name);

    /// <summary>
    /// Makes a room; none when the settings are refused (name taken, bad limits), in which case
    /// <paramref name="requester"/>, when given, receives a room-creation error.
    /// </summary>
    IRoom? CreateRoom(RoomSettings settings, ServerUser? requester = null);

    /// <summary>
    /// Puts the user into the room, out of any room they were in. False, with a room-join error sent to the
    /// user, when the room is full, gone, or already theirs.
    /// </summary>
    bool JoinRoom(ServerUser user, IRoom room);

    /// <summary>Takes the user out of their room; they and the room are told.</summary>
    void LeaveRoom(ServerUser user);

    /// <summary>Closes a room; its users are taken out of it and told.</summary>
    void RemoveRoom(IRoom room);

    /// <summary>An extension response to one user.</summary>
    void Send(ServerUser user, string command, KvObject parameters);

    /// <summary>An extension response to every logged-in user.</summary>
    void SendToAll(string command, KvObject parameters);

    /// <summary>Sets and removes a user's variables; the user and everyone in their room are told what really changed.</summary>
    void SetUserVariables(ServerUser user, KvObject changed, IReadOnlyCollection<string>? removed = null);

    /// <summary>Closes the user's connection after telling them why.</summary>
    void Disconnect(ServerUser user, string reason);
}
