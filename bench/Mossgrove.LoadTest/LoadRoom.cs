using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.World;
using Mossgrove.Server.Hosting;

namespace Mossgrove.LoadTest;

/// <summary>
/// The host's side of a run: one game room with the game's own rules (<see cref="WorldFeature.GameRoom"/>)
/// on a plain map, an account for every client, and the players put into the room as they log in, as the
/// lobby puts a player into the room it asked for. Every client stands on a cell of its own, so a relayed
/// position says whose it is.
/// </summary>
internal sealed class LoadRoom
{
    public const string RoomName = "load";

    private const int Columns = 90;

    private LoadRoom(IRoom room) => Room = room;

    public static MapAssetData Map { get; } = new() { mapId = 1, x = 0, xEnd = 100, y = 0, yEnd = 50, startX = 5, startY = 3 };

    /// <summary>The most clients the map has cells for.</summary>
    public const int MaxClients = Columns * 48;

    public IRoom Room { get; }

    public static (double X, double Y) PlaceOf(int index) => (1.5 + (index % Columns), 1.5 + (index / Columns));

    public static int IndexAt(double x, double y) => ((int)(y - 1) * Columns) + (int)(x - 1);

    public static LoadRoom Open(ServerHost host, int clients)
    {
        var world = host.Services.GetRequiredService<WorldFeature>();
        var settings = world.GameRoom(RoomName, Map) with { MaxUsers = clients };
        var room = host.Game.Zone.CreateRoom(settings) ?? throw new InvalidOperationException("The load room could not be made.");
        return new LoadRoom(room);
    }

    /// <summary>A new account bound to a new device for each client, written one "name device" line each for the workers.</summary>
    public static async Task<string> CreateAccountsAsync(ServerHost host, int clients, string dataDir)
    {
        var accounts = host.Services.GetRequiredService<AccountStore>();
        var lines = new string[clients];
        for (var i = 0; i < clients; i++)
        {
            var device = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            lines[i] = accounts.Create(device).UserName + " " + device;
        }

        var path = Path.Combine(dataDir, "load-accounts.txt");
        await File.WriteAllLinesAsync(path, lines).ConfigureAwait(false);
        return path;
    }

    /// <summary>Puts each of the named players into the room once it has logged in, until all are in or the wait is cancelled.</summary>
    public async Task AdmitAsync(IZone zone, IEnumerable<string> names, CancellationToken ct)
    {
        var waiting = new HashSet<string>(names, StringComparer.Ordinal);
        while (waiting.Count > 0)
        {
            waiting.RemoveWhere(name => zone.FindUser(name) is { } user && zone.JoinRoom(user, Room));
            if (waiting.Count > 0)
                await Task.Delay(20, ct).ConfigureAwait(false);
        }
    }
}
