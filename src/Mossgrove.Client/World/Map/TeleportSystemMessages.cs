using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// The system-message codes of the teleporters: a teleporter's talk (its line, then its destinations) and the
/// server's call to confirm a teleport. The game scene's system-message handler hands each code here.
/// </summary>
public static class TeleportSystemMessages
{
    public const int ConfirmTeleport = 982;
    public const int TeleporterDialog = 997;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([ConfirmTeleport, TeleporterDialog], static (code, message) => TryHandle(code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is a teleporter's; false for any other code.</summary>
    public static bool TryHandle(int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        switch (code)
        {
            case TeleporterDialog:
                var teleporter = message.GetInt("i");
                // The panel opens when the line is read (or at once when there is none to say).
                if (NpcManager.Instance is { } npcs)
                    npcs.HandleRandomDialog(teleporter, -1, () => UIController.Instance?.teleporter?.Show(teleporter));
                else
                    UIController.Instance?.teleporter?.Show(teleporter);
                return true;
            case ConfirmTeleport:
                // The player stands still until the arrival ("tp") or a respawn lifts the block.
                if (PlayerManager.Instance?.pc is { } pc)
                    pc.MoveBlock = true;
                NpcManager.Instance?.ClearAll();
                ConnectionController.Instance?.ConfirmTeleport();
                return true;
            default:
                return false;
        }
    }
}
