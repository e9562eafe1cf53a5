using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Camera;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.World;

/// <summary>
/// The world's responses: the players in the room, their moves, fights, deaths and vital values. Each names a
/// player by id; the own id goes to the local player (or is skipped where only others matter), every other
/// to its view, and a view that does not exist drops the response.
/// </summary>
public sealed class WorldResponses(ConnectionController connection) : IResponseFeature
{
    /// <summary>The plain setting that says the first-time help was shown.</summary>
    public const string FirstTimeSetting = "npt";

    private ILogger? _log;

    /// <summary>An NPC's attack on a player ("td" names the attacker): the NPCs plug in here.</summary>
    public Action<int>? NpcAttack { get; set; }

    private ILogger Log => _log ??= ClientLog.For<WorldResponses>();

    private static PlayerManager? Players => PlayerManager.Instance;

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register("pl", OnPlayerList)
            .Register("pe", OnPlayerSpawn)
            .Register("pm", OnPlayerMove)
            .Register("pj", OnPlayerJump)
            .Register("pa", p => Players?.PlayerAttack(p.GetInt("i"), Own(p.GetInt("i")), p.GetBool("a")))
            .Register("se", p => Players?.PlayerEffect(p.GetInt("i"), p.GetShort("e"), Own(p.GetInt("i"))))
            .Register("e", p => Players?.ShowEmote(p.GetInt("d"), p.GetByte("i"), Own(p.GetInt("d"))))
            .Register("d", p => Players?.Death(p.GetInt("i"), Own(p.GetInt("i"))))
            .Register("rs", OnPlayerRespawn)
            .Register("tp", p => Players?.PlayerTeleport(p.GetInt("i"), p.GetInt("x"), p.GetInt("y"), p.GetShort("m"), Own(p.GetInt("i"))))
            .Register("td", OnTakeDamage)
            .Register("hp", p => Players?.HPUpdate(p.GetShort("h"), Own(p.GetInt("i"))))
            .Register("mp", p => Players?.MPUpdate(p.GetShort("h"), Own(p.GetInt("i"))))
            .Register("st", p => Players?.StaminaUpdate(p.GetShort("h"), Own(p.GetInt("i"))))
            .Register("cs", OnPlayerStats);
    }

    private bool Own(int id) => connection.Client?.MySelf?.Id == id;

    /// <summary>"pl": flat triples (id, x, y). The loop stops at the first bad triple; the steps after it still run.</summary>
    private void OnPlayerList(KvObject p)
    {
        if (Players is { } players)
        {
            try
            {
                var list = p.GetKvArray("p");
                for (var i = 0; i + 2 < list.Count; i += 3)
                {
                    var id = list[i].AsInt();
                    var x = list[i + 1].AsDouble();
                    var y = list[i + 2].AsDouble();
                    if (!double.IsFinite(x) || !double.IsFinite(y) || Math.Abs(x) > float.MaxValue || Math.Abs(y) > float.MaxValue)
                        throw new KvException($"The player list places {id} at ({x}, {y}).");
                    if (!Own(id) && players.GetRemotePlayer(id) is null)
                        players.InitRemotePlayer(id, NetworkTransform.FromPosition((float)x, (float)y));
                }
            }
#pragma warning disable CA1031 // the list's end must still apply when one of its players cannot be shown
            catch (Exception e)
#pragma warning restore CA1031
            {
                MyAnalytics.LogEvent("InitPlayerList failed", "ERROR");
                Log.LogError(e, "InitPlayerList failed");
            }
        }

        var me = connection.Client?.MySelf;
        if (me?.GetVariable("n") is { Type: KvType.Utf } name)
            UIController.Instance?.SetPlayerName(name.GetStringValue());
        if (me?.GetVariable("c") is { Type: KvType.Int } cls)
            Players?.pc?.InitPlayer(cls.GetIntValue());
        connection.GetStorageItemsInit();
        if (connection.Client?.LastJoinedRoom is { } room)
            UI_Clock.Instance?.ApplyRoom(room);
        if (connection.Runtime?.Settings is { } settings && settings.GetInt(FirstTimeSetting) == 0)
        {
            settings.SetInt(FirstTimeSetting, 1);
            UIController.Instance?.firstTime?.Show();
        }
    }

    private void OnPlayerSpawn(KvObject p)
    {
        var id = p.GetInt("i");
        if (!Own(id))
            Players?.InitRemotePlayer(id, NetworkTransform.FromPosition(p.GetInt("x"), p.GetInt("y")));
    }

    private void OnPlayerMove(KvObject p)
    {
        var id = p.GetInt("i");
        if (Own(id) || Players?.GetRemotePlayer(id) is not { } view)
            return;
        if (view.snapshot.LoadFromWireObject(p))
            view.UpdatePosition();
    }

    private void OnPlayerJump(KvObject p)
    {
        var id = p.GetInt("i");
        if (!Own(id))
            Players?.GetRemotePlayer(id)?.Jump();
    }

    /// <summary>"rs": the revive sound is heard for every player brought back, not only the own one.</summary>
    private void OnPlayerRespawn(KvObject p)
    {
        var id = p.GetInt("i");
        Players?.PlayerRespawn(id, p.GetInt("x"), p.GetInt("y"), p.GetShort("m"), Own(id));
        SoundController.PlaySfx(SfxType.Revive);
    }

    private void OnTakeDamage(KvObject p)
    {
        var target = p.GetInt("t");
        var hit = p.GetBool("h");
        var damage = p.GetShort("d");
        if (p.TryGetInt("n", out var npc))
            NpcAttack?.Invoke(npc);
        Players?.TakeDamage(damage, hit, target, Own(target));
    }

    private static void OnPlayerStats(KvObject p) =>
        Players?.pc?.PlayerStats(p.GetShort("h"), p.GetShort("j"), p.GetShort("s"), p.GetShort("t"), p.GetShort("m"), p.GetShort("n"),
            p.GetShort("r"), p.GetShort("d"), p.GetShort("c"), p.GetShort("w"), p.GetShort("i"), p.GetShort("x"));
}
