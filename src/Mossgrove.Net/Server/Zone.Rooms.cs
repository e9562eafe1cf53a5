/*
 * Creates and removes rooms and moves users between them. Each decision is made under the zone's
 * lock, where a user's CurrentRoom and the room's Reserved count change together, and the room
 * gets the join or leave as posted work. Reserved therefore counts places granted, which can run
 * ahead of what the room has handled. Removal unregisters the room under the lock first, then
 * closes it outside.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Server;

internal sealed partial class Zone
{
    public IRoom? CreateRoom(RoomSettings settings, ServerUser? requester = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var code = Check(settings);
        RoomHost? room = null;
        if (code == 0)
        {
            lock (_gate)
            {
                if (_roomsByName.ContainsKey(settings.Name))
                {
                    code = ErrorCodes.RoomNameTaken;
                }
                else
                {
                    // The name check and both additions share one hold of the lock, so of two
                    // callers with the same name the second gets RoomNameTaken. A refused name
                    // uses up no id.
                    room = new RoomHost(this, ++_nextRoomId, settings);
                    _rooms.Add(room.Id, room);
                    _roomsByName.Add(room.Name, room);
                }
            }
        }

        if (room is null)
        {
            Log.LogInformation("A room was not created (code {Code})", code);
            requester?.Session.Send(Messages.RoomCreationError(code));
            return null;
        }

        room.Start();
        return room;
    }

    public bool JoinRoom(ServerUser user, IRoom room)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(room);
        short code;
        lock (_gate)
        {
            // A closing session's user is on its way out: a room joined now would only be left again unseen.
            if (!_users.ContainsKey(user.Id) || !user.IsConnected)
                return false;
            // Judged before the old room is left, so a refused user keeps the place it has.
            code = Admit(user, room);
            if (code == 0)
            {
                var host = (RoomHost)room;
                if (user.CurrentRoom is { } old)
                {
                    old.Reserved--;
                    old.PostLeave(user, notifySelf: false);
                }

                user.CurrentRoom = host;
                host.Reserved++;
                host.PostJoin(user);
                return true;
            }
        }

        user.Session.Send(Messages.RoomJoinError(code));
        return false;
    }

    public void LeaveRoom(ServerUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        lock (_gate)
        {
            if (user.CurrentRoom is not { } room)
                return;
            user.CurrentRoom = null;
            room.Reserved--;
            room.PostLeave(user, notifySelf: true);
        }
    }

    public void RemoveRoom(IRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (room is not RoomHost host || !Unregister(host, onlyWhenEmpty: false))
            return;
        _ = host.CloseAsync();
    }

    /// <summary>Called by a room that has just emptied and asked to go away then.</summary>
    internal void RemoveIfEmpty(RoomHost host)
    {
        if (Unregister(host, onlyWhenEmpty: true))
            _ = host.CloseAsync();
    }

    private bool Unregister(RoomHost host, bool onlyWhenEmpty)
    {
        lock (_gate)
        {
            // The id must still lead to this host. A second removal fails here, so just one caller
            // goes on to close the room.
            if (!_rooms.TryGetValue(host.Id, out var known) || known != host)
                return false;
            // A join may have been granted since the room saw itself empty: Reserved is then 1 and
            // the room stays.
            if (onlyWhenEmpty && host.Reserved > 0)
                return false;
            _rooms.Remove(host.Id);
            _roomsByName.Remove(host.Name);
            // Without this, a later LeaveRoom or RemoveUser would take Reserved from 0 to -1 and
            // post a leave to a removed room.
            foreach (var user in _users.Values)
            {
                if (user.CurrentRoom == host)
                    user.CurrentRoom = null;
            }

            host.Reserved = 0;
            return true;
        }
    }

    /// <summary>
    /// Needs the zone's lock held. With MaxUsers 4 and Reserved 3 a join passes; at 4 the next one
    /// gets RoomFull, even if the room has not handled the earlier joins yet.
    /// </summary>
    private short Admit(ServerUser user, IRoom room)
    {
        if (room is not RoomHost host || !_rooms.TryGetValue(host.Id, out var known) || known != host)
            return ErrorCodes.RoomNotFound;
        if (user.CurrentRoom == host)
            return ErrorCodes.AlreadyInRoom;
        return host.Reserved >= host.MaxUsers ? ErrorCodes.RoomFull : (short)0;
    }

    private static short Check(RoomSettings settings)
    {
        var nameOk = !string.IsNullOrEmpty(settings.Name) && settings.Name.Length <= ProtocolLimits.MaxRoomNameLength
            && !settings.Name.Any(char.IsControl);
        // The group may be empty but not null, since the pattern has to read a length.
        var groupOk = settings.Group is { Length: <= ProtocolLimits.MaxRoomNameLength };
        var sizeOk = settings.MaxUsers is >= 1 and <= ProtocolLimits.MaxRoomUsers;
        var tickOk = settings.TickInterval is null || settings.TickInterval > TimeSpan.Zero;
        var varsOk = settings.Variables is null || MessageFields.CheckVariableNames(settings.Variables) is null;
        return nameOk && groupOk && sizeOk && tickOk && varsOk ? (short)0 : ErrorCodes.RoomSettingsInvalid;
    }
}
