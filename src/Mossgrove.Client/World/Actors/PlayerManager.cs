using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Map;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The players of the game room as the client sees them: the local player it spawns at the scene's start and
/// one view per other player. Every protocol event about a player enters the world here and is routed to
/// the local player's controller or to the matching remote view.
/// </summary>
public sealed partial class PlayerManager : Node
{
    public const string NoName = "????";

    /// <summary>The game scene's player manager; none outside a game scene.</summary>
    public static PlayerManager? Instance => SingleInstance<PlayerManager>.Registered;

    /// <summary>The local player's controller; none until spawned.</summary>
    public PlayerController? pc;

    /// <summary>The local player's name, or "????" while there is none.</summary>
    public string Myname => pc is null ? NoName : pc.PlayerName;

    /// <summary>
    /// Makes the local player's object at a world position, already placed in the world; none when it cannot.
    /// Set by the scene.
    /// </summary>
    public Func<Vector2, PlayerController?>? playerTemplate;

    /// <summary>The inventory panel, which applies the stored class-look choices once the player exists. Set by the scene.</summary>
    public UI_Inventory? inventoryPanel;

    /// <summary>Loads the map and makes the local player at the spawn the lobby's answer gave.</summary>
    public void SpawnLocalPlayer(int map, int x, int y)
    {
        MapController.Instance?.LoadMap(map);
        var made = playerTemplate?.Invoke(new Vector2(x, y));
        if (made is null)
        {
            (Runtime?.Loggers.CreateLogger<PlayerManager>() ?? ClientLog.For<PlayerManager>()).LogError("PLAYER NULL");
            return;
        }

        pc = made;
        inventoryPanel?.LoadToggle();
    }

    protected override void Awake() => SingleInstance<PlayerManager>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<PlayerManager>.Clear(this);
}
