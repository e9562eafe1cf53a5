using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Camera;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World;

/// <summary>
/// The world's responses: the players in the room, their moves, fights, deaths and vital values. Each names a
/// player by id; the own id goes to the local player (or is skipped where only others matter), every other
/// to its view, and a view that does not exist drops the response. Each is read whole before anything changes.
/// </summary>
public sealed class WorldResponses(ConnectionController connection) : IResponseFeature
{
    /// <summary>The plain setting that says the first-time help was shown.</summary>
    public const string FirstTimeSetting = "npt";

    private ILogger? _log;
    private bool _arrived;

    /// <summary>An NPC's attack on a player ("td" names the attacker): the NPCs plug in here.</summary>
    public Action<int>? NpcAttack { get; set; }

    private ILogger Log => _log ??= ClientLog.For<WorldResponses>();

    private static PlayerManager? Players => PlayerManager.Instance;

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(WorldCommand.PlayerList, OnPlayerList)
            .Register(WorldCommand.PlayerSpawn, OnPlayerSpawn)
            .Register(WorldCommand.PlayerMove, OnPlayerMove)
            .Register(WorldCommand.PlayerJump, OnPlayerJump)
            .Register(WorldCommand.PlayerAttack, OnPlayerAttack)
            .Register(WorldCommand.PlayerEffect, OnPlayerEffect)
            .Register(WorldCommand.Emote, OnEmote)
            .Register(WorldCommand.Death, OnDeath)
            .Register(WorldCommand.Respawned, p => OnArrival(ArrivalKind.Respawn, WorldCommand.Respawned, p))
            .Register(WorldCommand.Teleported, p => OnArrival(ArrivalKind.Teleport, WorldCommand.Teleported, p))
            .Register(WorldCommand.TakeDamage, OnTakeDamage)
            .Register(WorldCommand.Hp, p => OnVital(Vital.Hp, WorldCommand.Hp, p))
            .Register(WorldCommand.Mp, p => OnVital(Vital.Mp, WorldCommand.Mp, p))
            .Register(WorldCommand.Stamina, p => OnVital(Vital.Stamina, WorldCommand.Stamina, p))
            .Register(WorldCommand.Stats, OnPlayerStats);
    }

    private bool Own(int id) => connection.Client?.MySelf?.Id == id;

    /// <summary>
    /// "pl": the players before a triple that cannot be read are shown, since each stands for itself; the steps
    /// after the list run whatever it held. The clock follows the room the list is of; the set-up of the arrival
    /// in the scene (the own name and class, the storage, the first-time help) runs for the first list only, since
    /// a teleport's arrival asks for the new room's list again.
    /// </summary>
    private void OnPlayerList(KvObject p)
    {
        if (Players is { } players)
        {
            var read = PlayerListMessage.Read(p);
            if (read.TryGet(out var list))
                ShowPlayers(players, list.Players);
            if ((read.Fault ?? list?.StoppedBy) is { } fault)
            {
                MyAnalytics.LogEvent("InitPlayerList failed", "ERROR");
                Log.LogError("InitPlayerList failed: {Reason}", fault);
            }
        }

        var first = !_arrived;
        _arrived = true;
        var me = connection.Client?.MySelf;
        if (first && me?.GetVariable(UserVariableNames.Name) is { Type: KvType.Utf } name)
            UIController.Instance?.SetPlayerName(name.GetStringValue());
        if (first && me?.GetVariable(UserVariableNames.ClassId) is { Type: KvType.Int } cls)
            Players?.pc?.InitPlayer(cls.GetIntValue());
        if (first)
            connection.GetStorageItemsInit();
        if (connection.Client?.LastJoinedRoom is { } room)
            UI_Clock.Instance?.ApplyRoom(room);
        if (first && connection.Runtime?.Settings is { } settings && settings.GetInt(FirstTimeSetting) == 0)
        {
            settings.SetInt(FirstTimeSetting, 1);
            UIController.Instance?.firstTime?.Show();
        }
    }

    private void ShowPlayers(PlayerManager players, IReadOnlyList<PlayerPlace> places)
    {
        try
        {
            foreach (var place in places)
            {
                // The players of the list were in the room before this one came: none of them has just joined.
                if (!Own(place.Player) && players.GetRemotePlayer(place.Player) is null)
                    players.InitRemotePlayer(place.Player, NetworkTransform.FromPosition((float)place.X, (float)place.Y), arrived: false);
            }
        }
#pragma warning disable CA1031 // the list's end must still apply when one of its players cannot be shown
        catch (Exception e)
#pragma warning restore CA1031
        {
            MyAnalytics.LogEvent("InitPlayerList failed", "ERROR");
            Log.LogError(e, "InitPlayerList failed: a player could not be shown");
        }
    }

    private void OnPlayerSpawn(KvObject p)
    {
        if (PlayerSpawnMessage.Read(p).Accepted(Log, WorldCommand.PlayerSpawn, out var spawn) && !Own(spawn.Player))
            Players?.InitRemotePlayer(spawn.Player, NetworkTransform.FromPosition(spawn.X, spawn.Y));
    }

    /// <summary>"pm": the id through the checked reader; the snapshot through the view's own, which checks it whole before it moves.</summary>
    private void OnPlayerMove(KvObject p)
    {
        var r = new WireReader(p);
        var id = r.Int(PlayerMoveMessage.PlayerKey);
        if (r.Refused(Log, WorldCommand.PlayerMove) || Own(id) || Players?.GetRemotePlayer(id) is not { } view)
            return;
        if (view.snapshot.LoadFromWireObject(p))
            view.UpdatePosition();
    }

    private void OnPlayerJump(KvObject p)
    {
        if (PlayerJumpMessage.Read(p).Accepted(Log, WorldCommand.PlayerJump, out var jump) && !Own(jump.Player))
            Players?.GetRemotePlayer(jump.Player)?.Jump();
    }

    private void OnPlayerAttack(KvObject p)
    {
        if (PlayerAttackMessage.Read(p).Accepted(Log, WorldCommand.PlayerAttack, out var attack))
            Players?.PlayerAttack(attack.Player, Own(attack.Player), attack.Fired);
    }

    private void OnPlayerEffect(KvObject p)
    {
        if (PlayerEffectMessage.Read(p).Accepted(Log, WorldCommand.PlayerEffect, out var effect))
            Players?.PlayerEffect(effect.Player, effect.Effect, Own(effect.Player));
    }

    private void OnEmote(KvObject p)
    {
        if (EmoteMessage.Read(p).Accepted(Log, WorldCommand.Emote, out var emote))
            Players?.ShowEmote(emote.Player, emote.Emote, Own(emote.Player));
    }

    private void OnDeath(KvObject p)
    {
        if (DeathMessage.Read(p).Accepted(Log, WorldCommand.Death, out var death))
            Players?.Death(death.Player, Own(death.Player));
    }

    /// <summary>"rs" and "tp": the revive sound is heard for every player brought back, not only the own one.</summary>
    private void OnArrival(ArrivalKind kind, string command, KvObject p)
    {
        if (!ArrivalMessage.Read(kind, p).Accepted(Log, command, out var arrival))
            return;
        if (kind == ArrivalKind.Teleport)
        {
            Players?.PlayerTeleport(arrival.Player, arrival.X, arrival.Y, arrival.Map, Own(arrival.Player));
            return;
        }

        Players?.PlayerRespawn(arrival.Player, arrival.X, arrival.Y, arrival.Map, Own(arrival.Player));
        SoundController.PlaySfx(SfxType.Revive);
    }

    private void OnTakeDamage(KvObject p)
    {
        if (!TakeDamageMessage.Read(p).Accepted(Log, WorldCommand.TakeDamage, out var hurt))
            return;
        if (hurt.Npc is { } npc)
            NpcAttack?.Invoke(npc);
        Players?.TakeDamage(hurt.Damage, hurt.Hit, hurt.Target, Own(hurt.Target));
    }

    private void OnVital(Vital vital, string command, KvObject p)
    {
        if (!VitalMessage.Read(vital, p).Accepted(Log, command, out var value))
            return;
        var own = Own(value.Player);
        switch (vital)
        {
            case Vital.Hp:
                Players?.HPUpdate(value.Value, own);
                break;
            case Vital.Mp:
                Players?.MPUpdate(value.Value, own);
                break;
            default:
                Players?.StaminaUpdate(value.Value, own);
                break;
        }
    }

    private void OnPlayerStats(KvObject p)
    {
        if (PlayerStatsMessage.Read(p).Accepted(Log, WorldCommand.Stats, out var s))
            Players?.pc?.PlayerStats(s.Hp, s.MaxHp, s.Stamina, s.MaxStamina, s.Mp, s.MaxMp, s.Str, s.Dex, s.Con, s.Wis, s.Intl, s.Cha);
    }
}
