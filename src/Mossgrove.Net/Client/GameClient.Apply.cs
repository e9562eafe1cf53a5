/*
 * Applies queued server messages to the client's users, rooms and buddies, then tells the
 * listeners. ProcessEvents hands over one item at a time: Apply deals with connection, login and
 * extension items itself and passes the rest to ApplyWorld once a login has set _me. The handlers
 * share _me, _users, _rooms and _buddies without a lock, so they must stay on the pumping thread.
 * Each handler finishes its changes before it calls Raise, because listeners run inside that call
 * and may read the client at once.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Client;

// Runs on the thread that pumps the events: the only place where the client's view of the world changes.
public sealed partial class GameClient
{
    private void Apply(Inbound item)
    {
        switch (item)
        {
            case Inbound.Connected c:
                Raise(ClientEventType.CONNECTION, Result(c.Success, c.Error));
                break;
            case Inbound.Crypto c:
                Raise(ClientEventType.CRYPTO_INIT, Result(c.Success, c.Error));
                break;
            case Inbound.Lost lost:
                Raise(ClientEventType.CONNECTION_LOST, new() { [EventParams.Reason] = lost.Reason });
                break;
            case Inbound.LoginOk ok:
                ApplyLogin(ok);
                break;
            case Inbound.LoginRefused refused:
                Raise(ClientEventType.LOGIN_ERROR, Refusal(refused.Code, refused.Message));
                break;
            case Inbound.RoomRefused refused:
                Raise(refused.EventType, Refusal(refused.Code, null));
                break;
            // This is raised even before a login. A missing room id, or one for a room the client
            // is not in, gives a null Room and does not drop the event.
            case Inbound.Extension e:
                Raise(ClientEventType.EXTENSION_RESPONSE, new()
                {
                    [EventParams.Cmd] = e.Command,
                    [EventParams.Params] = e.Params,
                    [EventParams.Room] = e.RoomId is { } id ? FindRoom(id) : null,
                });
                break;
            default:
                // ApplyJoin uses _me without a null check and relies on this test having held back
                // world messages until ApplyLogin set it.
                if (_me is null)
                    _log.LogDebug("Ignored {Message} that came before the login", item.GetType().Name);
                else
                    ApplyWorld(item);
                break;
        }
    }

    private void ApplyWorld(Inbound item)
    {
        switch (item)
        {
            case Inbound.RoomJoined joined:
                ApplyJoin(joined.Room);
                break;
            case Inbound.UserEntered entered:
                ApplyEnter(entered);
                break;
            case Inbound.UserExited exited:
                ApplyExit(exited);
                break;
            // When the guard finds no room, the item falls through to the default case, so it is
            // logged and raises nothing. The same holds for the guarded user and buddy cases
            // below.
            case Inbound.RoomVariables vars when FindRoom(vars.RoomId) is { } room:
                // ApplyVariables runs while the parameters are being built, so the room already
                // holds the new values when Raise is called.
                Raise(ClientEventType.ROOM_VARIABLES_UPDATE, new()
                {
                    [EventParams.Room] = room,
                    [EventParams.ChangedVars] = room.ApplyVariables(vars.Changed, vars.Removed),
                });
                break;
            case Inbound.UserVariables vars when GetUserById(vars.UserId) is { } user:
                Raise(ClientEventType.USER_VARIABLES_UPDATE, new()
                {
                    [EventParams.User] = user,
                    [EventParams.ChangedVars] = user.ApplyVariables(vars.Changed, vars.Removed),
                });
                break;
            case Inbound.BuddyListed listed:
                ApplyBuddyList(listed.Buddies);
                break;
            case Inbound.BuddyAdded added:
                ApplyBuddyAdd(added.Buddy);
                break;
            case Inbound.BuddyRemoved removed when GetBuddyByName(removed.Name) is { } buddy:
                _buddies.Remove(buddy);
                Raise(ClientEventType.BUDDY_REMOVE, new() { [EventParams.Buddy] = buddy });
                break;
            case Inbound.BuddyOnline online:
                ApplyBuddyOnline(online);
                break;
            case Inbound.BuddyVariables vars:
                ApplyBuddyVariables(vars);
                break;
            default:
                // Updates for rooms, users or buddies this client no longer knows arrive after it moved on.
                _log.LogDebug("Ignored {Message} about something this client does not know", item.GetType().Name);
                break;
        }
    }

    private void ApplyLogin(Inbound.LoginOk ok)
    {
        _me = new User(ok.Me.Id, ok.Me.Name, isItMe: true);
        _me.ResetVariables(ok.Me.Variables);
        // Users and rooms start afresh with the login, but _buddies is left alone; ApplyBuddyList
        // replaces it.
        _users.Clear();
        _rooms.Clear();
        _users[_me.Id] = _me;
        Raise(ClientEventType.LOGIN, new()
        {
            [EventParams.User] = _me,
            [EventParams.Zone] = ok.Zone,
            [EventParams.Data] = ok.Data,
        });
    }

    private void ApplyJoin(RoomData data)
    {
        // A session is in one room at a time: the server's join replaces the room the client was in.
        _rooms.Clear();
        _users.Clear();
        // _me must be back in the map before the members are read. Know then finds it by id; on a
        // miss it would make a second User for this player without isItMe. If the map held 7 (me)
        // and 9, and the new room lists 7 and 12, it ends with the same object for 7 and a new one
        // for 12.
        _users[_me!.Id] = _me;
        var room = new Room(data.Id, data.Name, data.Group, data.MaxUsers);
        room.ResetVariables(data.Variables);
        foreach (var member in data.Users)
            room.AddUser(Know(member));
        // The room is listed only once it is filled, just before the event that announces it.
        _rooms.Add(room);
        Raise(ClientEventType.ROOM_JOIN, new() { [EventParams.Room] = room });
    }

    private void ApplyEnter(Inbound.UserEntered entered)
    {
        if (FindRoom(entered.RoomId) is not { } room)
            return;
        var user = Know(entered.User);
        room.AddUser(user);
        Raise(ClientEventType.USER_ENTER_ROOM, new() { [EventParams.User] = user, [EventParams.Room] = room });
    }

    private void ApplyExit(Inbound.UserExited exited)
    {
        if (FindRoom(exited.RoomId) is not { } room)
            return;
        // The user may be unknown both to the room and to the client; the event is then still
        // raised, with a null User.
        var user = room.GetUserById(exited.UserId) ?? GetUserById(exited.UserId);
        if (user is not null)
        {
            // Removal comes before the search below, which would otherwise find the user in this
            // very room and keep them in _users.
            room.RemoveUser(user);
            // When this client itself leaves, the room goes but _me stays in _users. Another user
            // is forgotten only when no joined room still holds them.
            if (user.IsItMe)
                _rooms.Remove(room);
            else if (!_rooms.Exists(r => r.GetUserById(user.Id) is not null))
                _users.Remove(user.Id);
        }

        Raise(ClientEventType.USER_EXIT_ROOM, new() { [EventParams.User] = user, [EventParams.Room] = room });
    }

    private void ApplyBuddyList(IReadOnlyList<BuddyData> list)
    {
        // The old entries are kept aside so that a buddy who is still listed keeps the same
        // object. With A and B known and a list of B and C, B is updated in place, C is created
        // and A is gone.
        var old = _buddies.ToArray();
        _buddies.Clear();
        foreach (var data in list)
        {
            var buddy = Array.Find(old, b => b.Name == data.Name) ?? new Buddy(data.Name, data.NickName);
            buddy.Update(data.NickName, data.Online, data.Variables);
            _buddies.Add(buddy);
        }

        // Listeners get a copy, which later additions and removals do not alter.
        Raise(ClientEventType.BUDDY_LIST_INIT, new() { [EventParams.BuddyList] = _buddies.ToArray() });
    }

    private void ApplyBuddyAdd(BuddyData data)
    {
        // A buddy already on the list is updated in place, and BUDDY_ADD is raised all the same.
        var buddy = GetBuddyByName(data.Name);
        if (buddy is null)
        {
            buddy = new Buddy(data.Name, data.NickName);
            _buddies.Add(buddy);
        }

        buddy.Update(data.NickName, data.Online, data.Variables);
        Raise(ClientEventType.BUDDY_ADD, new() { [EventParams.Buddy] = buddy });
    }

    private void ApplyBuddyOnline(Inbound.BuddyOnline online)
    {
        // A null name means the player's own state: Buddy stays null and IsItMe is true. A name
        // that is not on the list ends the method without an event.
        Buddy? buddy = null;
        if (online.Name is not null)
        {
            buddy = GetBuddyByName(online.Name);
            if (buddy is null)
                return;
            buddy.IsOnline = online.Online;
        }

        Raise(ClientEventType.BUDDY_ONLINE_STATE_UPDATE, new()
        {
            [EventParams.Buddy] = buddy,
            [EventParams.IsItMe] = online.Name is null,
        });
    }

    private void ApplyBuddyVariables(Inbound.BuddyVariables vars)
    {
        Buddy? buddy = null;
        List<string> changed;
        if (vars.Name is null)
        {
            // The player's own variables are not stored here, only reported: changed keys a and b
            // with c removed give a, b, c.
            changed = [.. vars.Changed.Keys, .. vars.Removed];
        }
        else
        {
            buddy = GetBuddyByName(vars.Name);
            if (buddy is null)
                return;
            changed = buddy.ApplyVariables(vars.Changed, vars.Removed);
        }

        Raise(ClientEventType.BUDDY_VARIABLES_UPDATE, new()
        {
            [EventParams.Buddy] = buddy,
            [EventParams.IsItMe] = vars.Name is null,
            [EventParams.ChangedVars] = changed,
        });
    }

    /// <summary>The client's one object for that user, its variables set as the server sent them.</summary>
    private User Know(UserData data)
    {
        // A known id keeps its object and the name it was created with; only its variables are
        // replaced.
        if (!_users.TryGetValue(data.Id, out var user))
        {
            user = new User(data.Id, data.Name);
            _users[data.Id] = user;
        }

        user.ResetVariables(data.Variables);
        return user;
    }

    private Room? FindRoom(int id) => _rooms.Find(r => r.Id == id);

    /// <summary>
    /// The server's own text wins; the text for the code is looked up only when the message is
    /// null.
    /// </summary>
    private Dictionary<string, object?> Refusal(short code, string? message) => new()
    {
        [EventParams.ErrorMessage] = message ?? ErrorTexts.Get(code),
        [EventParams.ErrorCode] = code,
    };

    /// <summary>
    /// ErrorMessage is present only on failure, so a listener should look at Success first.
    /// </summary>
    private static Dictionary<string, object?> Result(bool success, string? error)
    {
        var result = new Dictionary<string, object?> { [EventParams.Success] = success };
        if (!success)
            result[EventParams.ErrorMessage] = error;
        return result;
    }

    private void Raise(string type, Dictionary<string, object?> parameters)
    {
        if (!_listeners.TryGetValue(type, out var list) || list.Count == 0)
            return;
        var e = new ClientEvent(type, parameters);
        // RemoveAllEventListeners raises this number, say from 3 to 4, and the loop then stops
        // before the next listener.
        var generation = _listenerGeneration;
        // Looping over a copy lets a listener add or remove listeners meanwhile. A listener
        // removed singly by an earlier one still gets this event.
        foreach (var listener in list.ToArray())
        {
            // A listener that removed every listener has ended this scene's interest in the event.
            if (_listenerGeneration != generation)
                break;
            try
            {
                listener(e);
            }
            catch (Exception ex)
            {
                // One faulty handler must not cost the others their event, nor the pump its frame.
                _log.LogError(ex, "A listener of {Event} failed", type);
            }
        }
    }
}
