/*
 * Plays the short-lived effects of fighting and emoting on a body: swings, hit shakes, the grave
 * and the emote bubble. Attack and TakeDamage start punches that the body's Update advances, and
 * Emote starts a timer that UpdateEmote carries forward each frame until HideEmote ends it. The
 * timer is negative while no bubble is running.
 */
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Actors;

public sealed partial class GObject
{
    private const float EmoteStartHeight = 0.5f;
    private const float EmoteEndHeight = 2f;
    private const float EmoteSeconds = 3f;

    /// <summary>The swing: the weapon hand punches round, or a sprite monster plays its attack.</summary>
    public void Attack(bool forceSwing) => PlayAttackEffects(forceSwing);

    /// <summary>The hit shake of the visual root.</summary>
    public void TakeDamage() => myTransform.PunchRotation(damagePunch, 0.1f);

    /// <summary>A dead body hides its visual root; a player's grave shows exactly while dead.</summary>
    public void SetDead(bool dead)
    {
        // DrawWorld draws the grave before it checks whether the root is active, so the grave
        // stays visible while the body is hidden.
        myTransform.Active = !dead;
        if (grave is not null)
            grave.Visible = dead;
    }

    public void Emote(EmoteAsset? emote)
    {
        if (emote is null)
            return;
        if (emoteSprite is { } bubble)
        {
            bubble.Sprite = emote.Sprite;
            bubble.Visible = true;
            bubble.Offset = new Vector2(0, EmoteStartHeight);
            // Restarts the rise, so a second emote replaces one still running. A body without a
            // bubble still plays the sound below.
            _emoteTime = 0;
        }

        SoundController.PlaySfx((SfxType)emote.UsedSound);
    }

    public void HideEmote()
    {
        _emoteTime = -1;
        if (emoteSprite is not { } bubble)
            return;
        bubble.Visible = false;
        bubble.Offset = new Vector2(0, EmoteStartHeight);
    }

    private void PlayAttackEffects(bool forceSwing)
    {
        // Weapon hands take precedence: with them the animator trigger is not used. Sprite
        // monsters return early with their own sound, and other bodies without hands make only the
        // swing sound.
        if (weaponHands is { } hands)
        {
            hands.PunchRotation(new Vector3(0, 0, -80), 0.2f);
        }
        else if (myAsset is { unitType: UnitKind.spriteEnemy or UnitKind.Ifrit or UnitKind.Phoenix } unit)
        {
            animator?.SetTrigger(AnimatorParams.Attack);
            SoundController.PlaySfx((SfxType)unit.UsedSound);
            return;
        }

        SoundController.PlaySfx(forceSwing || !isPlayerBody ? SfxType.SwingNormal : swingSound);
    }

    private void UpdateEmote(float dt)
    {
        if (_emoteTime < 0 || emoteSprite is not { } bubble)
            return;
        _emoteTime += dt;
        // Capped at 1 so a long frame cannot lift the bubble past its end height. At 1.5 of 3
        // seconds t is 0.5 and the height 0.5 + 1.5 × 0.5 = 1.25.
        var t = MathF.Min(1, _emoteTime / EmoteSeconds);
        bubble.Offset = new Vector2(0, EmoteStartHeight + (EmoteEndHeight - EmoteStartHeight) * t);
        if (t >= 1)
            HideEmote();
    }
}
