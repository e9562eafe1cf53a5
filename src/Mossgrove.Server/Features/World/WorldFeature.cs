using System.Runtime.CompilerServices;
using System.Text;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Net.Server;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Looks;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The game rooms' commands: "p.r" (a player arrives and gets the player list and its start-up data), "p.a"
/// (a position), "p.s" (the costume bits), "p.ni" (NPC requests: talks, skins, class changes, teleports), "p.f" (a
/// teleport confirmed), "p.x" (a dead player's respawn), "t" (the server's clock),
/// and at the zone the keep-alive and the client error report.
/// The lobby makes the game rooms with <see cref="CreateRoomRules"/>; a room request of this feature in any
/// other room is ignored.
/// </summary>
public sealed class WorldFeature
{
    /// <summary>How often a game room's clock should run: held-back moves go out on it.</summary>
    public static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>The longest client error report written to the log.</summary>
    public const int MaxErrorReportLength = 500;

    /// <summary>The shortest gap between two logged error reports of one session; those between are dropped.</summary>
    public static readonly TimeSpan ErrorReportInterval = TimeSpan.FromSeconds(1);

    private const string NextErrorReportKey = "world.nextErrorReport";

    private readonly ConditionalWeakTable<IRoom, WorldRoomRules> _rooms = [];
    private readonly ILoggerFactory _loggers;
    private readonly ILogger _log;
    private readonly Func<ServerUser, long>? _gems;

    /// <param name="skins">The characters' skins, for the skin request; none refuses it.</param>
    /// <param name="tiles">The catalogue's tiles, for where NPCs stand; none takes every ground tile as solid.</param>
    /// <param name="characters">The characters' store, for deaths and paid respawns; none allows only the free respawn.</param>
    /// <param name="gems">The gem balance of a player's account, for the start-up set; none sends 0.</param>
    /// <param name="rules">The characters' rules, for the skin and class-change NPCs; none refuses their services.</param>
    /// <param name="assets">The catalogue's definitions, for the weapons players fight with; none fights bare-handed.</param>
    public WorldFeature(TimeProvider time, ILoggerFactory loggers, SkinRules? skins = null, TileList? tiles = null, CharacterStore? characters = null,
        Func<ServerUser, long>? gems = null, CharacterRules? rules = null, GameAssetList? assets = null)
    {
        Tiles = tiles;
        Assets = assets;
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(loggers);
        Time = time;
        _loggers = loggers;
        _gems = gems;
        _log = loggers.CreateLogger<WorldFeature>();
        Looks = new PlayerLooks(skins, loggers.CreateLogger<PlayerLooks>());
        Deaths = new DeathAndRespawn(characters, loggers.CreateLogger<DeathAndRespawn>());
        Services = new NpcServices(rules, loggers.CreateLogger<NpcServices>());
    }

    /// <summary>The NPCs that open a panel: skins and class change.</summary>
    public NpcServices Services { get; }

    /// <summary>The tiles the maps' ground is made of; none when the server runs without a catalogue.</summary>
    public TileList? Tiles { get; }

    /// <summary>Deaths and respawns: prices, wire names and the store of deaths.</summary>
    public DeathAndRespawn Deaths { get; }

    /// <summary>The teleporters' road between maps; none refuses every teleport. Set before players arrive.</summary>
    public Teleporters? Teleports { get; set; }

    /// <summary>The definitions of the catalogue; none when the server runs without one.</summary>
    public GameAssetList? Assets { get; }

    /// <summary>The costume and skin requests.</summary>
    public PlayerLooks Looks { get; }

    /// <summary>The server's clock: time stamps, the answer to "t" and the movement checks.</summary>
    public TimeProvider Time { get; }

    /// <summary>The server's clock in milliseconds since 1970, as "t" answers it.</summary>
    public long NowMilliseconds => Time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The rules of a new game room on <paramref name="map"/>.</summary>
    public WorldRoomRules CreateRoomRules(MapAssetData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return new WorldRoomRules(map, this, _loggers.CreateLogger<WorldRoomRules>(), _loggers.CreateLogger<NpcWorld>(),
            _loggers.CreateLogger<Combat>());
    }

    /// <summary>The settings of a game room on <paramref name="map"/>, with its rules and its clock.</summary>
    public RoomSettings GameRoom(string name, MapAssetData map) => new(name)
    {
        Group = "game",
        Rules = CreateRoomRules(map),
        TickInterval = TickInterval,
    };

    public void Register(ExtensionRegistry extensions)
    {
        ArgumentNullException.ThrowIfNull(extensions);
        extensions
            .OnRoom(WorldCommand.Announce, r => InWorldRoom(r, rules => rules.Announce(r)))
            .OnRoom(WorldCommand.Position, r => InWorldRoom(r, rules => rules.ReportPosition(r)))
            .OnRoom(WorldCommand.Costume, r => InWorldRoom(r, _ => Looks.ChangeCostume(r)))
            .OnRoom(WorldCommand.Interact, r => InWorldRoom(r, rules => Interact(r, rules)))
            .OnRoom(WorldCommand.Respawn, r => InWorldRoom(r, rules => rules.Respawn(r)))
            .OnRoom(WorldCommand.ConfirmTeleport, r => InWorldRoom(r, rules => Teleports?.Confirm(r, rules)))
            .OnRoom(WorldCommand.Attack, r => InWorldRoom(r, rules => rules.Combat.Attack(r)))
            .OnRoom(WorldCommand.Hazard, r => InWorldRoom(r, rules => rules.Combat.Hazard(r)))
            .OnRoom(WorldCommand.ServerTime, r =>
            {
                r.Room.Send(r.User, new ServerTimeResponse(NowMilliseconds));
                return ValueTask.CompletedTask;
            });
        // The keep-alive and the error report are sent from every scene after the login, not only the game:
        // another feature may have taken them first, and one handler each is enough.
        if (extensions.FindZone(ConnectionCommands.KeepAlive) is null)
            extensions.OnZone(ConnectionCommands.KeepAlive, _ => ValueTask.CompletedTask);
        if (extensions.FindZone(ConnectionCommands.ErrorReport) is null)
            extensions.OnZone(ConnectionCommands.ErrorReport, LogErrorReport);
    }

    private ValueTask LogErrorReport(ZoneRequest request)
    {
        // One report a second per session: a client in a loop of errors, or a hostile one, cannot fill the log.
        var now = Time.GetTimestamp();
        if (request.User.Properties.TryGetValue(NextErrorReportKey, out var next) && next is long at && now < at)
            return ValueTask.CompletedTask;
        request.User.Properties[NextErrorReportKey] = now + (long)(ErrorReportInterval.TotalSeconds * Time.TimestampFrequency);
        _log.LogWarning("Client error report from session {SessionId}: {Text}", request.User.Id, SanitiseReport(ErrorReportRequest.Read(request.Params).TryGet(out var report) ? report.Text : ""));
        return ValueTask.CompletedTask;
    }

    /// <summary>A report as the log may hold it: one line of printable text, cut to its limit.</summary>
    public static string SanitiseReport(string text)
    {
        var cut = text.Length > MaxErrorReportLength;
        var span = cut ? text.AsSpan(0, MaxErrorReportLength) : text.AsSpan();
        var line = new StringBuilder(span.Length + 1);
        foreach (var c in span)
            line.Append(char.IsControl(c) || char.IsSurrogate(c) ? ' ' : c);
        if (cut)
            line.Append('…');
        return line.ToString();
    }

    /// <summary>
    /// "p.ni", the NPC and station requests, told apart by their keys: the skin form, and the talk form (only
    /// "t"). The others have no rule yet. Every one is answered with the end of the request, so the client's
    /// panels, which wait for it, do not stay locked, a refusal the player can meet comes with its notice first, and
    /// a request handed to the store is ended after its answer.
    /// </summary>
    private void Interact(RoomRequest request, WorldRoomRules rules)
    {
        var answeredLater = false;
        // The dead deal with no NPC: no panel, no purchase, no road out of the room they fell in.
        var dead = rules.IsDead(request.User.Id);
        if (!dead && SkinRequest.IsForm(request.Params))
        {
            Looks.UseSkin(request);
            return;
        }

        try
        {
            if (dead)
            {
                _log.LogInformation("Refused a \"p.ni\" of session {SessionId}: the player is dead", request.User.Id);
                WorldRefusals.Tell(request.Room, request.User, WorldRefusals.Dead);
            }
            else if (TeleportRequest.IsForm(request.Params))
            {
                if (Teleports is { } teleports)
                {
                    teleports.Request(request, rules);
                }
                else
                {
                    _log.LogInformation("Refused the teleport of session {SessionId}: this server has no teleporters", request.User.Id);
                    WorldRefusals.Tell(request.Room, request.User, WorldRefusals.Unavailable);
                }
            }
            else if (ClassChangeRequest.IsForm(request.Params))
            {
                answeredLater = Services.ChangeClass(request, rules);
            }
            else if (TalkRequest.IsForm(request.Params))
            {
                if (!TalkRequest.Read(request.Params).TryGet(out var talk, out var problem))
                    _log.LogInformation("Refused the talk of session {SessionId}: \"t\" is not an int ({Problem})", request.User.Id, problem);
                else if (NpcServices.ServiceOf(rules, talk.Npc) != NpcService.none)
                    Services.Open(request, rules, talk.Npc);
                else
                    rules.Talk(request, talk.Npc);
            }
            else
            {
                _log.LogDebug("Session {SessionId} sent a \"p.ni\" this server has no rule for", request.User.Id);
            }
        }
        finally
        {
            if (!answeredLater)
                PlayerLooks.EndRequest(request.Room, request.User);
        }
    }

    /// <summary>
    /// Kills a player of a game room from any thread: the work is posted to the room's thread
    /// (<see cref="WorldRoomRules.Kill"/>). False when the room is no game room or takes no more work.
    /// </summary>
    public bool Kill(IRoom room, int userId)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!_rooms.TryGetValue(room, out var rules))
            return false;
        return room.Post(r =>
        {
            rules.Kill(r, userId);
            return ValueTask.CompletedTask;
        });
    }

    /// <summary>The player's gems as the start-up set's int carries them: a balance past its range is sent as its largest value.</summary>
    internal int GemsOf(ServerUser user) => _gems is null ? 0 : (int)Math.Clamp(_gems(user), 0, int.MaxValue);

    internal void Bind(IRoom room, WorldRoomRules rules) => _rooms.AddOrUpdate(room, rules);

    private ValueTask InWorldRoom(RoomRequest request, Action<WorldRoomRules> handle)
    {
        if (_rooms.TryGetValue(request.Room, out var rules))
            handle(rules);
        else
            _log.LogDebug("Ignored \"{Command}\" of session {SessionId}: room {RoomId} is not a game room", request.Command, request.User.Id, request.Room.Id);
        return ValueTask.CompletedTask;
    }
}
