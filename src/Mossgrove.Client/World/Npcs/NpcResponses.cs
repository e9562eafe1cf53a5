using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// The NPCs' responses: "nm" (an NPC appears or moves, in its full or compact form), "nr" (it goes), "nh" (it
/// was hit) and "sa" (an NPC or trap fires a shot). Responses about an NPC the client does not show are
/// dropped, except "nm", which makes its view.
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
            .Register("nm", OnNpcMove)
            .Register("nr", p => Npcs?.DestroyNpc(p.GetInt("i")))
            .Register("nh", OnNpcHp)
            .Register("sa", OnNpcShot);
    }

    /// <summary>"nm": the compact form when it has "z", else the full form. A malformed one is refused whole, with a log line.</summary>
    public void OnNpcMove(KvObject p)
    {
        if (Npcs is not { } npcs)
            return;
        if (p.Contains(NpcSpawnRecord.CompactKey))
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

        if (!p.TryGetInt("i", out var id))
        {
            Log.LogWarning("Refused an NPC move: \"i\" is missing or not an int.");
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

        if (NetworkTransform.FromServerPosition(p) is { } snapshot)
            npcs.InitRemoteNpc(id, snapshot, p);
    }

    private void OnNpcHp(KvObject p)
    {
        var hp = p.GetShort("h");
        var id = p.GetInt("i");
        var damage = p.GetShort("d");
        Npcs?.GetRemoteNpc(id)?.UpdateHP(hp, damage, true);
    }

    /// <summary>"sa": the shot flies from (a, b) to (c, d) carrying f; NPC e's HP becomes g, without a number.</summary>
    private void OnNpcShot(KvObject p)
    {
        var ammo = _npcShotAmmo ??= AssetController.Instance.assets.FindById(NpcShotAmmoId);
        if (ammo is null)
            return;
        var (a, b, c, d) = (p.GetInt("a"), p.GetInt("b"), p.GetInt("c"), p.GetInt("d"));
        var npc = p.GetInt("e");
        var damage = p.GetInt("f");
        var hp = p.GetShort("g");
        Npcs?.effects?.FireNpcShot(new Vector2(a, b), new Vector2(c, d), a < c ? -1f : 1f, ammo, damage);
        Npcs?.GetRemoteNpc(npc)?.UpdateHP(hp, damage, false);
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
