using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// The client's views of everything in the room that the server drives and that is not a player: talking
/// NPCs, monsters, traders, shelves and stations. Views come from the pools of their unit kind, ease toward
/// each position the server reports, and go when the server removes them, when they die, on a teleport, or
/// when the local player has walked far from them. It also holds <see cref="Unlock"/>, the one
/// request-pending flag of the NPC panels.
/// </summary>
public sealed partial class NpcManager : Node
{
    /// <summary>The template name the NPC pools of the prefab list are made from.</summary>
    public const string PoolTemplate = "NpcView";

    /// <summary>A view further than this (squared) from the local player's new position is put away.</summary>
    public const float FarDistanceSquared = 400f;

    public const string MissingUnitAsset = "missing unit asset ";

    /// <summary>
    /// How long a guarded request waits for its end (939) before the panels may send again: an answer lost on
    /// the way must not leave every NPC panel dead for the rest of the scene.
    /// </summary>
    public const double PendingTimeout = 10;

    public const string NoAnswerKey = "system.noanswer";

    /// <summary>The active views, in order of creation. Change it only through this manager.</summary>
    public readonly List<RemoteNpc> remoteNpcs = [];

    // Every move of every NPC looks its view up; a full map would otherwise walk the list for each.
    private readonly Dictionary<int, RemoteNpc> _viewsById = [];

    // Views of kinds the prefab list gives no pool (kind 0 or below among them): kept here, inactive, for reuse.
    private readonly Dictionary<int, List<RemoteNpc>> _spare = [];

    // A unit id the catalogue lacks is reported once, not for each of its many moves.
    private readonly HashSet<int> _missingUnits = [];
    private readonly HashSet<int> _missingPools = [];

    private PlayerController? _watched;
    private ILogger? _log;
    private bool _unlock;
    private double _pendingSince;

    /// <summary>Where the views live, so the world root draws them; the manager itself when not set.</summary>
    public Node? npcParent;

    /// <summary>Damage numbers, death effects, shots and HP bars; none shows nothing of them.</summary>
    public INpcEffects? effects;

    /// <summary>How a unit id becomes its definition; the catalogue when not set.</summary>
    public Func<int, UnitAsset?>? unitLookup;

    /// <summary>The game scene's NPC manager; none outside a game scene.</summary>
    public static NpcManager? Instance => SingleInstance<NpcManager>.Registered;

    /// <summary>
    /// A request guarded by the NPC panels is in flight: a panel reads it, does nothing while it is set, and
    /// sets it before sending. The server's system message 939 clears it, or <see cref="PendingTimeout"/> after it
    /// was set, with the player told that no answer came.
    /// </summary>
    public bool Unlock
    {
        get => _unlock;
        set
        {
            _unlock = value;
            if (value)
                _pendingSince = Runtime?.Time ?? 0;
        }
    }

    private ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<NpcManager>() ?? ClientLog.For<NpcManager>();

    /// <summary>Makes the pool template of NPC views known, so the prefab list's NPC pools can be made.</summary>
    public static void RegisterPoolTemplate(PoolTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Add(PoolTemplate, static () => new RemoteNpc());
    }

    /// <summary>A new NPC from the compact form; none when its unit is unknown.</summary>
    public RemoteNpc? InitRemoteNpc(int id, NetworkTransform position, in NpcSpawnRecord record)
    {
        var view = Take(id, position, record.unitAssetId);
        if (view is not null && view.Asset is { Monster: true })
        {
            view.SetHP(record.hp);
            effects?.AddHpBar(view);
        }

        return view;
    }

    /// <summary>A new NPC of the full form's unit; none when its unit is unknown.</summary>
    public RemoteNpc? InitRemoteNpc(int id, NetworkTransform position, int unitId)
    {
        var view = Take(id, position, unitId);
        if (view is not null && view.Asset is { Monster: true })
            effects?.AddHpBar(view);
        return view;
    }

    /// <summary>The view of NPC <paramref name="id"/>; none when it has none.</summary>
    public RemoteNpc? GetRemoteNpc(int id) => _viewsById.TryGetValue(id, out var view) ? view : null;

    /// <summary>"nr": the NPC's view loses its HP bar and is put away; an unknown id changes nothing.</summary>
    public void DestroyNpc(int id) => GetRemoteNpc(id)?.Remove(true);

    /// <summary>The view's HP bar goes and the manager forgets it; the caller puts the view itself away.</summary>
    public void RemoveNpc(RemoteNpc view)
    {
        ArgumentNullException.ThrowIfNull(view);
        effects?.RemoveHpBar(view);
        if (remoteNpcs.Remove(view) && _viewsById.TryGetValue(view.ListedId, out var listed) && ReferenceEquals(listed, view))
            _viewsById.Remove(view.ListedId);
    }

    public void RemoveNpcFromList(int id)
    {
        if (GetRemoteNpc(id) is { } view)
            RemoveNpc(view);
    }

    /// <summary>Every view loses its HP bar and is put away (a teleport: the new map starts empty).</summary>
    public void ClearAll()
    {
        for (var i = remoteNpcs.Count - 1; i >= 0; i--)
        {
            var view = remoteNpcs[i];
            effects?.RemoveHpBar(view);
            view.obj.NId = -1;
            view.interpolator.Clear();
            PutAway(view);
        }

        remoteNpcs.Clear();
        _viewsById.Clear();
    }

    /// <summary>The NPC's swing ("td" names it as the attacker of a player).</summary>
    public void Attack(int id) => GetRemoteNpc(id)?.SyncAttack();

    /// <summary>Station state of a furnace, incubator (seed −1) or farm soil; nothing for a station not shown.</summary>
    public void FurnaceUpdate(int id, int timeLeft, bool active, int seedItemId) =>
        GetRemoteNpc(id)?.UpdateFurnaceItem(timeLeft, active, seedItemId);

    /// <summary>
    /// The local player moved to <paramref name="position"/>: views of NPCs further than 20 units away are put
    /// away. The server tells them again when the player comes back.
    /// </summary>
    public void PlayerMoved(Vector2 position)
    {
        for (var i = remoteNpcs.Count - 1; i >= 0; i--)
        {
            if (i >= remoteNpcs.Count)
                continue;
            var view = remoteNpcs[i];
            if (view.ActiveSelf && view.NId > 0 && Vector2.DistanceSquared(view.WorldPosition, position) > FarDistanceSquared)
                view.Remove(true);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance<NpcManager>.TryRegister(this))
            return;
        // The prefab list names the NPC pools; their template is this manager's to give.
        if (!AssetController.Instance.poolTemplates.Contains(PoolTemplate))
            RegisterPoolTemplate(AssetController.Instance.poolTemplates);
        AssetController.Instance.InitPool();
    }

    protected override void Update(double dt)
    {
        if (_unlock && Runtime is { } runtime && runtime.Time - _pendingSince >= PendingTimeout)
            GiveUpWaiting();
        WatchLocalPlayer();
        for (var i = 0; i < remoteNpcs.Count; i++)
            remoteNpcs[i].InterpolateStep();
    }

    protected override void OnDestroy()
    {
        if (_watched is not null)
            _watched.onMove -= PlayerMoved;
        _watched = null;
        SingleInstance<NpcManager>.Clear(this);
    }

    /// <summary>Puts a view back into the pool of its kind, or keeps it inactive when its kind has none.</summary>
    internal void PutAway(RemoteNpc view)
    {
        // A view is put away once per life: a death and a removal of the same NPC must not return it twice.
        if (!view.InUse)
            return;
        view.InUse = false;
        var pools = Runtime?.Pools;
        if (pools is not null && pools.Owns(view))
        {
            // The pool clears the view's traces as it takes it back and detaches it from the scene.
            view.ActiveSelf = false;
            pools.Return(view);
            return;
        }

        view.ClearTraces();
        view.ActiveSelf = false;
        if (!_spare.TryGetValue(view.PoolKind, out var spare))
            _spare[view.PoolKind] = spare = [];
        spare.Add(view);
    }

    private RemoteNpc? Take(int id, NetworkTransform position, int unitId)
    {
        ArgumentNullException.ThrowIfNull(position);
        if (FindUnit(unitId) is not { } unit)
        {
            if (_missingUnits.Add(unitId))
                Log.LogWarning("{Report}", MissingUnitAsset + unitId);
            return null;
        }

        // A second report of a shown NPC moves its view: there is never a twin of one id.
        if (GetRemoteNpc(id) is { } known)
        {
            known.snapshot = position;
            known.UpdatePosition();
            return known;
        }

        var view = TakeView(unit.NpcType);
        view.Manager = this;
        view.PoolKind = unit.NpcType;
        view.ListedId = id;
        view.InUse = true;
        view.Init(id, position, unit);
        view.UpdatePosition();
        remoteNpcs.Add(view);
        _viewsById[id] = view;
        return view;
    }

    private RemoteNpc TakeView(int kind)
    {
        RemoteNpc view;
        var pools = Runtime?.Pools;
        if (kind > 0 && pools is not null && pools.Exists(kind))
        {
            view = pools.Get<RemoteNpc>(kind);
        }
        else if (_spare.TryGetValue(kind, out var spare) && spare.Count > 0)
        {
            view = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return view;
        }
        else
        {
            if (kind > 0 && _missingPools.Add(kind))
                Log.LogWarning("No object pool holds NPC views of kind {Kind}; its views are made here and kept for reuse", kind);
            view = new RemoteNpc();
        }

        view.ActiveSelf = false;
        (npcParent ?? this).Add(view);
        return view;
    }

    private void GiveUpWaiting()
    {
        _unlock = false;
        Log.LogWarning("No end of an NPC request came within {Seconds} s; the NPC panels may send again", PendingTimeout);
        MessageController.Instance.ShowErrorMessage(NoAnswerKey);
    }

    private UnitAsset? FindUnit(int unitId) =>
        unitLookup is { } lookup ? lookup(unitId) : AssetController.Instance.assets.FindById(unitId) as UnitAsset;

    private void WatchLocalPlayer()
    {
        var pc = PlayerManager.Instance?.pc;
        if (ReferenceEquals(pc, _watched))
            return;
        if (_watched is not null)
            _watched.onMove -= PlayerMoved;
        _watched = pc;
        if (pc is not null)
            pc.onMove += PlayerMoved;
    }
}
