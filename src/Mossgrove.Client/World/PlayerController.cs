using System.Numerics;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World;

/// <summary>
/// The local player's object in the game scene: turns the controls into movement, jumps and interactions of
/// its body, keeps the position snapshot the connection controller sends, owns the stats model, and takes the
/// server's stat, name, title, damage, death, emote and teleport events for the local player.
/// </summary>
public sealed partial class PlayerController : Node
{
    public event MoveHandler? onMove;

    public GObject? player;

    public PlayerStatsModel stats = new();

    public ClassAsset? classAsset;

    public NetworkTransform NetworkTransform { get; } = NetworkTransform.FromPosition(0, 0);

    public bool MoveBlock { get; set; }

    public Vector2 WorldPosition => Vector2.Zero;

    public int CID { get; set; }

    public string PlayerName { get; set; } = "";

    public string Title { get; set; } = "";

    public void HPUpdate(int value) { }

    public void MPUpdate(int value) { }

    public void StaminaUpdate(int value) { }

    public void PlayerStats(int hp, int maxHp, int stamina, int maxStamina, int mp, int maxMp, int str, int dex, int con, int wis, int intl, int cha) { }

    public void TakeDamage(int damage, bool flag) { }

    public void SetDead(bool dead) { }

    public void Emote(EmoteAsset? emote) { }

    public void TeleportTo(int x, int y, int mapId, bool silent) { }

    public void InitPlayer(int classId) { }

    public void EquipmentChanged(GameAsset? item, EquipSlot slot) { }

    public void EquipmentSkinChanged(GameAsset? skin, EquipSlot slot) { }

    public void ToggleHelm() { }

    public void ToggleArmor() { }

    public void ToggleShield() { }

    internal void RaiseMove() => onMove?.Invoke(WorldPosition);
}
