using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// The village's teleporter on the live server: a player walks up to it, asks for the arena, confirms, pays
/// its coins once and arrives in the arena's room with "tp"; the village sees it go and the arena sees the
/// next traveller come.
/// </summary>
public sealed class TeleportEndToEndTests
{
    private const int ToArena = 102;
    private const int Arena = 3;
    private const int ArenaPrice = 500;

    [Fact]
    public async Task A_player_in_the_village_takes_the_teleporter_to_the_arena_and_arrives_in_its_room()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var table = new RoomTable(server);
        var ann = await table.SitDownAsync("Rowan");
        var bob = await table.SitDownAsync("Birch");
        var store = server.Host.Services.GetRequiredService<CharacterStore>();
        store.GiveToCharacter(ann.CharacterId, CurrencyType.coins, ArenaPrice);
        store.GiveToCharacter(bob.CharacterId, CurrencyType.coins, ArenaPrice);
        var village = ann.Client.LastJoinedRoom!.Id;

        await TravelAsync(table, ann);

        Assert.Equal([Arena], ann.Answers("tp").Select(t => (int)t.GetShort("m")));
        var tp = ann.Answers("tp")[0];
        Assert.Equal((ann.Id, 2, 3), (tp.GetInt("i"), tp.GetInt("x"), tp.GetInt("y")));
        Assert.NotEqual(village, ann.Client.LastJoinedRoom!.Id);
        await table.UntilAsync(() => bob.Left().Contains(ann.Id), "the village seeing ann go");
        ann.SendToRoom("p.r");
        await table.UntilAsync(() => ann.Answers("pl").Count == 2, "ann's player list in the arena");
        Assert.Equal([ann.Id], ann.Listed());
        Assert.Equal(0, store.CharacterBalance(ann.CharacterId, CurrencyType.coins));

        await TravelAsync(table, bob);
        Assert.Equal(ann.Client.LastJoinedRoom!.Id, bob.Client.LastJoinedRoom!.Id);
        bob.SendToRoom("p.r");
        await table.UntilAsync(() => ann.Spawned().Contains(bob.Id), "the arena seeing bob come");
    }

    private static async Task TravelAsync(RoomTable table, RoomTable.Seat seat)
    {
        await table.UntilAsync(() => seat.Answers("nm").Any(m => m.GetIntArray("z")[1] == ToArena), seat.Name + " seeing the teleporter");
        var teleporter = seat.Answers("nm").Select(m => m.GetIntArray("z")).First(z => z[1] == ToArena);
        // The player walks up to it; the first report after an arrival is taken as it comes.
        seat.SendToRoom("p.a", new KvObject().PutKvObject("p", new KvObject().PutKvObject("t", new KvObject()
            .PutDouble("x", teleporter[2] - 1).PutDouble("y", teleporter[3]).PutLong("t", TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds())
            .PutBool("m", false).PutBool("d", true))));
        // A double tap: the second request finds the first one held.
        seat.SendToRoom("p.ni", new KvObject().PutInt("t", teleporter[0]).PutInt("m", Arena));
        seat.SendToRoom("p.ni", new KvObject().PutInt("t", teleporter[0]).PutInt("m", Arena));
        await table.UntilAsync(() => seat.Answers("sm").Count(m => m.GetInt("m") == 939) == 2, seat.Name + "'s requests ended");
        Assert.Single(seat.Answers("sm"), m => m.GetInt("m") == 982);

        seat.SendToRoom("p.f");
        await table.UntilAsync(() => seat.Answers("tp").Count == 1, seat.Name + " arriving in the arena");
    }
}
