/*
 * Sends the character screen's short commands to a live server and checks the raw answers, down to
 * their value types. Each test starts its own server with accounts enabled and logs in one or two
 * fresh players through CharacterScreen, which records the answers. Status codes come back as "sm"
 * and lists as "cl", while "l" answers a successful play request. Several tests also look into the
 * server's own state or log, so an answer that does not match what the server did is caught.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.EndToEnd.Tests.Characters;

/// <summary>The character screen against the real server and catalogue: the warrior (40) is free, the ranger (41) costs 300 gems.</summary>
public sealed class CharacterScreenEndToEndTests
{
    private const int Warrior = 40;

    [Fact]
    public async Task A_new_player_creates_a_character_sees_it_listed_and_plays_it_with_its_user_variables_set()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var screen = await CharacterScreen.LoginAsync(server);

        var empty = await screen.ListAsync();
        var allowed = await screen.AskAsync("c", new KvObject().PutBool("z", true), "sm");
        var created = await screen.CreateAsync(Warrior, "Rowan");
        // CreateAsync returns on the "sm" answer, and the list that follows a creation arrives
        // separately. The first "cl" belongs to ListAsync above, so the second is the one to wait
        // for.
        await Eventually.TrueAsync(() => screen.Answers("cl").Count == 2, "the list after the creation", screen.Client);
        var listed = screen.Answers("cl")[^1];

        Assert.Equal((KvType.Byte, 2), (empty.TypeOf("u"), empty.GetUByte("u")));
        Assert.Equal((KvType.Short, (short)200), (empty.TypeOf("x"), empty.GetShort("x")));
        // An account without characters gets no "c" entry at all, rather than an empty array, so a
        // reader must test for it before reading.
        Assert.False(empty.Contains("c"));
        Assert.Equal((7, 1), (allowed.GetInt("m"), allowed.GetInt("i")));
        Assert.Equal(4, created.GetInt("m"));
        var row = Assert.Single(listed.GetKvArray("c")).AsObject();
        Assert.Equal("Rowan", row.GetUtf("n"));
        Assert.Equal((short)Warrior, row.GetShort("k"));
        Assert.True(row.GetBool("a"));
        // The id is known only from the list; playing sends it back together with the name.
        var id = row.GetInt("i");

        await screen.AskAsync("l", new KvObject().PutInt("i", id).PutUtf("n", "Rowan"), "l");

        var me = screen.Client.MySelf!;
        Assert.Equal("Rowan", me.GetVariable("n")!.GetStringValue());
        Assert.Equal(Warrior, me.GetVariable("c")!.GetIntValue());
        Assert.Equal("", me.GetVariable("t")!.GetStringValue());
        Assert.Equal(7, me.GetVariable("o")!.GetIntValue());
        Assert.False(me.GetVariable("x")!.GetBoolValue());
        // Reading an integer alone would not show how the value was sent, so the type is checked
        // along with the zero.
        foreach (var name in new[] { "w", "h", "a", "s", "m", "r", "r2", "p", "hs", "as", "ss" })
            Assert.Equal((KvType.Int, 0), (me.GetVariable(name)!.Type, me.GetVariable(name)!.GetIntValue()));
        var events = screen.Events.Events;
        Assert.True(events.FindIndex(e => e.Type == ClientEventType.USER_VARIABLES_UPDATE)
            < events.FindLastIndex(e => e.Type == ClientEventType.EXTENSION_RESPONSE && e.Get<string>(EventParams.Cmd) == "l"),
            "the variables arrive before the answer that leaves the character screen");
        // The server's view must agree with the answers: its one user has the listed id, name and
        // class active.
        var playing = Assert.Single(server.Host.Game.Zone.Users).GetActiveCharacter();
        Assert.Equal(new ActiveCharacter(id, "Rowan", Warrior), playing);
        Assert.False(server.Log.Contains(screen.Install.UserName), "the server's log names the account");
    }

    [Fact]
    public async Task A_second_account_can_neither_delete_nor_play_the_first_ones_character()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var ann = await CharacterScreen.LoginAsync(server);
        var bob = await CharacterScreen.LoginAsync(server);
        await ann.CreateAsync(Warrior, "Rowan");
        var id = Assert.Single((await ann.ListAsync()).GetKvArray("c")).AsObject().GetInt("i");

        // Bob uses the correct name and id of Ann's character, so ownership is the only thing
        // wrong with his requests.
        var delete = await bob.AskAsync("d", new KvObject().PutUtf("n", "Rowan"), "sm");
        var play = await bob.AskAsync("l", new KvObject().PutInt("i", id).PutUtf("n", "Rowan"), "sm");

        Assert.Equal((999, "system.error"), (delete.GetInt("m"), delete.GetUtf("d")));
        Assert.Equal((999, "system.error"), (play.GetInt("m"), play.GetUtf("d")));
        // A refusal is answered with "sm" alone: no play answer and no fresh list reach Bob.
        Assert.Empty(bob.Answers("l"));
        Assert.Empty(bob.Answers("cl"));
        Assert.All(server.Host.Game.Zone.Users, u => Assert.Null(u.GetActiveCharacter()));
        // Asked again by the owner, the list still has its one row, so the refused delete changed
        // nothing.
        Assert.Single((await ann.ListAsync()).GetKvArray("c"));

        // The owner deletes it, and the list that follows is empty.
        var after = await ann.AskAsync("d", new KvObject().PutUtf("n", "Rowan"), "cl");
        Assert.False(after.Contains("c"));
    }

    [Fact]
    public async Task A_double_unlock_tap_unlocks_one_slot_and_charges_once()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var screen = await CharacterScreen.LoginAsync(server);
        await screen.ListAsync();

        // Sent without waiting, so the second request follows before the first is answered. Both
        // lead to a list, hence the count of 2 on the next call.
        screen.Send("c", new KvObject().PutBool("u", true));
        var last = await screen.AskAsync("c", new KvObject().PutBool("u", true), "cl", count: 2);

        // Two requests but a single status code 11: only one of them counted as an unlock. The
        // slots go from 2 to 3, not 4.
        Assert.Equal([11], screen.StatusCodes);
        Assert.Equal(3, last.GetUByte("u"));
        var account = server.Host.Services.GetRequiredService<AccountStore>().FindByUserName(screen.Install.UserName)!;
        // A second charge would leave 100 gems instead of 300. The balance is read from the store,
        // not from an answer.
        Assert.Equal(500 - 200, server.Host.Services.GetRequiredService<CharacterStore>().Balance(account.Id, CurrencyType.gems));
    }

    [Fact]
    public async Task A_taken_name_gets_code_5_and_a_class_beyond_the_gems_gets_code_8_with_the_balance()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var ann = await CharacterScreen.LoginAsync(server);
        var bob = await CharacterScreen.LoginAsync(server);
        await ann.CreateAsync(Warrior, "Rowan");

        // Differs from the existing name only in letter case, so this pins that names are compared
        // without regard to case, across accounts.
        var taken = await bob.CreateAsync(Warrior, "rOWAN");
        var mage = await bob.AskAsync("c", new KvObject().PutShort("b", 42), "sm");
        var ranger = await bob.AskAsync("c", new KvObject().PutShort("b", 41), "sm");
        var gunner = await bob.AskAsync("c", new KvObject().PutShort("b", 43), "sm");

        Assert.Equal(5, taken.GetInt("m"));
        // 1 | 4 is 5: the detail value is a combination of bits, unlike the plain numbers checked
        // below.
        Assert.Equal((9, 1 | 4), (mage.GetInt("m"), mage.GetInt("i")));
        Assert.Equal((8, 49, 0), (ranger.GetInt("m"), ranger.GetInt("i"), ranger.GetInt("o")));
        Assert.Equal((8, 49, 0), (gunner.GetInt("m"), gunner.GetInt("i"), gunner.GetInt("o")));
    }

    [Fact]
    public async Task Requests_with_missing_or_mistyped_parameters_are_dropped_with_a_log_line_and_the_session_goes_on()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        server.ExpectWarning("sent a malformed");
        var screen = await CharacterScreen.LoginAsync(server);

        // CreateAsync sends the class as a short, so the int here is the wrong type although the
        // number is valid. The next requests leave out the name, set two options at once, or send
        // nothing.
        screen.Send("c", new KvObject().PutInt("i", Warrior).PutUtf("n", "Rowan"));
        screen.Send("c", new KvObject().PutShort("i", Warrior));
        screen.Send("c", new KvObject().PutBool("z", true).PutBool("u", true));
        screen.Send("c");
        screen.Send("l", new KvObject().PutUtf("i", "1").PutUtf("n", "Rowan"));
        screen.Send("d", new KvObject().PutInt("n", 3));
        screen.Send("k");
        // A well-formed request sent last: its answer shows that the session survived, and the
        // checks below run only after it has arrived.
        var list = await screen.ListAsync();

        Assert.False(list.Contains("c"));
        Assert.Empty(screen.StatusCodes);
        Assert.True(screen.Client.IsConnected);
        // Seven requests precede the list but six lines are expected, so one of them is dropped
        // without this text.
        Assert.Equal(6, server.Log.Lines.Count(l => l.Text.Contains("sent a malformed", StringComparison.Ordinal)));
        Assert.DoesNotContain(server.Log.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
    }
}
