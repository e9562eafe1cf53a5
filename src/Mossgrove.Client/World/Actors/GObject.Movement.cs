using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Data;

namespace Mossgrove.Client.World.Actors;

public sealed partial class GObject
{
    /// <summary>Walks left for this frame; with <paramref name="animOnly"/> only the animation and facing change.</summary>
    public void MoveLeft(bool animOnly) => Walk(-1, animOnly);

    public void MoveRight(bool animOnly) => Walk(1, animOnly);

    /// <summary>Brakes to a halt when standing, then falls back to idle once still; a falling body keeps its walk.</summary>
    public void Stop(bool grounded)
    {
        var v = physicsBody.Velocity;
        if (grounded && v.Y >= -0.01f && v.Y <= 0.01f)
        {
            // A walk's push not yet stepped (a frame too short for a step) would set the braked body sliding.
            _walkPush = 0;
            v = Vector2.Zero;
            physicsBody.Velocity = v;
        }

        if (v.LengthSquared() < 1e-10f)
            SetMoveAnimation(false, -1);
    }

    /// <summary>
    /// Jumps unless the last attempt was under <see cref="lastJ"/> seconds ago; unforced, only while standing.
    /// A refused attempt in the air still waits out the delay. The push lands at the next simulation step.
    /// </summary>
    public bool Jump(bool force)
    {
        var now = Now;
        if (now < nextJumpTime)
            return false;
        nextJumpTime = now + lastJ;
        var v = physicsBody.Velocity;
        if (!force && (v.Y > 0.05f || v.Y < -0.05f))
            return false;
        _jumpImpulse += StepPush(forc);
        if (v.Y >= maxF)
            physicsBody.Velocity = v with { Y = maxF };
        SetMoveAnimation(true, -1);
        PlayJumpEffects();
        return true;
    }

    /// <summary>The walk animation and facing of an actor moved by position: direction 0 left, 1 right, -1 keep.</summary>
    public void SyncAnimMove(bool moving, int direction) => SetMoveAnimation(moving, direction);

    public void SyncAnimJump() => PlayJumpEffects();

    public bool GetMoving() => animator?.GetBool(AnimatorParams.Move) ?? false;

    /// <summary>0 facing left, 1 facing right; 1 without an animator.</summary>
    public float GetDirection() => animator?.GetFloat(AnimatorParams.Direction) ?? 1f;

    private void Walk(int side, bool animOnly)
    {
        if (!animOnly)
        {
            var v = physicsBody.Velocity;
            if (side * v.X >= MaxWalkSpeed)
                return;
            if (side * v.X < 0 && v.Y >= -0.05f && v.Y <= 0.1f)
                physicsBody.Velocity = Vector2.Zero;
            _walkPush += side * StepPush(WalkForce);
        }

        SetMoveAnimation(true, side > 0 ? 1 : 0);
    }

    private void PlayJumpEffects()
    {
        animator?.SetTrigger(AnimatorParams.Jump);
        SoundController.PlaySfx(SfxType.Jump);
        jumpPuff?.Invoke();
    }

    private bool DrivesAnimatorParameters =>
        animator is not null
        && (isPlayerBody || myAsset is { } unit && unit.unitType is not (UnitKind.spriteEnemy or UnitKind.staticSprite
            or UnitKind.TradingShelf or UnitKind.Ifrit or UnitKind.Phoenix));

    private void SetMoveAnimation(bool moving, int direction)
    {
        if (DrivesAnimatorParameters)
        {
            if (animator!.GetBool(AnimatorParams.Move) != moving)
                animator.SetBool(AnimatorParams.Move, moving);
            if (direction != -1 && animator.GetFloat(AnimatorParams.Direction) != direction)
                animator.SetFloat(AnimatorParams.Direction, direction);
        }

        if (direction == -1)
            return;
        var wanted = direction == 1 ? 1f : -1f;
        if (myTransform.FacingSign == wanted)
            return;
        myTransform.Scale = IsSpirit ? new Vector3(0.015f * wanted, 0.015f, 0) : new Vector3(wanted, 1, 0);
    }

    private bool IsSpirit => myAsset?.unitType is UnitKind.Ifrit or UnitKind.Phoenix;
}
