/*
 * Follows one death and one paid respawn through two clients and the server's own stores. The test
 * kills the first player by a direct server call, waits until both clients have heard of it, sends
 * the respawn request from the fallen player's client, and then compares the messages, the gem
 * balance and the stored dead flag.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.World;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// Two players with real accounts and characters in a village room of the live server: one is killed by the
/// server's call, the other sees it fall and lie as a grave, and the fallen one pays a gem to rise where it fell.
/// </summary>
public sealed class DeathEndToEndTests
{
    [Fact]
    public async Task A_player_killed_by_the_server_is_seen_dead_by_the_other_and_both_see_it_rise_after_a_paid_respawn()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var table = new RoomTable(server);
        var ann = await table.SitDownAsync("Rowan");
        var bob = await table.SitDownAsync("Birch");
        // The victim must know of the other player before the kill, so that both are present to
        // hear of it.
        await table.UntilAsync(() => ann.Spawned().Length == 1, "ann told of bob");
        var world = server.Host.Services.GetRequiredService<WorldFeature>();
        var room = server.Host.Game.Zone.GetRoom(ann.Client.LastJoinedRoom!.Id)!;
        var store = server.Host.Services.GetRequiredService<CharacterStore>();
        var account = AccountOf(server, ann.CharacterId);
        // Read before the kill, so the price can be checked as a difference whatever the starting
        // balance is.
        var gems = store.Balance(account, CurrencyType.gems);

        Assert.True(world.Kill(room, ann.Id));
        // The message and the room variable are separate signals, so the wait needs both before
        // either is checked.
        await table.UntilAsync(() => bob.Answers("d").Count == 1 && ann.Answers("d").Count == 1
            && bob.VariableOf(ann.Id, "x")?.GetBoolValue() == true, "bob seeing ann fall");
        Assert.Equal(ann.Id, bob.Answers("d")[0].GetInt("i"));
        Assert.True(ann.Client.MySelf!.GetVariable("x")!.GetBoolValue());

        ann.SendToRoom("p.x", new KvObject().PutByte("k", 1));
        // A missing variable compares as null and not as false, so only a value really set back to
        // false counts as risen.
        await table.UntilAsync(() => bob.Answers("rs").Count == 1 && ann.Answers("rs").Count == 1
            && bob.VariableOf(ann.Id, "x")?.GetBoolValue() == false, "both seeing ann rise");

        var rs = bob.Answers("rs")[0];
        Assert.Equal(ann.Id, rs.GetInt("i"));
        // Both players must receive an equal respawn message, the fallen one included.
        Assert.Equal(rs, ann.Answers("rs")[0]);
        Assert.Equal(gems - DeathAndRespawn.GemPrice, store.Balance(account, CurrencyType.gems));
        // The last "gu" message must carry the same new balance as the store, narrowed to int.
        Assert.Equal((int)(gems - DeathAndRespawn.GemPrice), ann.Answers("gu")[^1].GetInt("i"));
        Assert.False(store.IsDead(ann.CharacterId));
    }

    /// <summary>
    /// The seat knows only its character id, while balances are kept per account, so the owner is
    /// looked up in the database. A missing character would fail at the cast.
    /// </summary>
    private static long AccountOf(LiveServer server, long characterId)
    {
        using var c = server.Host.Services.GetRequiredService<Mossgrove.Server.Persistence.Database>().Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT account_id FROM characters WHERE id = $c";
        cmd.Parameters.AddWithValue("$c", characterId);
        return (long)cmd.ExecuteScalar()!;
    }
}
