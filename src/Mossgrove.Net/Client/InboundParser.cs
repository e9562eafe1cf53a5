/*
 * Turns one server message into the matching Inbound record, switching first on the controller and
 * then on the action. The helpers share one MessageFields over the message body and report broken
 * rules to it instead of returning an error, so a helper may well build a record out of bad
 * fields. Parse looks at the collected problem only at the end and drops such a record. A null
 * from a helper means an action that has no case here, and Parse rejects that too.
 */
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Client;

/// <summary>
/// Checks a message from the server and turns it into an <see cref="Inbound"/>. A message that breaks the
/// protocol is a fault of the server or of the line, and closes the connection.
/// </summary>
internal static class InboundParser
{
    /// <summary>The message, checked; none with <paramref name="problem"/> set when it breaks the protocol.</summary>
    public static Inbound? Parse(NetMessage message, out string? problem)
    {
        var fields = new MessageFields(message.Body);
        // Casting a number to an enum is not checked at run time, so an unknown controller simply
        // reaches the last arm. A known controller whose guard fails ends there as well, for
        // example a User message with an action other than VariablesUpdate.
        var item = (Controller)message.Controller switch
        {
            Controller.System => System((SystemAction)message.Action, fields),
            Controller.Extension when message.Action == (ushort)ExtensionAction.Response => Extension(fields),
            Controller.Room => Room((RoomAction)message.Action, message.Body, fields),
            Controller.User when message.Action == (ushort)UserAction.VariablesUpdate =>
                new Inbound.UserVariables(fields.Int(WireKeys.Id), fields.Variables(WireKeys.Variables), fields.Names(WireKeys.Removed)),
            Controller.Buddy => Buddy((BuddyAction)message.Action, message.Body, fields),
            _ => null,
        };
        // Has to come before the problem is read below, or an unknown message would give null with
        // no reason attached.
        if (item is null)
            fields.Reject($"message {message.Controller}.{message.Action} is not one the server sends");
        problem = fields.Problem;
        return fields.IsValid ? item : null;
    }

    private static Inbound? System(SystemAction action, MessageFields fields) => action switch
    {
        SystemAction.LoginOk => new Inbound.LoginOk(
            UserData.Read(fields.Object(WireKeys.User), fields),
            fields.Utf(WireKeys.Zone, ProtocolLimits.MaxZoneNameLength),
            fields.Object(WireKeys.Data)),
        SystemAction.LoginError => LoginError(fields),
        _ => null,
    };

    /// <summary>
    /// The refusal carries only the code; the message is left null here.
    /// </summary>
    private static Inbound.LoginRefused LoginError(MessageFields fields)
    {
        var code = fields.Short(WireKeys.ErrorCode);
        // Reject does not end the method. With code 43 the record is still built, and Parse then
        // returns null with this text as the problem.
        if (!ErrorCodes.IsValid(code))
            fields.Reject($"login error code {code} is outside 0 to 42");
        return new Inbound.LoginRefused(code, null);
    }

    /// <summary>
    /// The command must not be empty, while the room id may be absent and is then null in the
    /// record.
    /// </summary>
    private static Inbound.Extension Extension(MessageFields fields) =>
        new Inbound.Extension(
            fields.Utf(WireKeys.Command, ProtocolLimits.MaxCommandLength, allowEmpty: false),
            fields.Object(WireKeys.Parameters),
            fields.OptionalInt(WireKeys.RoomId));

    /// <summary>
    /// Both refusals become the same record type and are told apart by the event type string passed
    /// along. An exit needs only the two ids, whereas an enter carries the full user data.
    /// </summary>
    private static Inbound? Room(RoomAction action, KvObject body, MessageFields fields) => action switch
    {
        RoomAction.Join => new Inbound.RoomJoined(RoomData.Read(fields.Object(WireKeys.Room), fields)),
        RoomAction.JoinError => RoomRefused(ClientEventType.ROOM_JOIN_ERROR, fields),
        RoomAction.CreationError => RoomRefused(ClientEventType.ROOM_CREATION_ERROR, fields),
        RoomAction.UserEnter => new Inbound.UserEntered(fields.Int(WireKeys.RoomId), UserData.Read(fields.Object(WireKeys.User), fields)),
        RoomAction.UserExit => new Inbound.UserExited(fields.Int(WireKeys.RoomId), fields.Int(WireKeys.Id)),
        RoomAction.VariablesUpdate => new Inbound.RoomVariables(fields.Int(WireKeys.RoomId), fields.Variables(WireKeys.Variables), fields.Names(WireKeys.Removed)),
        _ => null,
    };

    private static Inbound.RoomRefused RoomRefused(string type, MessageFields fields)
    {
        var code = fields.Short(WireKeys.ErrorCode);
        if (!ErrorCodes.IsValid(code))
            fields.Reject($"room error code {code} is outside 0 to 42");
        return new Inbound.RoomRefused(type, code);
    }

    private static Inbound? Buddy(BuddyAction action, KvObject body, MessageFields fields)
    {
        switch (action)
        {
            case BuddyAction.ListInit:
                var list = fields.Array(WireKeys.BuddyList, ProtocolLimits.MaxBuddies);
                var buddies = new List<BuddyData>(list.Count);
                foreach (var item in list)
                {
                    // Checked before AsObject, because a typed read of another type throws, and a
                    // bad message should end as a problem and not as an exception.
                    if (item.Type != KvType.Object)
                    {
                        fields.Reject("the buddy list holds a value that is not an object");
                        // Leaves the loop, not the switch. If the second of three entries is an
                        // int, the record below holds one buddy, and Parse discards it because of
                        // the rejection.
                        break;
                    }

                    buddies.Add(BuddyData.Read(item.AsObject(), fields));
                }

                return new Inbound.BuddyListed(buddies);
            case BuddyAction.Add:
                return new Inbound.BuddyAdded(BuddyData.Read(fields.Object(WireKeys.Buddy), fields));
            case BuddyAction.Remove:
                return new Inbound.BuddyRemoved(fields.Utf(WireKeys.Name, ProtocolLimits.MaxUserNameLength, allowEmpty: false));
            case BuddyAction.OnlineState:
                return new Inbound.BuddyOnline(BuddyName(fields), fields.Bool(WireKeys.Online));
            case BuddyAction.VariablesUpdate:
                return new Inbound.BuddyVariables(BuddyName(fields), fields.Variables(WireKeys.Variables), fields.Names(WireKeys.Removed));
            default:
                return null;
        }
    }

    /// <summary>The buddy's name, or none when the change is the client's own ("me").</summary>
    private static string? BuddyName(MessageFields fields) =>
        fields.Bool(WireKeys.IsItMe) ? null : fields.Utf(WireKeys.Name, ProtocolLimits.MaxUserNameLength, allowEmpty: false);
}
