using Mossgrove.Data;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The user variables the world keeps on each player. Only the server sets them (a client may set none of its
/// own variables); each setter goes through <see cref="IZone.SetUserVariables"/>, so the player and its room
/// hear of a value only when it really changed.
/// </summary>
public static class PlayerVariables
{
    /// <summary>The player died (true) or came back (false); combat and respawns call it.</summary>
    public static void SetDead(IZone zone, ServerUser user, bool dead) => Set(zone, user, new KvObject().PutBool(UserVariableNames.Dead, dead));

    /// <summary>The item definition worn in one equipment slot; 0 for none.</summary>
    public static void SetEquipment(IZone zone, ServerUser user, EquipSlot slot, int itemId) =>
        Set(zone, user, new KvObject().PutInt(EquipmentVariable(slot), itemId));

    /// <summary>The pet that follows the player; 0 for none.</summary>
    public static void SetPet(IZone zone, ServerUser user, int petId) => Set(zone, user, new KvObject().PutInt(UserVariableNames.Pet, petId));

    /// <summary>Which of helmet, armour and shield show; anything but those three bits is a programming error.</summary>
    public static void SetCostume(IZone zone, ServerUser user, int bits)
    {
        if ((bits & ~CostumeRequest.AllBits) != 0)
            throw new ArgumentOutOfRangeException(nameof(bits), bits, "Only the bits 1, 2 and 4 are costume bits.");
        Set(zone, user, new KvObject().PutInt(UserVariableNames.Costume, bits));
    }

    /// <summary>The three skins worn, set together; only those that differ go out.</summary>
    public static void SetSkins(IZone zone, ServerUser user, SkinChoice skins) => Set(zone, user, new KvObject()
        .PutInt(UserVariableNames.HelmetSkin, skins.Helmet)
        .PutInt(UserVariableNames.ArmorSkin, skins.Armor)
        .PutInt(UserVariableNames.ShieldSkin, skins.Shield));

    /// <summary>The player's costume bits now; 0 when it has none (no character logged in yet).</summary>
    public static int CostumeOf(ServerUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return user.TryGetVariable(UserVariableNames.Costume, out var value) && value.Type == KvType.Int ? value.AsInt() & CostumeRequest.AllBits : 0;
    }

    /// <summary>The variable that names the item of an equipment slot.</summary>
    public static string EquipmentVariable(EquipSlot slot) => slot switch
    {
        EquipSlot.helmet => UserVariableNames.Helmet,
        EquipSlot.armor => UserVariableNames.Armor,
        EquipSlot.shield => UserVariableNames.Shield,
        EquipSlot.amulet => UserVariableNames.Amulet,
        EquipSlot.ring1 => UserVariableNames.Ring,
        EquipSlot.ring2 => UserVariableNames.Ring2,
        EquipSlot.weapon => UserVariableNames.Weapon,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "The slot holds no item."),
    };

    private static void Set(IZone zone, ServerUser user, KvObject changed)
    {
        ArgumentNullException.ThrowIfNull(zone);
        ArgumentNullException.ThrowIfNull(user);
        zone.SetUserVariables(user, changed);
    }
}
