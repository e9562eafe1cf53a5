/*
 * Puts a remote player's class, items and skins on the body held in obj. ApplyAppearance draws the
 * whole look from the user's variables, while the change and toggle methods redraw a single slot.
 * They share classAsset, which supplies the parts for empty or hidden slots and so has to be set
 * before a single slot can be drawn. An item or skin change that comes sooner is held by a retry
 * routine and replayed through EquipmentChanged; a toggle that comes sooner is dropped.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World.Actors;

// Looks from the user variables: the class's parts, the worn items and the skins over them.
public sealed partial class RemotePlayer
{
    /// <summary>
    /// Flags of the Costume variable, tested separately: 5 (1 + 4) shows helmet and shield and
    /// leaves the armour hidden.
    /// </summary>
    public const int HelmetBit = 1;
    public const int ArmorBit = 2;
    public const int ShieldBit = 4;

    /// <summary>
    /// Dresses the body from the user's variables. An id of 0 or below is an empty slot in every slot; a
    /// definition the catalogue lacks is logged and stops the dressing there, the parts before it stay.
    /// </summary>
    public void ApplyAppearance()
    {
        // ReadInt returns the fallback when a variable is missing or not an integer, so an absent
        // item reads as -1, an empty slot.
        var classId = ReadInt(user, UserVariableNames.ClassId, FallbackClassId);
        var weaponId = ReadInt(user, UserVariableNames.Weapon, -1);
        var helmetId = ReadInt(user, UserVariableNames.Helmet, -1);
        var armorId = ReadInt(user, UserVariableNames.Armor, -1);
        var shieldId = ReadInt(user, UserVariableNames.Shield, -1);
        var petId = ReadInt(user, UserVariableNames.Pet, -1);
        var bits = ReadInt(user, UserVariableNames.Costume, 0);
        // Skins are merged before any lookup: Skinned overwrites the id it gets by reference, so
        // the code below treats a skin like an item. Helmet 12 with skin 40 and bits 0 becomes 40
        // and shows; without the skin, 12 stays hidden.
        var helmetShown = Skinned(ref helmetId, ReadInt(user, UserVariableNames.HelmetSkin, 0), bits, HelmetBit);
        var armorShown = Skinned(ref armorId, ReadInt(user, UserVariableNames.ArmorSkin, 0), bits, ArmorBit);
        var shieldShown = Skinned(ref shieldId, ReadInt(user, UserVariableNames.ShieldSkin, 0), bits, ShieldBit);

        // Stored before the check, so an unknown id leaves classAsset null and later item changes
        // wait in the retry.
        classAsset = AssetController.Instance.classes.GetById(classId);
        if (classAsset is null)
        {
            Log.LogError("class id missing {Id}", classId);
            return;
        }

        // The weapon has no skin and no visibility bit; its id alone decides. The field is kept
        // because Swing reads the ammo and weapon type from it.
        if (weaponId > 0)
        {
            if (Find(weaponId) is not WeaponAsset held)
            {
                Log.LogError("weapon id missing {Id}", weaponId);
                return;
            }

            weapon = held;
            obj.UpdateWeapon(held);
        }
        else
        {
            weapon = null;
            obj.UpdateWeapon(null);
        }

        // A helmet is drawn in the hair's place, so a hidden or empty slot gives the class's hair
        // back.
        if (helmetId > 0 && helmetShown)
        {
            if (Find(helmetId) is not { } helmet)
            {
                Log.LogError("helmet id missing {Id}", helmetId);
                return;
            }

            obj.UpdateHair(helmet);
        }
        else
        {
            obj.UpdateHair(classAsset.hair);
        }

        if (armorId > 0 && armorShown)
        {
            if (Find(armorId) is not ArmorAsset worn)
            {
                Log.LogError("armor id missing {Id}", armorId);
                return;
            }

            // Remembered so that ChangeAddon can later tell whether the addon on the body came
            // from this armour.
            armor = worn;
            DrawArmor(worn);
        }
        else
        {
            DrawClassArmor();
        }

        if (shieldId > 0 && shieldShown)
        {
            if (Find(shieldId) is not ArmorAsset shield)
            {
                Log.LogError("shield id missing {Id}", shieldId);
                return;
            }

            obj.UpdateShield(shield);
        }
        else
        {
            // The class's own shield, as the other slots fall back to the class's parts and as the player sees
            // itself: without it a warrior came into other players' view empty-handed.
            obj.UpdateShield(classAsset.shield);
        }

        // The head has no item slot and comes from the class. A missing pet variable reads as -1,
        // which PetChanged takes as sending the pet away.
        obj.UpdateHead(classAsset.Head, classAsset.Eye, classAsset.Mouth);
        PetChanged(petId);
    }

    /// <summary>A worn item changed (none: the slot emptied). Before the class is known it waits for it.</summary>
    public void EquipmentChanged(GameAsset? asset, EquipSlot slot)
    {
        if (classAsset is not { } cls)
        {
            StartEquipmentRetry(asset, slot);
            return;
        }

        var bits = ReadInt(user, UserVariableNames.Costume, 0);
        switch (slot)
        {
            case EquipSlot.helmet:
                // While the helmet is hidden the body is left alone; ToggleHelm reads the item
                // from the variables when it is shown again.
                if ((bits & HelmetBit) != 0)
                    obj.UpdateHair(asset ?? cls.hair);
                break;
            case EquipSlot.armor:
                var next = asset as ArmorAsset;
                // Has to run before the field is overwritten, since it compares the old armour
                // with the new. Both steps also happen while the armour is hidden: the bit decides
                // just which body sprites are drawn.
                ChangeAddon(armor, next);
                armor = next;
                if ((bits & ArmorBit) != 0 && next is not null)
                    DrawArmor(next);
                else
                    DrawClassArmor();
                break;
            case EquipSlot.shield:
                if ((bits & ShieldBit) != 0)
                    obj.UpdateShield(asset as ArmorAsset ?? cls.shield);
                break;
            case EquipSlot.amulet:
                var amulet = asset as ArmorAsset;
                // An amulet has no body sprite here, so its addon is the one thing to draw.
                ChangeAddon(amuletAsset, amulet);
                amuletAsset = amulet;
                break;
            case EquipSlot.weapon:
                weapon = asset as WeaponAsset;
                obj.UpdateWeapon(weapon);
                break;
        }
    }

    /// <summary>A skin changed (none: removed); the slot falls back to the worn item, then to the class.</summary>
    public void EquipmentSkinChanged(GameAsset? asset, EquipSlot slot)
    {
        if (classAsset is not { } cls)
        {
            StartEquipmentRetry(asset, slot);
            return;
        }

        var bits = ReadInt(user, UserVariableNames.Costume, 0);
        switch (slot)
        {
            case EquipSlot.shield:
                // The cast comes after the choice: a skin that is not an ArmorAsset leads to the
                // class's shield, not to the worn one.
                if ((bits & ShieldBit) != 0)
                    obj.UpdateShield((asset ?? WornItem(UserVariableNames.Shield)) as ArmorAsset ?? cls.shield);
                break;
            case EquipSlot.armor:
                // A removed skin brings no asset, so the worn armour is looked up again from its
                // variable.
                var skin = asset ?? WornItem(UserVariableNames.Armor);
                var next = skin as ArmorAsset;
                ChangeAddon(armor, next);
                armor = next;
                if ((bits & ArmorBit) != 0 && next is not null)
                    DrawArmor(next);
                else
                    DrawClassArmor();
                break;
            case EquipSlot.helmet:
                if ((bits & HelmetBit) != 0)
                    obj.UpdateHair(asset ?? WornItem(UserVariableNames.Helmet) ?? cls.hair);
                break;
        }
    }

    /// <summary>
    /// The argument alone decides; the Costume bits are not read here or in the other toggles.
    /// </summary>
    public void ToggleHelm(bool show)
    {
        if (classAsset is not { } cls || user is null)
            return;
        obj.UpdateHair(show ? ShownItem(UserVariableNames.Helmet, UserVariableNames.HelmetSkin) ?? cls.hair : cls.hair);
    }

    public void ToggleArmor(bool show)
    {
        if (classAsset is null || user is null)
            return;
        // Changes the drawn sprites and leaves the armor field and the addon layer as they are.
        if (show && ShownItem(UserVariableNames.Armor, UserVariableNames.ArmorSkin) is ArmorAsset worn)
            DrawArmor(worn);
        else
            DrawClassArmor();
    }

    public void ToggleShield(bool show)
    {
        if (classAsset is not { } cls || user is null)
            return;
        obj.UpdateShield(show ? ShownItem(UserVariableNames.Shield, UserVariableNames.ShieldSkin) as ArmorAsset ?? cls.shield : cls.shield);
    }

    /// <summary>A skin above 0 takes the slot's place and shows it whatever the visibility bits say.</summary>
    private static bool Skinned(ref int itemId, int skinId, int bits, int bit)
    {
        if (skinId > 0)
        {
            itemId = skinId;
            return true;
        }

        return (bits & bit) != 0;
    }

    private static GameAsset? Find(int id) => id > 0 ? AssetController.Instance.assets.FindById(id) : null;

    private GameAsset? WornItem(string variable) => Find(ReadInt(user, variable, -1));

    /// <summary>
    /// The skin wins over the item: skin 40 over item 12 gives 40, skin 0 gives 12, and with
    /// neither set the id is -1 and the result null.
    /// </summary>
    private GameAsset? ShownItem(string itemVariable, string skinVariable)
    {
        var skin = ReadInt(user, skinVariable, 0);
        return Find(skin > 0 ? skin : ReadInt(user, itemVariable, -1));
    }

    private void DrawArmor(ArmorAsset worn) => obj.UpdateBody(worn, worn.Arm?.Sprite, worn.Leg?.Sprite);

    private void DrawClassArmor() => obj.UpdateBody(classAsset?.armor, classAsset?.arms?.Sprite, classAsset?.legs?.Sprite);

    // The addon layer belongs to whichever of armour and amulet set it last: an emptied slot clears only its own.
    private void ChangeAddon(ArmorAsset? previous, ArmorAsset? next)
    {
        if (previous is not null && next is null && obj.IsCurrentAddon(previous.Addon))
            obj.UpdateAmmyAddon(null);
        if (next?.Addon is { } addon)
            obj.UpdateAmmyAddon(addon);
    }

    private void StartEquipmentRetry(GameAsset? asset, EquipSlot slot)
    {
        if (Runtime is not { } runtime)
            return;
        // The current life goes along so the routine can notice that the view changed hands, and
        // the owner lets Remove stop it.
        runtime.Routines.Start(EquipmentRetryRoutine(asset, slot, _life), owner: this);
    }

    private IEnumerator EquipmentRetryRoutine(GameAsset? asset, EquipSlot slot, int life)
    {
        for (var check = 0; check < RetryChecks; check++)
        {
            yield return oneSecondWait;
            // Checked before classAsset, which by now may belong to the next player on this pooled
            // view.
            if (life != _life)
                yield break;
            if (classAsset is not null)
            {
                EquipmentChanged(asset, slot);
                yield break;
            }
        }

        if (life != _life)
            yield break;
        // After ten checks, about ten seconds, the fallback class is set so that the change can be
        // drawn. EquipmentChanged then finds a class and does not start another retry.
        classAsset = AssetController.Instance.classes.GetById(FallbackClassId);
        if (classAsset is null)
        {
            Log.LogError("class id missing {Id}", FallbackClassId);
            yield break;
        }

        EquipmentChanged(asset, slot);
    }
}
