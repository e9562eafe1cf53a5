/*
 * Converts a room between its typed record and the nested object sent on a join. Reading carries
 * on past faulty fields with default values and reports the first fault to the caller's
 * MessageFields, so the returned record may be used only after that reader proves valid.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Protocol;

/// <summary>
/// A whole room as the join carries it: {"id" int, "n" utf, "g" utf group, "mu" int most users,
/// "rv" variables, "ul" array of <see cref="UserData"/>}.
/// </summary>
public sealed record RoomData(int Id, string Name, string Group, int MaxUsers, KvObject Variables, IReadOnlyList<UserData> Users)
{
    public KvObject ToKv()
    {
        var users = new KvArray(Users.Count);
        foreach (var user in Users)
            users.AddKvObject(user.ToKv());
        return new KvObject(6)
            .PutInt(WireKeys.Id, Id)
            .PutUtf(WireKeys.Name, Name)
            .PutUtf(WireKeys.Group, Group)
            .PutInt(WireKeys.MaxUsers, MaxUsers)
            .PutKvObject(WireKeys.RoomVariables, Variables)
            .PutKvArray(WireKeys.UserList, users);
    }

    public static RoomData Read(KvObject body, MessageFields errors)
    {
        var fields = new MessageFields(body);
        var id = fields.Int(WireKeys.Id);
        var name = fields.Utf(WireKeys.Name, ProtocolLimits.MaxRoomNameLength);
        var group = fields.Utf(WireKeys.Group, ProtocolLimits.MaxRoomNameLength);
        var maxUsers = fields.Int(WireKeys.MaxUsers);
        var vars = fields.Variables(WireKeys.RoomVariables);
        // More than 10,000 entries record a fault and give an empty array, so the loop below has
        // nothing to read.
        var list = fields.Array(WireKeys.UserList, ProtocolLimits.MaxRoomUsers);
        var users = new List<UserData>(list.Count);
        foreach (var item in list)
        {
            // AsObject is called only on objects; one wrong entry already spoils the room, so
            // reading stops there.
            if (item.Type != KvType.Object)
            {
                fields.Reject("the user list holds a value that is not an object.");
                break;
            }

            // Passing this room's reader nests the faults, for example: room: user: "n" is
            // missing; expected a string.
            users.Add(UserData.Read(item.AsObject(), fields));
        }

        if (!fields.IsValid)
            errors.Reject("room: " + fields.Problem);
        return new RoomData(id, name, group, maxUsers, vars, users);
    }
}
