using Mossgrove.Net.Data;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// What a client expects right after its "pl": the inventory, the player data, the stats, the three vital
/// values and the account's gem balance. Until the item, progression and stats features fill the rest, it is
/// empty or a new character's starting values.
/// </summary>
public static class StartingPlayerData
{
    public const short Hp = 100;
    public const short Mp = 50;
    public const short Stamina = 100;
    public const short Attribute = 5;

    public static void SendTo(IRoom room, ServerUser user, int gems = 0)
    {
        // "u": the uids in "l" are longs; the list itself is empty.
        room.Send(user, "il", new KvObject().PutBool("u", true).PutKvArray("l", new KvArray()));
        room.Send(user, "rj", new KvObject().PutBool("m", false).PutInt("i", 0).PutInt("v", 0));
        room.Send(user, "cs", Stats());
        room.Send(user, "hp", Vital(user, Hp));
        room.Send(user, "mp", Vital(user, Mp));
        room.Send(user, "st", Vital(user, Stamina));
        room.Send(user, "gu", new KvObject().PutInt("i", gems));
    }

    /// <summary>HP, its maximum, stamina, its maximum, MP, its maximum, then the six attributes.</summary>
    public static KvObject Stats() => new KvObject(12)
        .PutShort("h", Hp).PutShort("j", Hp)
        .PutShort("s", Stamina).PutShort("t", Stamina)
        .PutShort("m", Mp).PutShort("n", Mp)
        .PutShort("r", Attribute).PutShort("d", Attribute).PutShort("c", Attribute)
        .PutShort("w", Attribute).PutShort("i", Attribute).PutShort("x", Attribute);

    private static KvObject Vital(ServerUser user, short value) => new KvObject().PutInt("i", user.Id).PutShort("h", value);
}
