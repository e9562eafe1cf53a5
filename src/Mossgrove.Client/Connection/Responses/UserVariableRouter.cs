using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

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
        ("w", EquipSlot.weapon), ("h", EquipSlot.helmet), ("a", EquipSlot.armor), ("s", EquipSlot.shield),
        ("m", EquipSlot.amulet), ("r", EquipSlot.ring1), ("r2", EquipSlot.ring2),
    ];

    /// <summary>The skin variables of every user with their slots.</summary>
    public static readonly (string Name, EquipSlot Slot)[] Skins =
    [
        ("hs", EquipSlot.helmet), ("as", EquipSlot.armor), ("ss", EquipSlot.shield),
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
            if (changed.Contains("n") && pc is not null)
                pc.PlayerName = String(user, "n");
            if (changed.Contains("w"))
                players?.EquipmentChanged(id, (int)EquipSlot.weapon, Int(user, "w", -1), true);
            if (changed.Contains("t") && pc is not null)
                pc.Title = String(user, "t");
            if (changed.Contains("i"))
                AdController.Instance.SetUserId(String(user, "i"));
        }
        else
        {
            foreach (var (name, slot) in Equipment)
            {
                if (changed.Contains(name))
                    players?.EquipmentChanged(id, (int)slot, Int(user, name, -1), false);
            }

            if (changed.Contains("p"))
                players?.PetChanged(id, Int(user, "p", -1), false);
            // Without this a player whose looks came after the view gave up looking would stay nameless.
            if (changed.Contains("n") || changed.Contains("t") || changed.Contains("c"))
                players?.IdentityChanged(id, false);
        }

        if (players is null)
            return;
        if (changed.Contains("x"))
            players.DeathChanged(id, own, user.GetVariable("x") is { Type: KvType.Bool } dead && dead.GetBoolValue());
        if (changed.Contains("c") && user.GetVariable("c") is { Type: KvType.Int } cls)
            players.ClassChanged(id, cls.GetIntValue(), own);
        if (changed.Contains("o"))
            players.UpdateCostume(user, Int(user, "o", 0), own);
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
