using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// Where a change of a user's variables goes: the own user's name, title and weapon to the local player, every
/// other user's equipment and pet to its view, and death, class, costume and skins to either. A variable that
/// went away reads as its default: an empty slot, alive, nothing hidden.
/// </summary>
public static class UserVariableRouter
{
    /// <summary>The equipment variables of other users with their slots, in the order they are applied.</summary>
    public static readonly (string Name, EquipSlot Slot)[] Equipment =
    [
        (UserVariableNames.Weapon, EquipSlot.weapon), (UserVariableNames.Helmet, EquipSlot.helmet),
        (UserVariableNames.Armor, EquipSlot.armor), (UserVariableNames.Shield, EquipSlot.shield),
        (UserVariableNames.Amulet, EquipSlot.amulet), (UserVariableNames.Ring, EquipSlot.ring1),
        (UserVariableNames.Ring2, EquipSlot.ring2),
    ];

    /// <summary>The skin variables of every user with their slots.</summary>
    public static readonly (string Name, EquipSlot Slot)[] Skins =
    [
        (UserVariableNames.HelmetSkin, EquipSlot.helmet), (UserVariableNames.ArmorSkin, EquipSlot.armor),
        (UserVariableNames.ShieldSkin, EquipSlot.shield),
    ];

    public static void Apply(User user, bool own, IReadOnlyCollection<string> changed, PlayerManager? players)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(changed);
        var id = user.Id;
        if (own)
        {
            var pc = players?.pc;
            // A rename and a new weapon in one update are both applied: the one must not swallow the other.
            if (changed.Contains(UserVariableNames.Name) && pc is not null)
                pc.PlayerName = String(user, UserVariableNames.Name);
            if (changed.Contains(UserVariableNames.Weapon))
                players?.EquipmentChanged(id, (int)EquipSlot.weapon, Int(user, UserVariableNames.Weapon, -1), true);
            if (changed.Contains(UserVariableNames.Title) && pc is not null)
                pc.Title = String(user, UserVariableNames.Title);
            if (changed.Contains(UserVariableNames.AdUserId))
                AdController.Instance.SetUserId(String(user, UserVariableNames.AdUserId));
        }
        else
        {
            foreach (var (name, slot) in Equipment)
            {
                if (changed.Contains(name))
                    players?.EquipmentChanged(id, (int)slot, Int(user, name, -1), false);
            }

            if (changed.Contains(UserVariableNames.Pet))
                players?.PetChanged(id, Int(user, UserVariableNames.Pet, -1), false);
            // Without this a player whose looks came after the view gave up looking would stay nameless.
            if (changed.Contains(UserVariableNames.Name) || changed.Contains(UserVariableNames.Title) || changed.Contains(UserVariableNames.ClassId))
                players?.IdentityChanged(id, false);
        }

        if (players is null)
            return;
        if (changed.Contains(UserVariableNames.Dead))
            players.DeathChanged(id, own, user.GetVariable(UserVariableNames.Dead) is { Type: KvType.Bool } dead && dead.GetBoolValue());
        if (changed.Contains(UserVariableNames.ClassId) && user.GetVariable(UserVariableNames.ClassId) is { Type: KvType.Int } cls)
            players.ClassChanged(id, cls.GetIntValue(), own);
        if (changed.Contains(UserVariableNames.Costume))
            players.UpdateCostume(user, Int(user, UserVariableNames.Costume, 0), own);
        foreach (var (name, slot) in Skins)
        {
            if (changed.Contains(name))
                players.EquipmentSkinChanged(id, (int)slot, Int(user, name, 0), own);
        }
    }

    private static int Int(User user, string name, int fallback) =>
        user.GetVariable(name) is { Type: KvType.Int } v ? v.GetIntValue() : fallback;

    private static string String(User user, string name) =>
        user.GetVariable(name) is { Type: KvType.Utf } v ? v.GetStringValue() : "";
}
