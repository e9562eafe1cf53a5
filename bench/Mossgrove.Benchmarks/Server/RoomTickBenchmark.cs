using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using System.Diagnostics;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.World;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Benchmarks.Server;

/// <summary>
/// One tick of a crowded game room at 30 Hz, run by the room's own timer on its own loop: the real
/// <see cref="WorldRoomRules"/> of the stand-in server with 150 players logged in over loopback and announced,
/// spread over a 150 × 80 map, and the room's monsters (the game caps a room at <see cref="NpcWorld.MaxNpcs"/>,
/// below the 200 asked for, so the map spawns that many). Every operation moves the server's clock on by one
/// 30 Hz interval, which makes the room's timer queue its tick, and waits for the loop to run it.
/// <c>PostOnly</c> is the peer: the same hop to the room's loop and back with no tick, the part of each figure
/// that is not the tick's own work. Against the budget of a 30 Hz frame (33 ms) the tick should be far under.
/// </summary>
[MemoryDiagnoser]
public class RoomTickBenchmark
{
    private const int Players = 150;
    private static readonly TimeSpan s_interval = TimeSpan.FromSeconds(1.0 / 30);

    private readonly List<GameClient> _clients = [];
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero));
    private string _dataDir = "";
    private ServerHost _host = null!;
    private IRoom _room = null!;
    private Thread? _pump;
    private volatile bool _stop;

    [GlobalSetup]
    public void Setup() => SetupAsync().GetAwaiter().GetResult();


    [GlobalCleanup]
    public void Cleanup()
    {
        _stop = true;
        _pump?.Join();
        foreach (var client in _clients)
            client.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark]
    public Task Tick()
    {
        _clock.Advance(s_interval);
        return RoundTripAsync();
    }

    [Benchmark(Baseline = true)]
    public Task PostOnly() => RoundTripAsync();

    private Task RoundTripAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _room.Post(_ =>
        {
            done.SetResult();
            return ValueTask.CompletedTask;
        });
        return done.Task;
    }

    private async Task SetupAsync()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "mossgrove-bench-room-" + Guid.NewGuid().ToString("N"));
        var options = ServerOptions.InProcess(_dataDir) with { Authenticator = new AcceptEveryLogin(), Clock = _clock };
        options = options with { Game = options.Game with { MaxSessionsPerAddress = Players + 8 } };
        _host = await ServerHost.StartAsync(options, NullLoggerProvider.Instance);
        var world = _host.Services.GetRequiredService<WorldFeature>();
        var settings = world.GameRoom("tick", Map()) with { MaxUsers = Players, TickInterval = s_interval };
        _room = _host.Game.Zone.CreateRoom(settings) ?? throw new InvalidOperationException("no room");
        var rules = (WorldRoomRules)settings.Rules!;

        for (var i = 0; i < Players; i++)
        {
            var client = new GameClient();
            _clients.Add(client);
            client.Connect(new ClientConfig { Host = "127.0.0.1", Port = _host.GamePort, Zone = ServerOptions.GameZone });
        }

        var loginSent = new HashSet<GameClient>();
        Until(() => _clients.All(c => c.MySelf is not null), "the logins", () =>
        {
            for (var i = 0; i < _clients.Count; i++)
            {
                if (_clients[i].IsConnected && loginSent.Add(_clients[i]))
                    _clients[i].Send(new LoginRequest("p" + i));
            }
        });
        foreach (var client in _clients)
            _host.Game.Zone.JoinRoom(_host.Game.Zone.FindUser(client.MySelf!.Name)!, _room);
        Until(() => _clients.All(c => c.LastJoinedRoom?.Id == _room.Id), "the joins", () => { });
        var spread = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _room.Post(_ =>
        {
            for (var i = 0; i < _clients.Count; i++)
                rules.Place(_clients[i].MySelf!.Id, 2 + (i * 7 % 146), 2 + (i * 13 % 76));
            spread.SetResult();
            return ValueTask.CompletedTask;
        });
        await spread.Task;
        foreach (var client in _clients)
            client.Send(new ExtensionRequest(WorldCommand.Announce, new KvObject(), client.LastJoinedRoom));
        var settle = Stopwatch.StartNew();
        Until(() => settle.Elapsed > TimeSpan.FromSeconds(1), "the arrivals", () => { });
        // From here on one thread reads for every client, as each client's own main thread would.
        _pump = new Thread(Pump) { IsBackground = true, Name = "bench pump" };
        _pump.Start();
    }

    /// <summary>Pumps every client on this thread until <paramref name="done"/>; the clients' events are raised here.</summary>
    private void Until(Func<bool> done, string what, Action step)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException("The room benchmark's set-up timed out waiting for " + what + ".");
            step();
            foreach (var client in _clients)
                client.ProcessEvents();
            Thread.Sleep(10);
        }
    }

    // The clients read what the room sends them (monster moves, above all), as players would, so nothing
    // piles up in the server's send queues over a long run.
    private void Pump()
    {
        while (!_stop)
        {
            foreach (var client in _clients)
                client.ProcessEvents();

            Thread.Sleep(5);
        }
    }

    private static MapAssetData Map()
    {
        var slime = new UnitAsset { id = 110, unitType = UnitKind.spriteEnemy, model = "SlimeMonster", hp = 40, level = 1, str = 0 };
        var spawns = new List<MapSpawns>();
        for (var i = 0; i < NpcWorld.MaxNpcs / NpcWorld.MaxPerSpawn; i++)
            spawns.Add(new MapSpawns { mob = slime, count = NpcWorld.MaxPerSpawn, spawnChance = SpawnChance.Always100 });
        return new MapAssetData { mapId = 1, x = 0, xEnd = 150, y = 0, yEnd = 80, startX = 5, startY = 3, spawns = spawns };
    }
}
