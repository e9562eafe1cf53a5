using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// The system-message codes of the teleporters: a teleporter's talk (its line, then its destinations) and the
/// server's call to confirm a teleport. Each code has its own handler, which reads the message whole first.
/// </summary>
public static class TeleportSystemMessages
{
    private static readonly Type s_owner = typeof(TeleportSystemMessages);

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table
            .Register(WorldSystemCode.TeleporterDialog, static (code, m) =>
            {
                if (NpcTalkMessage.Read(m).Accepted(s_owner, code, out var talk))
                    OpenTeleporter(talk.Npc);
            })
            .Register(WorldSystemCode.ConfirmTeleport, static (code, m) =>
            {
                if (ConfirmTeleportMessage.Read(m).Accepted(s_owner, code, out _))
                    ConfirmTeleport();
            });
    }

    /// <summary>The panel opens when the line is read (or at once when there is none to say).</summary>
    private static void OpenTeleporter(int teleporter)
    {
        if (NpcManager.Instance is { } npcs)
            npcs.HandleRandomDialog(teleporter, -1, () => UIController.Instance?.teleporter?.Show(teleporter));
        else
            UIController.Instance?.teleporter?.Show(teleporter);
    }

    /// <summary>The player stands still until the arrival ("tp") or a respawn lifts the block.</summary>
    private static void ConfirmTeleport()
    {
        if (PlayerManager.Instance?.pc is { } pc)
            pc.MoveBlock = true;
        NpcManager.Instance?.ClearAll();
        ConnectionController.Instance?.ConfirmTeleport();
    }
}
