using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Camera;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Routines;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.World.Actors;

// Every protocol event about a player enters here and goes to the local player's controller or to the view.
public sealed partial class PlayerManager
{
    /// <summary>Seconds between the local player's death and the game-over panel.</summary>
    public const double GameOverDelay = 1;

    private Routine? _pendingGameOver;
    private Microsoft.Extensions.Logging.ILogger? _log;

    /// <summary>The game-over panel is to be shown (the death panel listens).</summary>
    public event Action? onShowGameOver;

    /// <summary>The game-over panel is to close: the player was brought back.</summary>
    public event Action? onCloseGameOver;

    /// <summary>The local player died and the game-over panel has not been shown yet.</summary>
    public bool GameOverPending => _pendingGameOver is { IsRunning: true };

    private Microsoft.Extensions.Logging.ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<PlayerManager>() ?? ClientLog.For<PlayerManager>();

    public void Death(int id, bool isMe)
    {
        if (!isMe)
        {
            if (GetRemotePlayer(id) is { } view)
                Log.LogInformation("{Name} dead", view.Nickname);
            return;
        }

        SoundController.PlaySfx(SfxType.Death);
        Runtime?.Scenes.FindFirst<UI_CameraShutter>(includeInactive: true)?.Show();
        _pendingGameOver?.Stop();
        _pendingGameOver = Runtime?.Routines.Delay(GameOverDelay, ShowGameOver, owner: this);
    }

    public void DeathChanged(int id, bool isMe, bool dead)
    {
        if (isMe)
            pc?.SetDead(dead);
        else
            GetRemotePlayer(id)?.SetDead(dead);
    }

    /// <summary>Only the local player is brought back here; a pending game-over is called off with it.</summary>
    public void PlayerRespawn(int id, int x, int y, int map, bool isMe)
    {
        if (!isMe)
            return;
        _pendingGameOver?.Stop();
        _pendingGameOver = null;
        onCloseGameOver?.Invoke();
        if (pc is null)
            return;
        pc.TeleportTo(x, y, map, silent: true);
        pc.MoveBlock = false;
    }

    public void PlayerTeleport(int id, int x, int y, int map, bool isMe)
    {
        if (!isMe || pc is null)
            return;
        pc.TeleportTo(x, y, map, silent: false);
        pc.MoveBlock = false;
        // A teleport lands in another room: its players come with its own list, which arriving asks for.
        RemoveAllRemotePlayers();
        Connection.ConnectionController.Instance?.JoinedRoom();
    }

    /// <summary>Puts away the view of every other player, as when the local player changes rooms.</summary>
    public void RemoveAllRemotePlayers()
    {
        foreach (var id in _viewsById.Keys.ToArray())
            DestroyPlayer(id);
    }

    public void TakeDamage(int damage, bool flag, int targetId, bool isMe)
    {
        if (isMe)
            pc?.TakeDamage(damage, flag);
        else
            GetRemotePlayer(targetId)?.TakeDamage(damage, flag);
    }

    public void HPUpdate(int value, bool isMe)
    {
        if (isMe)
            pc?.HPUpdate(value);
    }

    public void MPUpdate(int value, bool isMe)
    {
        if (isMe)
            pc?.MPUpdate(value);
    }

    public void StaminaUpdate(int value, bool isMe)
    {
        if (isMe)
            pc?.StaminaUpdate(value);
    }

    public void PlayerAttack(int id, bool isMe, bool withAmmo)
    {
        if (!isMe)
            GetRemotePlayer(id)?.Swing(withAmmo);
    }

    /// <summary>The effect's sound plays even for a player this client does not show; its object needs the player.</summary>
    public void PlayerEffect(int id, int effectId, bool isMe)
    {
        if (AssetController.Instance.effects.FindById(effectId) is not { } effect)
            return;
        SoundController.PlaySfx((SfxType)effect.UsedSound);
        if (effect.effect == EffectType.none || effects is null)
            return;
        Vector2? at = isMe ? pc?.WorldPosition : GetRemotePlayer(id)?.WorldPosition;
        if (at is not { } position)
            return;
        effects.PlaceEffect(effect, new Vector3(position + effect.positionBuffer, 0));
    }

    public void ShowEmote(int id, int emoteId, bool isMe)
    {
        if (AssetController.Instance.emojis.FindById(emoteId) is not { } emote)
            return;
        if (isMe)
            pc?.Emote(emote);
        else
            GetRemotePlayer(id)?.Emote(emote);
    }

    /// <summary>Another player's class, name or title changed; the own ones are the local player's.</summary>
    public void IdentityChanged(int id, bool isMe)
    {
        if (!isMe)
            GetRemotePlayer(id)?.IdentityChanged();
    }

    /// <summary>The local player takes its new class; another player shown already is dressed again from its variables.</summary>
    public void ClassChanged(int id, int classId, bool isMe)
    {
        if (isMe)
            pc?.InitPlayer(classId);
        else if (GetRemotePlayer(id) is { Initialised: true } view)
            view.ApplyAppearance();
    }

    /// <summary>An id of 0 or below is an empty slot. The local player takes only its weapon from here.</summary>
    public void EquipmentChanged(int id, int slot, int assetId, bool isMe)
    {
        var asset = Definition(assetId);
        if (isMe)
        {
            if (slot == (int)EquipSlot.weapon)
                pc?.EquipmentChanged(asset, EquipSlot.weapon);
            return;
        }

        GetRemotePlayer(id)?.EquipmentChanged(asset, (EquipSlot)slot);
    }

    /// <summary>An id of 0 or below removes the skin. The local player takes every slot but the weapon from here.</summary>
    public void EquipmentSkinChanged(int id, int slot, int assetId, bool isMe)
    {
        var asset = Definition(assetId);
        if (isMe)
        {
            if (slot != (int)EquipSlot.weapon)
                pc?.EquipmentSkinChanged(asset, (EquipSlot)slot);
            return;
        }

        GetRemotePlayer(id)?.EquipmentSkinChanged(asset, (EquipSlot)slot);
    }

    public void PetChanged(int id, int petId, bool isMe)
    {
        if (!isMe)
            GetRemotePlayer(id)?.PetChanged(petId);
    }

    /// <summary>The visibility bits of another player: armour, helmet and shield in that order.</summary>
    public void UpdateCostume(User user, int bits, bool isMe)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (isMe || GetRemotePlayer(user.Id) is not { } view)
            return;
        view.ToggleArmor((bits & RemotePlayer.ArmorBit) != 0);
        view.ToggleHelm((bits & RemotePlayer.HelmetBit) != 0);
        view.ToggleShield((bits & RemotePlayer.ShieldBit) != 0);
    }

    private void ShowGameOver()
    {
        _pendingGameOver = null;
        onShowGameOver?.Invoke();
    }

    private static GameAsset? Definition(int id) => id > 0 ? AssetController.Instance.assets.FindById(id) : null;
}
