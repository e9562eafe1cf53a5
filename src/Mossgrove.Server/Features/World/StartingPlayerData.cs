using Mossgrove.Net.Server;
using Mossgrove.Protocol.Community;
using Mossgrove.Protocol.Items;
using Mossgrove.Protocol.World;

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
        // The item uids are longs; the list itself is empty.
        room.Send(user, new InventoryListResponse([], LongUids: true));
        room.Send(user, new PlayerDataResponse(HasMail: false, VipMinutes: 0, Quests: null, Pages: null));
        room.Send(user, Stats());
        room.Send(user, new VitalMessage(Vital.Hp, user.Id, Hp));
        room.Send(user, new VitalMessage(Vital.Mp, user.Id, Mp));
        room.Send(user, new VitalMessage(Vital.Stamina, user.Id, Stamina));
        room.Send(user, new GemUpdateResponse(gems));
    }

    /// <summary>HP, its maximum, stamina, its maximum, MP, its maximum, then the six attributes.</summary>
    public static PlayerStatsMessage Stats() =>
        new(Hp, Hp, Stamina, Stamina, Mp, Mp, Attribute, Attribute, Attribute, Attribute, Attribute, Attribute);
}
