using Microsoft.Extensions.Logging;
using Mossgrove.Client.Characters;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Actors;

// Each worn layer shows, first that applies: the class's part while its class-look switch is on, the skin,
// the equipped item, the class's part. The server decides what is equipped; this only mirrors it.
public sealed partial class PlayerController
{
    /// <summary>Show the class's hair instead of the helmet.</summary>
    public bool useCharHelm;

    /// <summary>Show the class's armour instead of the equipped one.</summary>
    public bool useCharArmor;

    /// <summary>Show the class's shield instead of the equipped one.</summary>
    public bool useCharShield;

    /// <summary>Dresses the body as class <paramref name="classId"/>, then redraws the equipment and the skins.</summary>
    public void InitPlayer(int classId)
    {
        if (AssetController.Instance.classes?.GetById(classId) is not { } found)
        {
            // Every layer falls back on the class's parts, so an unknown class keeps the look already shown.
            Log.LogWarning("The class {ClassId} is not in the catalogue; the player keeps its look.", classId);
            return;
        }

        classAsset = found;
        player?.UpdateHead(found.Head, found.Eye, found.Mouth);
        InventoryController.Instance.RefreshEquipment();
        ReapplySkin(stats.armorSkin, EquipSlot.armor);
        ReapplySkin(stats.helmetSkin, EquipSlot.helmet);
        ReapplySkin(stats.shieldSkin, EquipSlot.shield);
    }

    /// <summary>What is equipped in <paramref name="slot"/> changed; skins are drawn afterwards by their own events.</summary>
    public void EquipmentChanged(GameAsset? item, EquipSlot slot)
    {
        switch (slot)
        {
            case EquipSlot.helmet:
                stats.helmet = item as ArmorAsset;
                DrawHelmet(useCharHelm ? null : stats.helmet);
                break;
            case EquipSlot.armor:
                var armor = item as ArmorAsset;
                SwapAddon(stats.armor, armor);
                stats.armor = armor;
                DrawArmor(useCharArmor ? null : armor);
                break;
            case EquipSlot.shield:
                stats.shield = item as ArmorAsset;
                DrawShield(useCharShield ? null : stats.shield);
                break;
            case EquipSlot.amulet:
                var amulet = item as ArmorAsset;
                SwapAddon(stats.amulet, amulet);
                stats.amulet = amulet;
                break;
            case EquipSlot.weapon:
                stats.weapon = item as WeaponAsset;
                player?.UpdateWeapon(stats.weapon);
                WeaponColliderUpdate(stats.weapon);
                break;
        }

        RememberLook();
    }

    /// <summary>
    /// Keeps what the player shows now under the character played (<see cref="MainController.characterId"/>), so
    /// the character list shows it so; nothing before a character was asked to play.
    /// </summary>
    public void RememberLook()
    {
        if (Runtime?.Settings is not { } settings)
            return;
        CharacterLooks.Remember(settings, MainController.Instance.characterId,
            new WornLook(SkinHelmet(true)?.id ?? 0, SkinArmor(true)?.id ?? 0, SkinShield(true)?.id ?? 0, stats.weapon?.id ?? 0));
    }

    /// <summary>A skin of the helmet, armour or shield came or went (none = removed).</summary>
    public void EquipmentSkinChanged(GameAsset? skin, EquipSlot slot)
    {
        var armorSkin = skin as ArmorAsset;
        switch (slot)
        {
            case EquipSlot.helmet:
                stats.helmetSkin = armorSkin;
                if (TakeOffClassLook(armorSkin, ref useCharHelm, () => inventory?.ToggleHelmIgnoreCallback(true), c => c.UseClassHelm(true)))
                    DrawHelmet(null);
                else
                    DrawHelmet(armorSkin ?? stats.helmet);
                break;
            case EquipSlot.armor:
                if (stats.armor is not null && armorSkin is null && player?.IsCurrentAddon(stats.armor.Addon) == true)
                    player.UpdateAmmyAddon(null);
                else if (armorSkin?.Addon is { } addon)
                    player?.UpdateAmmyAddon(addon);
                stats.armorSkin = armorSkin;
                if (TakeOffClassLook(armorSkin, ref useCharArmor, () => inventory?.ToggleArmorIgnoreCallback(true), c => c.UseClassArmor(true)))
                    DrawArmor(null);
                else
                    DrawArmor(armorSkin ?? stats.armor);
                break;
            case EquipSlot.shield:
                stats.shieldSkin = armorSkin;
                if (TakeOffClassLook(armorSkin, ref useCharShield, () => inventory?.ToggleShieldIgnoreCallback(true), c => c.UseClassShield(true)))
                    DrawShield(null);
                else
                    DrawShield(armorSkin ?? stats.shield);
                break;
        }

        RememberLook();
    }

    public void ToggleHelm()
    {
        useCharHelm = !useCharHelm;
        if (player is not null && classAsset is not null)
            DrawHelmet(useCharHelm ? null : stats.helmet);
        RememberLook();
    }

    public void ToggleArmor()
    {
        useCharArmor = !useCharArmor;
        if (player is not null && classAsset is not null)
            DrawArmor(useCharArmor ? null : stats.armor);
        RememberLook();
    }

    public void ToggleShield()
    {
        useCharShield = !useCharShield;
        if (player is not null && classAsset is not null)
            DrawShield(useCharShield ? null : stats.shield);
        RememberLook();
    }

    /// <summary>What the hair layer would show, with or without the skin (the skin panel's preview).</summary>
    public GameAsset? SkinHelmet(bool withSkin) => Pick(useCharHelm, withSkin, stats.helmetSkin, stats.helmet, classAsset?.Hair);

    public GameAsset? SkinArmor(bool withSkin) => Pick(useCharArmor, withSkin, stats.armorSkin, stats.armor, classAsset?.Armor);

    public GameAsset? SkinShield(bool withSkin) => Pick(useCharShield, withSkin, stats.shieldSkin, stats.shield, classAsset?.Shield);

    private static GameAsset? Pick(bool classLook, bool withSkin, ArmorAsset? skin, ArmorAsset? equipped, GameAsset? classPart)
    {
        if (classLook)
            return classPart;
        if (withSkin && skin is not null)
            return skin;
        return equipped ?? classPart;
    }

    /// <summary>
    /// A skin arriving while the class look is on switches the look off (the inventory's switch back to
    /// "equipment" without its handler, the server told). True when the class part is to be drawn instead.
    /// </summary>
    private static bool TakeOffClassLook(ArmorAsset? skin, ref bool classLook, Action tickInventory, Action<ConnectionController> tellServer)
    {
        if (!classLook)
            return false;
        if (skin is null)
            return true;
        tickInventory();
        if (ConnectionController.Instance is { } connection)
            tellServer(connection);
        classLook = false;
        return false;
    }

    private void ReapplySkin(ArmorAsset? skin, EquipSlot slot)
    {
        if (skin is null)
            return;
        if (AssetController.Instance.assets?.FindById(skin.Id) is null)
            return;
        EquipmentSkinChanged(skin, slot);
    }

    /// <summary>An armour or amulet change: its addon animation goes with it.</summary>
    private void SwapAddon(ArmorAsset? before, ArmorAsset? after)
    {
        if (player is null)
            return;
        if (before is not null && after is null && player.IsCurrentAddon(before.Addon))
            player.UpdateAmmyAddon(null);
        else if (after?.Addon is { } addon)
            player.UpdateAmmyAddon(addon);
    }

    /// <summary>Draws <paramref name="worn"/> on the hair layer, or the class's hair for none.</summary>
    private void DrawHelmet(ArmorAsset? worn) => player?.UpdateHair(worn ?? (GameAsset?)classAsset?.Hair);

    /// <summary>Draws <paramref name="worn"/> with its arms and legs, or the class's armour for none.</summary>
    private void DrawArmor(ArmorAsset? worn)
    {
        if (player is null)
            return;
        if (worn is null)
            player.UpdateBody(classAsset?.Armor, classAsset?.Arms?.Sprite, classAsset?.Legs?.Sprite);
        else
            // An armour without arm or leg parts wears the class's, so the body never loses its limbs.
            player.UpdateBody(worn, (worn.Arm ?? classAsset?.Arms)?.Sprite, (worn.Leg ?? classAsset?.Legs)?.Sprite);
    }

    private void DrawShield(ArmorAsset? worn) => player?.UpdateShield(worn ?? classAsset?.Shield);
}
