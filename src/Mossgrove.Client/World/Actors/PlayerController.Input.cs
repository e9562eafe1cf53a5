using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Map;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Actors;

public sealed partial class PlayerController
{
    /// <summary>The most bodies one interaction cast reports.</summary>
    public const int MaxHits = 25;

    public const string NoConnectionText = "No connection..";

    public const string NothingToTalkToKey = "dialog.none";

    /// <summary>Seconds between two interactions with an NPC.</summary>
    public const double InteractCooldown = 2;

    private const double NoConnectionNoticeEvery = 1;

    /// <summary>Bodies of the last interaction cast; made once, so a cast allocates nothing.</summary>
    public readonly GObject?[] hits = new GObject?[MaxHits];

    /// <summary>How far the weapon's box is cast, in units.</summary>
    public int castDistance = 1;

    /// <summary>The box that is cast for interactions and melee hits, relative to the body's middle.</summary>
    public Vector2 weaponColliderOffset;

    public Vector2 weaponColliderSize = new(0.9f, 0.9f);

    private PlayerMovement? _movement;

    /// <summary>Earliest frame time of the next "No connection.." notice.</summary>
    public double nextNoConnectionTime { get; private set; }

    /// <summary>Earliest frame time of the next interaction with an NPC.</summary>
    public double nextInteractTime { get; private set; }

    /// <summary>The movement part of the input; none before the controller joined the scene.</summary>
    public PlayerMovement? Movement => _movement;

    /// <summary>
    /// Reshapes the cast box for a weapon (a long weapon reaches two units and stands taller; a size of 0 or
    /// below keeps the box as it is) and takes the weapon's attack speed, none without a weapon.
    /// </summary>
    public void WeaponColliderUpdate(WeaponAsset? weapon)
    {
        if (weapon is null || weapon.size == 1)
        {
            weaponColliderOffset = Vector2.Zero;
            weaponColliderSize = new Vector2(0.9f, 0.9f);
            castDistance = 1;
        }
        else if (weapon.size >= 2)
        {
            weaponColliderOffset = new Vector2(0, 0.5f);
            weaponColliderSize = new Vector2(0.9f, 1.8f);
            castDistance = 2;
        }

        stats.SetAttackSpeed(weapon is null ? NoAttackSpeed : (int)weapon.AttackDelay);
    }

    protected override void Update(double dt)
    {
        var now = Runtime?.Time ?? 0;
        if (TimeManager.Instance is { } clock && clock.NetworkTime is > 6 and < 120)
        {
            // A clock this close to its start means no time answer came yet: the player waits, told once a second.
            if (now > nextNoConnectionTime)
            {
                nextNoConnectionTime = now + NoConnectionNoticeEvery;
                MessageController.Instance.ShowSystemMessage(NoConnectionText);
            }

            return;
        }

        if (player is null || stats.GetHp() < 1 || MoveBlock)
            return;
        HandleInput(now);
        UpdatePetPosition();
        NetworkTransform.UpdateFrom(new Vector3(player.WorldPosition, 0), player.GetDirection(), player.GetMoving());
        NetworkTransform.SetTimeStamp(TimeManager.Instance?.NetworkTime ?? now * 1000);
        ConnectionController.Instance?.SendTransform(NetworkTransform);
    }

    private void HandleInput(double now)
    {
        if (input is null || _movement is null || player is null)
            return;
        var state = input.Read();
        if (!_movement.HandleMovement(state))
            return;

        if (state.InteractDown)
        {
            if (IsDialogShown() || Interact(now))
                return;
        }
        else if (state.TrapDown && !(isTrapPanelShown?.Invoke() ?? false))
        {
            if (MapController.Instance?.CurrentMap is { survival: true })
                ConnectionController.Instance?.TrapBuildShow();
        }

        if (state.Fire1 && !IsDialogShown())
            HandleAttack(state);
    }

    /// <summary>
    /// Talks to the first talkable NPC in front of the player. True when one was reached (sent or still
    /// cooling down): the frame's input ends there.
    /// </summary>
    private bool Interact(double now)
    {
        var count = CastFacing();
        if (count == 0)
        {
            MessageController.Instance.ShowMessage(NothingToTalkToKey);
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit is null)
                return false;
            if (!hit.IsNpc || !hit.CanTalk)
                continue;
            if (now <= nextInteractTime)
                return true;
            nextInteractTime = now + InteractCooldown;
            if (hit.IsTradeSheve && hit.TradeShelfItem is { } item)
                tradeConfirm?.ShowItem(item, hit.TradeShelfItemPrice, hit.NId, hit.TradeShelfItemQty);
            else
                ConnectionController.Instance?.Interact(hit.NId);
            player?.Stop(true);
            return true;
        }

        return false;
    }

    /// <summary>Casts the weapon's box toward the side the body faces; answers how many bodies it hit.</summary>
    private int CastFacing()
    {
        Array.Clear(hits);
        if (npcCast is null || player is null)
            return 0;
        var direction = player.GetDirection() >= 0.9f ? 1 : -1;
        var center = player.WorldPosition + new Vector2(0, 0.5f) + weaponColliderOffset;
        var count = npcCast.Cast(center, weaponColliderSize, direction, castDistance, hits);
        return Math.Clamp(count, 0, MaxHits);
    }

    private bool IsDialogShown() => UIController.Instance?.Dialog?.Active == true;

    /// <summary>The attack part of the input, run while the attack button is held and no dialog is open.</summary>
    partial void HandleAttack(in PlayerInputState state);

    /// <summary>Keeps the summoned pet's anchor on the player.</summary>
    partial void UpdatePetPosition();
}
