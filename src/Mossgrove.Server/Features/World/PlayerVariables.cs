using Mossgrove.Data;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The user variables the world keeps on each player. Only the server sets them (a client may set none of its
/// own variables); each setter goes through <see cref="IZone.SetUserVariables"/>, so the player and its room
/// hear of a value only when it really changed.
/// </summary>
public static class PlayerVariables
{
    public const string Name = "n";
    public const string Title = "t";
    public const string ClassId = "c";
    public const string Weapon = "w";
    public const string Helmet = "h";
    public const string Armor = "a";
    public const string Shield = "s";
    public const string Amulet = "m";
    public const string Ring = "r";
    public const string Ring2 = "r2";
    public const string Pet = "p";
    public const string Dead = "x";
    public const string Costume = "o";
    public const string HelmetSkin = "hs";
    public const string ArmorSkin = "as";
    public const string ShieldSkin = "ss";

    /// <summary>The costume bits: 1 the helmet shows, 2 the armour, 4 the shield.</summary>
    public const int CostumeBits = 1 | 2 | 4;

    /// <summary>The player died (true) or came back (false); combat and respawns call it.</summary>
    public static void SetDead(IZone zone, ServerUser user, bool dead) => Set(zone, user, new KvObject().PutBool(Dead, dead));

    /// <summary>The item definition worn in one equipment slot; 0 for none.</summary>
    public static void SetEquipment(IZone zone, ServerUser user, EquipSlot slot, int itemId) =>
        Set(zone, user, new KvObject().PutInt(EquipmentVariable(slot), itemId));

    /// <summary>The pet that follows the player; 0 for none.</summary>
    public static void SetPet(IZone zone, ServerUser user, int petId) => Set(zone, user, new KvObject().PutInt(Pet, petId));

    /// <summary>Which of helmet, armour and shield show; anything but those three bits is a programming error.</summary>
    public static void SetCostume(IZone zone, ServerUser user, int bits)
    {
        if ((bits & ~CostumeBits) != 0)
            throw new ArgumentOutOfRangeException(nameof(bits), bits, "Only the bits 1, 2 and 4 are costume bits.");
        Set(zone, user, new KvObject().PutInt(Costume, bits));
    }

    /// <summary>The three skins worn, set together; only those that differ go out.</summary>
    public static void SetSkins(IZone zone, ServerUser user, SkinChoice skins) => Set(zone, user, new KvObject()
        .PutInt(HelmetSkin, skins.Helmet)
        .PutInt(ArmorSkin, skins.Armor)
        .PutInt(ShieldSkin, skins.Shield));

    /// <summary>The player's costume bits now; 0 when it has none (no character logged in yet).</summary>
    public static int CostumeOf(ServerUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return user.TryGetVariable(Costume, out var value) && value.Type == KvType.Int ? value.AsInt() & CostumeBits : 0;
    }

    /// <summary>The variable that names the item of an equipment slot.</summary>
    public static string EquipmentVariable(EquipSlot slot) => slot switch
    {
        EquipSlot.helmet => Helmet,
        EquipSlot.armor => Armor,
        EquipSlot.shield => Shield,
        EquipSlot.amulet => Amulet,
        EquipSlot.ring1 => Ring,
        EquipSlot.ring2 => Ring2,
        EquipSlot.weapon => Weapon,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "The slot holds no item."),
    };

    private static void Set(IZone zone, ServerUser user, KvObject changed)
    {
        ArgumentNullException.ThrowIfNull(zone);
        ArgumentNullException.ThrowIfNull(user);
        zone.SetUserVariables(user, changed);
    }
}
