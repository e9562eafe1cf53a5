using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;

namespace Mossgrove.Client.World.Actors;

// The swing: when an attack may start, what kind it is, which monsters a melee swing touches.
public sealed partial class PlayerController
{
    /// <summary>MP a ranged attack costs.</summary>
    public const int ShotCost = 1;

    /// <summary>How far left and right of the player the six missiles of a volley aim, in that order.</summary>
    private static readonly float[] s_volleyOffsets = [-2, -4, -6, 2, 4, 6];

    /// <summary>Ids of the monsters the last swing touched, by cast result; made once and reused.</summary>
    public readonly int[] targets = new int[MaxHits];

    /// <summary>Fires the player's shots; the scene's launcher when not set.</summary>
    public ShotLauncher? shots;

    /// <summary>No attack starts before this frame time.</summary>
    public double nextAttackTime { get; private set; }

    private ShotLauncher? Shots => shots ?? ShotLauncher.Instance;

    /// <summary>Spends <paramref name="amount"/> MP when the player has it; false, spending nothing, when not.</summary>
    public bool TryConsumeShots(int amount)
    {
        if (stats.GetMp() < amount)
            return false;
        stats.SpendMp(amount);
        return true;
    }

    partial void HandleAttack(in PlayerInputState state)
    {
        var now = Runtime?.Time ?? 0;
        if (player is null || now <= nextAttackTime)
            return;
        // Charged first: a ranged shot refused for want of MP waits as long as any other swing.
        nextAttackTime = now + stats.AttackSpeedMultiplier();
        var weapon = stats.weapon;
        var forceSwing = false;
        if (weapon is { IsGun: true })
        {
            if (TryConsumeShots(ShotCost))
            {
                FireWeapon(weapon);
                player.Attack(false);
                return;
            }

            forceSwing = true;
        }

        player.Attack(forceSwing);
        if (weapon is { Special: >= 1 })
        {
            ConnectionController.Instance?.SendSpecialAttack(weapon.Id);
            return;
        }

        var count = CastFacing();
        if (count == 0)
        {
            ConnectionController.Instance?.SendAttack(null);
            return;
        }

        Array.Clear(targets);
        for (var i = 0; i < count; i++)
        {
            // NPCs, stations and other players are skipped; the ids keep their cast order, gaps and all.
            if (hits[i] is { IsNpc: false } body)
                targets[i] = body.NId;
        }

        ConnectionController.Instance?.SendAttack(targets);
    }

    private void FireWeapon(Data.Definitions.WeaponAsset weapon)
    {
        var at = player!.WorldPosition + new Vector2(0, ShotLauncher.BodyShotHeight);
        var facing = player.GetDirection();
        var launcher = Shots;
        if (weapon.WeaponType == WeaponType.missile)
        {
            for (var i = 0; i < s_volleyOffsets.Length; i++)
                launcher?.Fire(PoolIds.HomingMissile, at, at + new Vector2(s_volleyOffsets[i], 0), facing, weapon.Ammo, remote: false);
            ConnectionController.Instance?.SendRangeAttack(0);
            return;
        }

        // The straight shot reports itself as it leaves.
        if (launcher?.Fire(PoolIds.StraightShot, at, at, facing, weapon.Ammo, remote: false) is null)
            ConnectionController.Instance?.SendRangeAttack(0);
    }
}
