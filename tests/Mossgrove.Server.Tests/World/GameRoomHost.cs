using System.Security.Cryptography;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.World;
using Mossgrove.Server.Hosting;
using Mossgrove.Server.Tests.Features;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// The stand-in server on a fixed clock with one game room on a 100 by 50 map (start at 5, 3), and players
/// logged in over loopback and put into it, as the lobby will put them.
/// </summary>
internal sealed class GameRoomHost : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 30, 12, 0, 0, TimeSpan.Zero);

    private readonly TempDir _dir;
    private readonly List<GameClient> _clients = [];

    private GameRoomHost(TempDir dir, ServerHost host, FakeTimeProvider clock, RecordingLogs logs, IRoom room, WorldRoomRules rules)
    {
        Rules = rules;
        _dir = dir;
        Host = host;
        Clock = clock;
        Logs = logs;
        Room = room;
    }

    public static MapAssetData Map { get; } = new() { mapId = 1, x = 0, xEnd = 100, y = 0, yEnd = 50, startX = 5, startY = 3 };

    public ServerHost Host { get; }

    public FakeTimeProvider Clock { get; }

    public RecordingLogs Logs { get; }

    public IRoom Room { get; }

    /// <summary>The rules of <see cref="Room"/>; only on the room's thread (<see cref="OnRoomAsync{T}"/>).</summary>
    public WorldRoomRules Rules { get; }

    public WorldFeature World => Host.Services.GetRequiredService<WorldFeature>();

    /// <summary>Runs <paramref name="work"/> on the room's thread and hands back its result.</summary>
    public async Task<T> OnRoomAsync<T>(Func<WorldRoomRules, T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Room.Post(_ =>
        {
            done.SetResult(work(Rules));
            return ValueTask.CompletedTask;
        });
        return await done.Task.WaitAsync(Eventually.Deadline, TestContext.Current.CancellationToken);
    }

    /// <summary>Runs <paramref name="work"/> on the room's thread and returns once it has run.</summary>
    public Task OnRoomAsync(Action<WorldRoomRules> work) => OnRoomAsync(rules =>
    {
        work(rules);
        return true;
    });

    /// <summary>
    /// Moves the room's clock on and returns once the tick that the move made due has run on the room's loop:
    /// the room's timer queues its tick while the clock moves, so work posted after the move runs after the tick.
    /// A move of several intervals makes one tick, as a slow room gets.
    /// </summary>
    public Task AdvanceAsync(TimeSpan by)
    {
        Clock.Advance(by);
        return OnRoomAsync(_ => { });
    }

    /// <summary>Runs <paramref name="count"/> ticks of the room, one interval of its clock each, each to its end.</summary>
    public async Task TicksAsync(int count)
    {
        for (var i = 0; i < count; i++)
            await AdvanceAsync(WorldFeature.TickInterval);
    }

    /// <summary>Puts the player at (<paramref name="x"/>, <paramref name="y"/>) unchecked, as a teleport would, and returns once it stands there.</summary>
    public Task PlaceAsync(GameClient client, double x, double y)
    {
        var id = client.MySelf!.Id;
        return OnRoomAsync(rules => rules.Place(id, x, y));
    }

    /// <summary>
    /// Returns once everything the server sent <paramref name="client"/> from the room before this call, and
    /// everything the client sent the room before it, has been handled and has arrived: the room takes one
    /// client's requests in order, and the answer to its clock request leaves after all that.
    /// </summary>
    public static async Task RoundTripAsync(GameClient client, EventLog events)
    {
        var before = events.Commands.Count(c => c == "t");
        Send(client, "t");
        await Eventually.TrueAsync(() => events.Commands.Count(c => c == "t") > before, "the room's answer to the clock request", client);
    }

    /// <summary>The host with its room on <paramref name="map"/>, or on <see cref="Map"/> when none is given.</summary>
    public static async Task<GameRoomHost> StartAsync(MapAssetData? map = null)
    {
        var dir = new TempDir();
        var clock = new FakeTimeProvider(Start);
        var logs = new RecordingLogs();
        var options = ServerOptions.InProcess(dir.Path) with { Authenticator = new TestAuthenticator(), Clock = clock };
        var host = await ServerHost.StartAsync(options, logs, TestContext.Current.CancellationToken);
        var world = host.Services.GetRequiredService<WorldFeature>();

        var settings = world.GameRoom("village-1", map ?? Map);
        var room = host.Game.Zone.CreateRoom(settings)!;
        return new GameRoomHost(dir, host, clock, logs, room, (WorldRoomRules)settings.Rules!);
    }

    /// <summary>Logs <paramref name="name"/> in and puts them into the game room.</summary>
    public async Task<(GameClient Client, EventLog Events)> JoinAsync(string name)
    {
        var client = new GameClient();
        _clients.Add(client);
        var events = new EventLog(client);
        client.Connect(new ClientConfig { Host = "127.0.0.1", Port = Host.GamePort, Zone = ServerOptions.GameZone });
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection of " + name, client);
        client.Send(new LoginRequest(name));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN), "the login of " + name, client);
        Host.Game.Zone.JoinRoom(Host.Game.Zone.FindUser(name)!, Room);
        await Eventually.TrueAsync(() => client.LastJoinedRoom?.Id == Room.Id, name + " in the room", client);
        return (client, events);
    }

    /// <summary>A new account with one warrior, played by the logged-in <paramref name="name"/>; the character's id.</summary>
    public long GiveCharacter(string name)
    {
        var account = Host.Services.GetRequiredService<AccountStore>().Create(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
        var store = Host.Services.GetRequiredService<CharacterStore>();
        store.OpenAccount(account.UserName);
        var made = store.Create(account.Id, "Hero" + name, 40).Character!;
        Host.Game.Zone.FindUser(name)!.SetActiveCharacter(new ActiveCharacter(made.Id, made.Name, made.ClassId));
        return made.Id;
    }

    public CharacterStore Characters => Host.Services.GetRequiredService<CharacterStore>();

    public ServerUser User(GameClient client) => Host.Game.Zone.GetUser(client.MySelf!.Id)!;

    public static void Send(GameClient client, string command, KvObject? parameters = null) =>
        client.Send(new ExtensionRequest(command, parameters ?? new KvObject(), client.LastJoinedRoom));

    public static KvObject Position(double x, double y, bool moving = true, bool? jump = null)
    {
        var p = new KvObject().PutKvObject("p", new KvObject().PutKvObject("t",
            new KvObject().PutDouble("x", x).PutDouble("y", y).PutLong("t", Start.ToUnixTimeMilliseconds()).PutBool("m", moving).PutBool("d", true)));
        if (jump is { } j)
            p.PutBool("j", j);
        return p;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
            await client.DisposeAsync();
        await Host.DisposeAsync();
        _dir.Dispose();
    }
}
