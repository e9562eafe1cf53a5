/*
 * Plays one scenario twice against a live server: once with the dropped player returning after the
 * server has timed it out, once with it returning first. `RoomTable` signs the players up and
 * seats them, and its `UntilAsync` pumps the seated clients and sends their keep-alives. The
 * assertions read event logs that fill only during those waits, so each check relies on the wait
 * before it. A seat stands for one connection: coming back creates a new seat with an empty log
 * and a new user id.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Hosting;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// Three players with real accounts and characters in one village room of the live server: who sees whom
/// arrive, looks that change, a connection that dies unseen, and the player coming back without a ghost.
/// </summary>
public sealed class PlayersEndToEndTests
{
    private const int Vest = 11;

    [Theory]
    [InlineData(false, 2000)] // the server notices the dead connection by its silence
    [InlineData(true, 60000)] // the player is back first: its new login replaces the dead one
    public async Task Players_meet_once_see_each_others_looks_and_a_dropped_one_leaves_and_comes_back_without_a_ghost(bool backAtOnce, int idleMs)
    {
        var idle = TimeSpan.FromMilliseconds(idleMs);
        await using var server = await LiveServer.StartAsync(
            new ServerOptions().Game with { IdleTimeout = idle, IdleCheckInterval = TimeSpan.FromMilliseconds(100) }, accounts: true);
        var table = new RoomTable(server);
        var ann = await table.SitDownAsync("Rowan");
        var bob = await table.SitDownAsync("Birch");
        // Ann's log must hold bob before cara joins, because the later check on her arrivals
        // compares ids in order.
        await table.UntilAsync(() => ann.Spawned().Length == 1, "ann told of bob");

        var dropping = new DroppableTransport();
        var cara = await table.SitDownAsync("Cedar", dropping);
        await table.UntilAsync(() => ann.Spawned().Length == 2 && bob.Spawned().Length == 1, "the others told of cara");

        // A list covers those present when its owner announced itself, the owner included: bob
        // gets two ids, cara three. Later arrivals come one by one through `Spawned`, which is why
        // cara's is empty.
        Assert.Equal([ann.Id, bob.Id], bob.Listed());
        Assert.Equal([ann.Id, bob.Id, cara.Id], cara.Listed());
        Assert.Equal([bob.Id, cara.Id], ann.Spawned());
        Assert.Equal([cara.Id], bob.Spawned());
        Assert.Empty(cara.Spawned());
        Assert.Equal(cara.Id, ann.Events.Last(ClientEventType.USER_ENTER_ROOM).Get<User>(EventParams.User)!.Id);

        // Cara hides her helmet and puts on a skin she was given.
        server.Host.Services.GetRequiredService<CharacterStore>().GrantSkin(cara.CharacterId, Vest);
        cara.SendToRoom("p.s", new KvObject().PutByte("o", 6).PutByte("t", 0));
        cara.SendToRoom("p.ni", new KvObject().PutInt("t", 105).PutInt("a", Vest).PutInt("s", 0).PutInt("h", 0));
        await table.UntilAsync(() => new[] { ann, bob }.All(s => s.VariableOf(cara.Id, "o")?.GetIntValue() == 6
            && s.VariableOf(cara.Id, "as")?.GetIntValue() == Vest) && cara.Answers("sm").Any(a => a.GetInt("m") == 939), "cara's new looks");

        var oldId = cara.Id;
        var dropped = TimeProvider.System.GetUtcNow().UtcDateTime;
        dropping.Drop();
        // Leaving the table ends cara's keep-alives; otherwise the next wait would go on sending
        // for her.
        table.Leave(cara);
        if (backAtOnce)
            cara = await table.ComeBackAsync(cara);
        await table.UntilAsync(() => ann.Left().Contains(oldId) && bob.Left().Contains(oldId), "the others seeing the dropped cara leave",
            idle + TimeSpan.FromSeconds(5));
        if (!backAtOnce)
        {
            // Keep-alives go out about every 200 ms, so the server may have last heard cara that
            // long before the drop. With a 2000 ms timeout, leaving after 1800 ms is still
            // accepted.
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime - dropped >= idle - TimeSpan.FromMilliseconds(200), "cara left before the idle timeout was up");
            cara = await table.ComeBackAsync(cara);
        }

        await table.UntilAsync(() => ann.Spawned().Contains(cara.Id) && bob.Spawned().Contains(cara.Id), "the others told cara is back");
        Assert.NotEqual(oldId, cara.Id);
        Assert.Equal([ann.Id, bob.Id, cara.Id], cara.Listed());
        // The new connection never asked for the vest, so it must come from the stored character.
        Assert.Equal(Vest, cara.Client.MySelf!.GetVariable("as")!.GetIntValue());
        Assert.Equal(Vest, ann.VariableOf(cara.Id, "as")!.GetIntValue());
        Assert.Null(ann.Client.LastJoinedRoom!.GetUserById(oldId));
        // Exactly one leave: cara's return must not produce a second one for the old id.
        Assert.Equal([oldId], ann.Left());
        Assert.Equal(ann.Spawned().Distinct().Count(), ann.Spawned().Length);
        Assert.True(ann.Client.IsConnected && bob.Client.IsConnected);
    }
}
