using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Camera;
using Mossgrove.Client.World.Map;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The local player's object in the game scene: turns the controls into movement, jumps and interactions of
/// its body, keeps the position snapshot the connection controller sends, owns the stats model, and takes the
/// server's stat, name, title, damage, death, emote and teleport events for the local player.
/// </summary>
public sealed partial class PlayerController : Node, IWorldPosition
{
    /// <summary>The pool the damage numbers over the player come from.</summary>
    public const int DamageNumberPool = 10000;

    /// <summary>The attack-speed class of a player without a weapon.</summary>
    public const int NoAttackSpeed = 99;

    private ILogger? _log;

    public event MoveHandler? onMove;

    /// <summary>The body; the controller is its parent, so the controls reach it before it steps.</summary>
    public GObject? player;

    public PlayerStatsModel stats = new();

    public ClassAsset? classAsset;

    /// <summary>The controls; made at creation from the runtime's input when the scene gave none.</summary>
    public PlayerInput? input;

    /// <summary>Finds the bodies in front of the player for an interaction; none finds nobody.</summary>
    public IBodyCast? npcCast;

    /// <summary>The inventory panel: its attribute readouts and class-look switches. Set by the scene.</summary>
    public UI_Inventory? inventory;

    /// <summary>The confirmation of a trade shelf's offer. Set by the scene.</summary>
    public UI_TradeConfirm? tradeConfirm;

    /// <summary>Whether the trap panel is open; the trap key then does nothing. Set by the scene.</summary>
    public Func<bool>? isTrapPanelShown;

    /// <summary>Shows a damage number at a world position; set by the part that owns the damage numbers.</summary>
    public Action<int, Vector2>? showDamage;

    public NetworkTransform NetworkTransform { get; } = NetworkTransform.FromPosition(0, 0);

    /// <summary>While set (a teleport being confirmed) the player reads no input and sends no snapshot.</summary>
    public bool MoveBlock { get; set; }

    public Vector2 WorldPosition => player?.WorldPosition ?? Vector2.Zero;

    /// <summary>The character id, kept in the stats model's extra value.</summary>
    public int CID
    {
        get => stats.GetExtraValue();
        set => stats.SetExtraValue(value);
    }

    public string PlayerName
    {
        get => stats.playerName;
        set
        {
            stats.playerName = value ?? "";
            if (player is not null)
                player.Nickname = stats.playerName;
        }
    }

    public string Title
    {
        get => stats.title;
        set
        {
            stats.title = value ?? "";
            if (player is not null)
                player.Title = stats.title;
        }
    }

    private ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<PlayerController>() ?? ClientLog.For<PlayerController>();

    public void HPUpdate(int value) => stats.SetHp(value);

    public void MPUpdate(int value) => stats.SetMp(value);

    public void StaminaUpdate(int value) => stats.SetStamina(value);

    /// <summary>Each maximum goes in before its current value, so the value is held to the new maximum.</summary>
    public void PlayerStats(int hp, int maxHp, int stamina, int maxStamina, int mp, int maxMp, int str, int dex, int con, int wis, int intl, int cha)
    {
        stats.SetMaxHp(maxHp);
        stats.SetHp(hp);
        stats.SetMaxStamina(maxStamina);
        stats.SetStamina(stamina);
        stats.SetMaxMp(maxMp);
        stats.SetMp(mp);
        stats.SetStr(str);
        stats.SetDex(dex);
        stats.SetCon(con);
        stats.SetWis(wis);
        stats.SetIntl(intl);
        stats.SetCha(cha);
    }

    /// <summary>The damage number over the player; the flag is the server's and means nothing here.</summary>
    public void TakeDamage(int damage, bool flag)
    {
        _ = flag;
        showDamage?.Invoke(damage, WorldPosition + new Vector2(0, 1));
    }

    public void SetDead(bool dead) => player?.SetDead(dead);

    public void Emote(EmoteAsset? emote) => player?.Emote(emote);

    /// <summary>Puts the player at (x, y) on map <paramref name="mapId"/> with the camera on it; the sound unless silent.</summary>
    public void TeleportTo(int x, int y, int mapId, bool silent)
    {
        if (player is not null)
        {
            player.WorldPosition = new Vector2(x, y);
            player.physicsBody.Velocity = Vector2.Zero;
        }

        if (MapController.Instance is { } map && !map.LoadMap(mapId))
            Log.LogWarning("The teleport's map {MapId} could not be shown; the player stays on the map in view.", mapId);
        CameraController.Instance?.CenterOnMe(x, y);
        if (!silent)
            SoundController.PlaySfx(SfxType.Teleport);
    }

    internal void RaiseMove() => onMove?.Invoke(WorldPosition);

    protected override void Awake()
    {
        if (player is null)
        {
            player = Add(new GObject(GObjectParts.Player) { Name = "Body" });
        }
        else if (player.Parent is null)
        {
            Add(player);
        }

        player.Nickname = stats.playerName;
        player.Title = stats.title;
        input ??= new PlayerInput(() => Runtime?.Input, UIController.Instance?.controlCanvas?.FindFirst<TouchControls>());
        _movement = new PlayerMovement(player, stats, input) { IsDialogShown = IsDialogShown };
        _movement.onMove += _ => RaiseMove();
        _movement.Jumped += () => ConnectionController.Instance?.SendJump();
        NetworkTransform.UpdateFrom(new Vector3(player.WorldPosition, 0), player.GetDirection(), false);
        // Set at once: the class may be told before this object's first frame, and it redraws the equipment.
        InventoryController.Instance.EquipmentChanged = EquipmentChanged;
    }

    protected override void Start()
    {
        CameraController.Instance?.AddCamera(this);
        ConnectionController.Instance?.JoinedRoom();
        SubscribeHud();
        stats.SetAttackSpeed(NoAttackSpeed);
    }

    protected override void OnDestroy()
    {
        if (SingleInstance<InventoryController>.Registered is { } inventoryController
            && inventoryController.EquipmentChanged == (Action<GameAsset?, EquipSlot>)EquipmentChanged)
            inventoryController.EquipmentChanged = null;
    }

    private void SubscribeHud()
    {
        if (UIController.Instance is { } hud)
        {
            if (hud.hpBar is { } hp)
                stats.AddHpChanged(hp.OnValueChanged);
            if (hud.mpBar is { } mp)
                stats.AddMpChanged(mp.OnValueChanged);
            if (hud.staminaBar is { } stamina)
                stats.AddStaminaChanged(stamina.OnValueChanged);
        }

        if (inventory is { } panel)
        {
            stats.AddStrChanged(panel.OnAttributeChanged);
            stats.AddDexChanged(panel.OnAttributeChanged);
            stats.AddConChanged(panel.OnAttributeChanged);
            stats.AddIntlChanged(panel.OnAttributeChanged);
            stats.AddWisChanged(panel.OnAttributeChanged);
            stats.AddAttackSpeedChanged(panel.OnAttackAttributeChanged);
        }
    }
}
