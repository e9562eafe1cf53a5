/*
 * Each factory fills a KvObject and passes it to the Of overload for its action enum, which adds
 * the matching controller number. The class keeps no state and sends nothing: callers such as
 * BuddyLists hand the result to a session, or encode it once into a frame shared by several
 * receivers. Optional fields (room id, UDP flag, buddy name, removed names) are left out of the
 * body when they don't apply, so a reader has to treat their absence as meaningful.
 */
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Protocol;

/// <summary>
/// Builds every message of the protocol (table in docs/protocol.md). Each side reads the fields back with
/// <see cref="MessageFields"/> under the same <see cref="WireKeys"/>.
/// </summary>
public static class Messages
{
    /// <summary>
    /// The enum type selects the overload and so the controller. Action numbers repeat between
    /// controllers: 0 is Hello under System but Join under Room.
    /// </summary>
    public static NetMessage Of(SystemAction action, KvObject body) => new((ushort)Controller.System, (ushort)action, body);

    public static NetMessage Of(ExtensionAction action, KvObject body) => new((ushort)Controller.Extension, (ushort)action, body);

    public static NetMessage Of(RoomAction action, KvObject body) => new((ushort)Controller.Room, (ushort)action, body);

    public static NetMessage Of(UserAction action, KvObject body) => new((ushort)Controller.User, (ushort)action, body);

    public static NetMessage Of(BuddyAction action, KvObject body) => new((ushort)Controller.Buddy, (ushort)action, body);

    /// <summary>
    /// The TLS flag is written even when false, so a reader can tell "not offered" from a missing
    /// field.
    /// </summary>
    public static NetMessage Hello(bool tlsOffered) =>
        Of(SystemAction.Hello, new KvObject(2).PutShort(WireKeys.ProtocolVersion, ProtocolVersion.Current).PutBool(WireKeys.TlsOffered, tlsOffered));

    /// <summary>
    /// The action number is the whole request, but the message still gets an empty object as its
    /// body.
    /// </summary>
    public static NetMessage CryptoInit() => Of(SystemAction.CryptoInit, new KvObject());

    public static NetMessage CryptoInitReply(bool ok) => Of(SystemAction.CryptoInitReply, new KvObject(1).PutBool(WireKeys.Ok, ok));

    /// <summary>
    /// The parameters sit in their own nested object, so a game's key such as "un" or "zn" can't
    /// collide with the login's fields.
    /// </summary>
    public static NetMessage Login(string userName, string password, string zone, KvObject parameters) =>
        Of(SystemAction.Login, new KvObject(4)
            .PutUtf(WireKeys.UserName, userName)
            .PutUtf(WireKeys.Password, password)
            .PutUtf(WireKeys.Zone, zone)
            .PutKvObject(WireKeys.Parameters, parameters));

    public static NetMessage LoginOk(UserData me, string zone, KvObject data) =>
        Of(SystemAction.LoginOk, new KvObject(3)
            .PutKvObject(WireKeys.User, me.ToKv())
            .PutUtf(WireKeys.Zone, zone)
            .PutKvObject(WireKeys.Data, data));

    /// <summary>
    /// Expects a code from 0 to 42. The negative constants in ErrorCodes describe refusals the
    /// client makes itself and don't belong on the wire.
    /// </summary>
    public static NetMessage LoginError(short code) => Of(SystemAction.LoginError, new KvObject(1).PutShort(WireKeys.ErrorCode, code));

    /// <summary>
    /// Throws ArgumentException when the reason is empty or over 64 characters, before any message
    /// exists.
    /// </summary>
    public static NetMessage Disconnect(string reason) => Of(SystemAction.Disconnect, new KvObject(1).PutUtf(WireKeys.Reason, CheckReason(reason)));

    public static NetMessage Refused(string reason) => Of(SystemAction.Refused, new KvObject(1).PutUtf(WireKeys.Reason, reason));

    /// <summary>An extension request; <paramref name="roomId"/> none for the zone.</summary>
    public static NetMessage ExtensionRequest(string command, KvObject parameters, int? roomId, bool udp)
    {
        // Sized for the fullest case: command, parameters, room id and UDP flag.
        var body = new KvObject(4).PutUtf(WireKeys.Command, command).PutKvObject(WireKeys.Parameters, parameters);
        // Tests for null, not zero, so room id 0 is still written; a body without the key
        // addresses the zone.
        if (roomId is { } id)
            body.PutInt(WireKeys.RoomId, id);
        // Written only when true; a reader must take a missing flag as false, as OptionalBool with
        // a false fallback does.
        if (udp)
            body.PutBool(WireKeys.Udp, true);
        return Of(ExtensionAction.Request, body);
    }

    /// <exception cref="ArgumentException">The command is empty or longer than the peer accepts: a fault of the rule that sends it.</exception>
    public static NetMessage ExtensionResponse(string command, KvObject parameters, int? roomId)
    {
        // Checking first makes a bad command throw in the code that sent it, instead of being
        // rejected by the peer later.
        CheckCommand(command);
        // A command without parameters needs an empty KvObject, not null.
        ArgumentNullException.ThrowIfNull(parameters);
        var body = new KvObject(3).PutUtf(WireKeys.Command, command).PutKvObject(WireKeys.Parameters, parameters);
        if (roomId is { } id)
            body.PutInt(WireKeys.RoomId, id);
        return Of(ExtensionAction.Response, body);
    }

    /// <summary>
    /// The room is nested under "rm", so RoomData.Read must be given that inner object, not the
    /// message body.
    /// </summary>
    public static NetMessage RoomJoin(RoomData room) => Of(RoomAction.Join, new KvObject(1).PutKvObject(WireKeys.Room, room.ToKv()));

    public static NetMessage RoomJoinError(short code) => Of(RoomAction.JoinError, new KvObject(1).PutShort(WireKeys.ErrorCode, code));

    public static NetMessage RoomCreationError(short code) => Of(RoomAction.CreationError, new KvObject(1).PutShort(WireKeys.ErrorCode, code));

    public static NetMessage LeaveRoom(int roomId) => Of(RoomAction.Leave, new KvObject(1).PutInt(WireKeys.RoomId, roomId));

    /// <summary>
    /// The user's id travels inside the nested user object; the outer body holds only the room id
    /// beside it.
    /// </summary>
    public static NetMessage UserEnterRoom(int roomId, UserData user) =>
        Of(RoomAction.UserEnter, new KvObject(2).PutInt(WireKeys.RoomId, roomId).PutKvObject(WireKeys.User, user.ToKv()));

    /// <summary>
    /// Two ids share this body: "r" is the room and "id" the user. Both parameters are ints, so
    /// swapping them compiles.
    /// </summary>
    public static NetMessage UserExitRoom(int roomId, int userId) =>
        Of(RoomAction.UserExit, new KvObject(2).PutInt(WireKeys.RoomId, roomId).PutInt(WireKeys.Id, userId));

    /// <summary>
    /// The changed set is written even when empty: removing only "hp" in room 7 gives "r" 7, an
    /// empty "v" and "x" holding "hp".
    /// </summary>
    public static NetMessage RoomVariablesUpdate(int roomId, KvObject changed, string[] removed) =>
        Of(RoomAction.VariablesUpdate, WithRemoved(new KvObject(3).PutInt(WireKeys.RoomId, roomId).PutKvObject(WireKeys.Variables, changed), removed));

    /// <summary>
    /// Carries no user id, because a client sets only its own variables.
    /// </summary>
    public static NetMessage SetUserVariables(KvObject variables) => Of(UserAction.SetVariables, new KvObject(1).PutKvObject(WireKeys.Variables, variables));

    /// <summary>
    /// Same shape as the room update, but "id" names the user and no room is given.
    /// </summary>
    public static NetMessage UserVariablesUpdate(int userId, KvObject changed, string[] removed) =>
        Of(UserAction.VariablesUpdate, WithRemoved(new KvObject(3).PutInt(WireKeys.Id, userId).PutKvObject(WireKeys.Variables, changed), removed));

    /// <summary>
    /// An empty list still sends "bl" with an empty array, which tells the client that its list is
    /// now empty.
    /// </summary>
    public static NetMessage BuddyListInit(IReadOnlyList<BuddyData> buddies)
    {
        var list = new KvArray(buddies.Count);
        foreach (var buddy in buddies)
            list.AddKvObject(buddy.ToKv());
        return Of(BuddyAction.ListInit, new KvObject(1).PutKvArray(WireKeys.BuddyList, list));
    }

    public static NetMessage BuddyAdd(BuddyData buddy) => Of(BuddyAction.Add, new KvObject(1).PutKvObject(WireKeys.Buddy, buddy.ToKv()));

    /// <summary>
    /// The login name is enough to identify the entry, since BuddyLists keeps each name once per
    /// list.
    /// </summary>
    public static NetMessage BuddyRemove(string name) => Of(BuddyAction.Remove, new KvObject(1).PutUtf(WireKeys.Name, name));

    /// <summary>A buddy's online state, or with <paramref name="name"/> none the receiver's own.</summary>
    public static NetMessage BuddyOnlineState(string? name, bool online)
    {
        // "me" is always written and the name only when it is false: (null, true) gives "o" true,
        // "me" true, while ("ann", false) gives "o" false, "me" false, "n" "ann". A receiver must
        // look at "me" before expecting a name.
        var body = new KvObject(3).PutBool(WireKeys.Online, online).PutBool(WireKeys.IsItMe, name is null);
        if (name is not null)
            body.PutUtf(WireKeys.Name, name);
        return Of(BuddyAction.OnlineState, body);
    }

    /// <summary>A buddy's variables, or with <paramref name="name"/> none the receiver's own.</summary>
    public static NetMessage BuddyVariablesUpdate(string? name, KvObject changed, string[] removed)
    {
        // Four fields at most: variables, "me", a buddy's name and the removed names.
        var body = new KvObject(4).PutKvObject(WireKeys.Variables, changed).PutBool(WireKeys.IsItMe, name is null);
        if (name is not null)
            body.PutUtf(WireKeys.Name, name);
        return Of(BuddyAction.VariablesUpdate, WithRemoved(body, removed));
    }

    /// <summary>
    /// A command of 32 characters passes and one of 33 throws; null or empty throws too.
    /// </summary>
    private static void CheckCommand(string command)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        if (command.Length > ProtocolLimits.MaxCommandLength)
            throw new ArgumentException($"Commands are at most {ProtocolLimits.MaxCommandLength} characters.", nameof(command));
    }

    /// <summary>
    /// Returns the reason unchanged so that the check can sit inside the expression that builds the
    /// body.
    /// </summary>
    private static string CheckReason(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        return reason.Length <= ProtocolLimits.MaxReasonLength
            ? reason
            : throw new ArgumentException($"Reasons are at most {ProtocolLimits.MaxReasonLength} characters.", nameof(reason));
    }

    /// <summary>
    /// Adds to the body it is given and returns it. With nothing removed the key is left out, which
    /// MessageFields.Names reads back as an empty array.
    /// </summary>
    private static KvObject WithRemoved(KvObject body, string[] removed) =>
        removed.Length == 0 ? body : body.PutUtfArray(WireKeys.Removed, removed);
}
