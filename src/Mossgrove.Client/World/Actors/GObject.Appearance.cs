/*
 * Dresses an actor body by writing sprites, visibility and override sets to its layers and layer
 * animators. SetAsset handles a whole unit: it stores the unit, empties the shelf and the root
 * picture, branches on the unit's kind, then resets the emote, the animator override and the
 * label. The Update methods change one slot each, and DressHumanoid reuses those for body, shield
 * and head. The layers are shared, so the last call to write one wins. Animators the body was
 * built without are skipped, while the sprites are still set.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.World.Actors;

public sealed partial class GObject
{
    /// <summary>Hair or helmet: a helmet runs its animation set; a class hair or a skin just shows its sprite.</summary>
    public void UpdateHair(GameAsset? asset)
    {
        switch (asset)
        {
            case null:
                helmAnim?.Clear();
                hair.Sprite = null;
                break;
            case ArmorAsset helmet:
                helmAnim?.Apply(helmet.AOC);
                hair.Sprite = helmet.Sprite;
                break;
            default:
                helmAnim?.Clear();
                hair.Sprite = asset.Sprite;
                break;
        }
    }

    /// <summary>Body armour with the arm and leg sprites that go with it (the class's when it wears none).</summary>
    public void UpdateBody(ArmorAsset? armor, Sprite? armsSprite, Sprite? legsSprite)
    {
        if (armor is null)
        {
            armorAnim?.Clear();
            addonAnim?.Clear();
            body.Sprite = null;
            addon.Sprite = null;
        }
        else
        {
            armorAnim?.Apply(armor.AOC);
            addonAnim?.Apply(armor.Addon);
            // Armour without an addon must empty this layer, or the addon picture of the armour
            // worn before would stay on.
            if (armor.Addon is null)
                addon.Sprite = null;
            body.Sprite = armor.Sprite;
        }

        // Limbs are set in both cases, because an unarmoured body still has arms and legs. One
        // sprite serves both sides, and null hides the pair.
        handL.Sprite = armsSprite;
        handR.Sprite = armsSprite;
        legL.Sprite = legsSprite;
        legR.Sprite = legsSprite;
    }

    public void UpdateShield(ArmorAsset? armor)
    {
        if (armor is null)
        {
            shieldAnim?.Clear();
            shield.Sprite = null;
            shield.Visible = false;
            return;
        }

        shieldAnim?.Apply(armor.AOC);
        shield.Sprite = armor.Sprite;
        shield.Visible = true;
    }

    /// <summary>
    /// Besides the picture, this picks the sound a player's unforced swing makes, which
    /// PlayAttackEffects reads from swingSound. Empty hands go back to SwingNormal.
    /// </summary>
    public void UpdateWeapon(GameAsset? asset)
    {
        if (asset is null)
        {
            weapon.Sprite = null;
            weapon.Visible = false;
            weaponAnim?.Clear();
            swingSound = SfxType.SwingNormal;
            return;
        }

        weaponAnim?.Apply(asset.AOC);
        weapon.Sprite = asset.Sprite;
        weapon.Visible = true;
        swingSound = (SfxType)asset.UsedSound;
    }

    /// <summary>
    /// Runs on the same addon layer and animator as the armour's addon, so a later UpdateBody
    /// replaces what is set here. A body without the addon animator ignores the call.
    /// </summary>
    public void UpdateAmmyAddon(AnimationOverrideSet? controller)
    {
        if (addonAnim is null)
            return;
        if (controller is null)
        {
            addonAnim.Clear();
            addon.Sprite = null;
            return;
        }

        addonAnim.Apply(controller);
    }

    /// <summary>
    /// False for a body without an addon animator, even when asked about null.
    /// </summary>
    public bool IsCurrentAddon(AnimationOverrideSet? controller) => addonAnim is not null && addonAnim.Runs(controller);

    public void UpdateHead(Sprite? headSprite, Sprite? eyesSprite, Sprite? mouthSprite)
    {
        head.Sprite = headSprite;
        eyes.Sprite = eyesSprite;
        mouth.Sprite = mouthSprite;
    }

    /// <summary>The main animator takes the unit's own animation set.</summary>
    public void ApplyAnimatorOverride()
    {
        // Without a unit the earlier override set is kept. SetAsset therefore stores myAsset
        // before calling this.
        if (animator is null || myAsset is null)
            return;
        if (!ReferenceEquals(_animatorOverride, myAsset.AOC))
            _animatorOverride = myAsset.AOC;
    }

    /// <summary>Dresses a pooled body as an NPC, monster, station or pet; a missing unit is logged and leaves it bare.</summary>
    public void SetAsset(UnitAsset? unit)
    {
        if (unit is null)
        {
            // Only the id changes here: the return comes before myAsset, the layers and the label
            // are touched, so they keep their earlier values.
            unitId = -1;
            Log.LogError("Missing Unit");
            return;
        }

        myAsset = unit;
        nicknameText = unit.Title;
        ClearShelf();
        // ClearHumanoidLayers skips the root picture, so it is emptied here; otherwise a humanoid
        // dressed in layers would still show the previous unit's picture behind them.
        mainSprite.Sprite = null;
        switch (unit.unitType)
        {
            case UnitKind.spriteEnemy or UnitKind.spritePet or UnitKind.Ifrit or UnitKind.Phoenix:
                ClearHumanoidLayers();
                UseSpriteAnimations(unit);
                break;
            case UnitKind.npc or UnitKind.humanoidEnemy:
                DressHumanoid(unit);
                break;
            case UnitKind.staticSprite or UnitKind.TradingShelf:
                ClearHumanoidLayers();
                if (staticSpriteAnimator is { } stationAnimator)
                    stationAnimator.Controller = ActorAnimations.ForSprite(unit.used);
                _stationOverride = unit.AOC;
                mainSprite.Sprite = unit.Sprite;
                break;
            default:
                ClearHumanoidLayers();
                break;
        }

        // A pooled body may still have a bubble rising from its last use; this stops it and puts
        // it back at its start height.
        HideEmote();
        ApplyAnimatorOverride();
        unitId = unit.Id;
        if (nickname is null)
            return;
        // The tag shows only for NPC units that ask for it. For others the label text is left as
        // it was, though nicknameText already holds the new title.
        var show = unit.ShowName && unit.NPC;
        nickname.Visible = show;
        if (nicknameShadow is not null)
            nicknameShadow.Visible = show;
        if (!show)
            return;
        nickname.Color = Engine.Color.White;
        SetLabels(unit.Title, unit.Title);
    }

    /// <summary>Shows the seed (or the unit's own picture) on a station such as farm soil.</summary>
    public void SetSeedSprite(Sprite? sprite)
    {
        if (staticSpriteAnimator is null)
            return;
        // The root picture becomes the seed renderer on first use unless another was assigned, and
        // the choice is kept. A null sprite brings back the unit's own picture.
        seedRenderer ??= mainSprite;
        seedRenderer.Sprite = sprite ?? myAsset?.Sprite;
    }

    public void HandleStaticAnimationMove(bool value) => SetStationBool(AnimatorParams.Move, value);

    public void HandleStaticAnimationActive(bool value) => SetStationBool(AnimatorParams.Attack, value);

    /// <summary>The override set the station's animator runs.</summary>
    public AnimationOverrideSet? StationOverride => _stationOverride;

    /// <summary>
    /// Written only for the two station kinds and not cleared when the body becomes something else,
    /// which is why SetStationBool checks the unit's kind before relying on it.
    /// </summary>
    private AnimationOverrideSet? _stationOverride;

    private void SetStationBool(int parameter, bool value)
    {
        // Only a station whose unit brings its own animation set has moves to switch.
        if (myAsset?.unitType is not (UnitKind.staticSprite or UnitKind.TradingShelf)
            || _stationOverride is null || staticSpriteAnimator is not { } station)
            return;
        if (station.GetBool(parameter) != value)
            station.SetBool(parameter, value);
    }

    private void DressHumanoid(UnitAsset unit)
    {
        // UseSpriteAnimations puts a unit's own controller on this same animator, so a reused body
        // needs the humanoid one put back.
        if (animator is not null)
            animator.Controller = ActorAnimations.Humanoid;
        // A unit drawn as one picture (no face of its own) shows that picture rather than an empty body.
        if (unit.head.Length == 0 && unit.used.Length > 0)
        {
            ClearHumanoidLayers();
            mainSprite.Sprite = unit.Sprite;
            return;
        }

        // The unit's weapon is applied directly rather than through UpdateWeapon, so swingSound
        // stays unchanged; non-player bodies swing with SwingNormal anyway.
        hair.Sprite = unit.hair?.Sprite;
        if (unit.weapon is { } sword)
        {
            weaponAnim?.Apply(sword.AOC);
            weapon.Sprite = sword.Sprite;
            weapon.Visible = true;
        }
        else
        {
            weapon.Sprite = null;
            weapon.Visible = false;
            weaponAnim?.Clear();
        }

        // A unit's arms and legs come from its armour, so without body armour all six body, addon
        // and limb sprites are emptied.
        if (unit.bodyArmor is { } armour)
            UpdateBody(armour, armour.Arm?.Sprite, armour.Leg?.Sprite);
        else
        {
            armorAnim?.Clear();
            addonAnim?.Clear();
            body.Sprite = addon.Sprite = handL.Sprite = handR.Sprite = legL.Sprite = legR.Sprite = null;
        }

        UpdateShield(unit.shield);
        UpdateHead(unit.Head, unit.Eye, unit.Mouth);
    }

    private void UseSpriteAnimations(UnitAsset unit)
    {
        // The controller is replaced only when its name differs: a unit whose used is "slime"
        // keeps a controller already named "unit:slime".
        if (animator is not null && animator.Controller?.Name != "unit:" + unit.used)
            animator.Controller = ActorAnimations.ForSprite(unit.used);
        mainSprite.Sprite = unit.Sprite;
    }

    /// <summary>
    /// Empties sprites only; visibility flags and layer animators stay as they are. The root
    /// picture is left to the caller, since _layers holds it too.
    /// </summary>
    private void ClearHumanoidLayers()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (!ReferenceEquals(_layers[i], mainSprite))
                _layers[i].Sprite = null;
        }
    }
}
