using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// The NPCs' responses: "nm" (an NPC appears or moves, in its full or compact form), "nr" (it goes), "nh" (it
/// was hit) and "sa" (an NPC or trap fires a shot). Responses about an NPC the client does not show are
/// dropped, except "nm", which makes its view. Each is read whole before anything changes.
/// </summary>
public sealed class NpcResponses : IResponseFeature
{
    /// <summary>The ammunition every NPC and trap shot flies as.</summary>
    public const int NpcShotAmmoId = 373;

    private GameAsset? _npcShotAmmo;
    private ILogger? _log;

    private ILogger Log => _log ??= ClientLog.For<NpcResponses>();

    private static NpcManager? Npcs => NpcManager.Instance;

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(WorldCommand.NpcMove, OnNpcMove)
            .Register(WorldCommand.NpcRemoved, OnNpcRemoved)
            .Register(WorldCommand.NpcHit, OnNpcHp)
            .Register(WorldCommand.NpcShot, OnNpcShot);
    }

    /// <summary>
    /// "nm": the compact form when it has "z", else the full form; the positions are read by the snapshot's own
    /// readers. A malformed one is refused whole, with a log line.
    /// </summary>
    public void OnNpcMove(KvObject p)
    {
        if (Npcs is not { } npcs)
            return;
        if (p.Contains(NpcMoveMessage.CompactKey))
        {
            if (!NpcSpawnRecord.TryParse(p, out var record))
                return;
            if (!HasUsableId(record.npcId))
                return;
            if (npcs.GetRemoteNpc(record.npcId) is { } known)
            {
                known.snapshot.ApplyServerPosition(record);
                known.UpdatePosition();
            }
            else
            {
                npcs.InitRemoteNpc(record.npcId, NetworkTransform.FromServerPosition(record), record);
            }

            return;
        }

        var r = new WireReader(p);
        var id = r.Int(NpcMoveMessage.NpcKey);
        if (!r.Ok)
        {
            Log.LogWarning("Refused an NPC move: {Reason}.", r.Fault);
            return;
        }

        if (!HasUsableId(id))
            return;
        if (npcs.GetRemoteNpc(id) is { } view)
        {
            if (view.snapshot.ApplyServerPosition(p))
                view.UpdatePosition();
            return;
        }

        // A new view needs its unit as well; a known one moves without it.
        var unit = r.Int(NpcMoveMessage.UnitKey);
        if (!r.Ok)
        {
            Log.LogWarning("Refused an NPC move: {Reason}.", r.Fault);
            return;
        }

        if (NetworkTransform.FromServerPosition(p) is { } snapshot)
            npcs.InitRemoteNpc(id, snapshot, unit);
    }

    private void OnNpcRemoved(KvObject p)
    {
        if (NpcRemovedMessage.Read(p).Accepted(Log, WorldCommand.NpcRemoved, out var removed))
            Npcs?.DestroyNpc(removed.Npc);
    }

    private void OnNpcHp(KvObject p)
    {
        if (NpcHitMessage.Read(p).Accepted(Log, WorldCommand.NpcHit, out var hit))
            Npcs?.GetRemoteNpc(hit.Npc)?.UpdateHP(hit.Hp, hit.Damage, true);
    }

    /// <summary>"sa": the shot flies from its start to its target; the NPC's HP changes without a number.</summary>
    private void OnNpcShot(KvObject p)
    {
        var ammo = _npcShotAmmo ??= AssetController.Instance.assets.FindById(NpcShotAmmoId);
        if (ammo is null || !NpcShotMessage.Read(p).Accepted(Log, WorldCommand.NpcShot, out var shot))
            return;
        Npcs?.effects?.FireNpcShot(new Vector2(shot.FromX, shot.FromY), new Vector2(shot.ToX, shot.ToY), shot.FromX < shot.ToX ? -1f : 1f, ammo, shot.Damage);
        Npcs?.GetRemoteNpc(shot.Npc)?.UpdateHP(shot.Hp, shot.Damage, false);
    }

    // An id of 0 or below marks an empty slot everywhere; a view under it could never be told apart from a pooled one.
    private bool HasUsableId(int id)
    {
        if (id > 0)
            return true;
        Log.LogWarning("Refused an NPC move: the NPC id {Id} is not above 0.", id);
        return false;
    }
}
