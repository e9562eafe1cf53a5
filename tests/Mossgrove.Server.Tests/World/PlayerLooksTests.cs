/*
 * Checks how a player's looks change on the server and reach others in the room. Ann sends costume
 * or skin requests, or the test calls PlayerVariables on the server, and bob's log of user
 * variable updates shows what the room heard. Since bob may be told nothing, tests of silence use
 * round trips, first ann's, so her request has been handled, then bob's, so anything it caused has
 * reached him. Skin requests are also checked against the "sm" answers and the skins stored for
 * the character, and refusals against the log.
 */
using Mossgrove.Data;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.World;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// The looks of players in a game room: costume bits from "p.s", skins from "p.ni", death from the server, all
/// as user variables that the room hears only when they change. The skins are the built-in catalogue's basic
/// armour: cap 10 (helmet), vest 11 (armour), buckler 12 (shield); 1 is a sword.
/// </summary>
public sealed class PlayerLooksTests
{
    private const int Cap = 10;
    private const int Vest = 11;
    private const int Buckler = 12;
    private const int Sword = 1;

    /// <summary>
    /// A valid request has bits 0 to 7 in "o" and a slot 0 to 2 in "t", both as bytes. A row breaks
    /// the range, the type or the presence of a value.
    /// </summary>
    public static TheoryData<string, KvObject> BadCostumes => new()
    {
        { "a bit beyond the three", new KvObject().PutByte("o", 8).PutByte("t", 0) },
        { "every bit", new KvObject().PutByte("o", 255).PutByte("t", 1) },
        { "a slot beyond the shield", new KvObject().PutByte("o", 0).PutByte("t", 3) },
        { "bits as an int", new KvObject().PutInt("o", 0).PutByte("t", 0) },
        { "a slot as an int", new KvObject().PutByte("o", 0).PutInt("t", 0) },
        { "no slot", new KvObject().PutByte("o", 0) },
        { "no bits", new KvObject().PutByte("t", 0) },
    };

    [Theory]
    [MemberData(nameof(BadCostumes))]
    public async Task A_bad_costume_request_changes_nothing_and_is_logged(string why, KvObject request)
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        // Starts from all three bits set, so a request wrongly accepted would show up as a changed
        // value and as a second update at bob.
        PlayerVariables.SetCostume(game.Host.Game.Zone, game.User(ann), 7);
        await Eventually.TrueAsync(() => Updates(bobSees).Count == 1, "ann's first costume", bob);

        GameRoomHost.Send(ann, "p.s", request);
        await GameRoomHost.RoundTripAsync(ann, annSees);
        // Must follow ann's round trip: done first, it could finish before her request was handled
        // and miss an update.
        await GameRoomHost.RoundTripAsync(bob, bobSees);

        Assert.True(game.Logs.Lines.Any(l => l.Message.StartsWith("Refused a costume change", StringComparison.Ordinal)), why);
        Assert.Equal(7, game.User(ann).GetVariables().GetInt("o"));
        Assert.Single(Updates(bobSees));
        Assert.True(ann.IsConnected);
    }

    [Fact]
    public async Task A_costume_request_changes_only_its_slots_bit_and_a_repeat_sends_nothing()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        PlayerVariables.SetCostume(game.Host.Game.Zone, game.User(ann), 7);
        await Eventually.TrueAsync(() => Updates(bobSees).Count == 1, "ann's first costume", bob);

        // The other bits of "o" are stale (as after a quick second toggle): only the helmet's bit counts.
        GameRoomHost.Send(ann, "p.s", new KvObject().PutByte("o", 0).PutByte("t", 0));
        await Eventually.TrueAsync(() => Updates(bobSees).Count == 2, "the hidden helmet", bob);
        // Bit 0 is clear in 6 and already clear in the costume, so nothing changes and bob hears
        // nothing.
        GameRoomHost.Send(ann, "p.s", new KvObject().PutByte("o", 6).PutByte("t", 0));
        // Slot 2 has the value 4, which 3 does not contain, so 6 becomes 2. Bit 0, set in this 3,
        // stays clear because it is not the slot named.
        GameRoomHost.Send(ann, "p.s", new KvObject().PutByte("o", 3).PutByte("t", 2));
        await GameRoomHost.RoundTripAsync(ann, annSees);
        await GameRoomHost.RoundTripAsync(bob, bobSees);

        // One update from the server's 7, one for the helmet, none for the repeat and one for the
        // shield.
        Assert.Equal(3, Updates(bobSees).Count);
        Assert.All(Updates(bobSees), u => Assert.Equal(["o"], u.Get<IReadOnlyList<string>>(EventParams.ChangedVars)));
        var annAtBob = bob.LastJoinedRoom!.GetUserById(ann.MySelf!.Id)!;
        Assert.Equal(2, annAtBob.GetVariable("o")!.GetIntValue());
    }

    /// <summary>
    /// Columns are the reason, the helmet, armour and shield asked for, the skins granted, and the
    /// text logged. Where a real item is put in a wrong slot it is granted first, so that ownership
    /// cannot be the reason for the refusal.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], string> RefusedSkins => new()
    {
        { "a skin not owned", 0, Vest, 0, [Cap], "does not own" },
        { "armour worn over the helmet", Vest, 0, 0, [Vest], "not a skin of it" },
        { "a shield worn as armour", 0, Buckler, 0, [Buckler], "not a skin of it" },
        { "a sword", Sword, 0, 0, [Sword], "not a skin of it" },
        { "an id the catalogue lacks", 0, 0, 9999, [9999], "not a skin of it" },
        { "a negative id", -3, 0, 0, [], "not a skin of it" },
        { "one bad skin among good ones", Cap, Vest, Vest, [Cap, Vest], "not a skin of it" },
    };

    [Theory]
    [MemberData(nameof(RefusedSkins))]
    public async Task A_skin_that_does_not_fit_or_is_not_owned_is_refused_whole_told_and_the_request_ends(
        string why, int helmet, int armor, int shield, int[] owned, string logged)
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var character = game.GiveCharacter("ann");
        foreach (var skin in owned)
            game.Characters.GrantSkin(character, skin);

        GameRoomHost.Send(ann, "p.ni", Skins(helmet, armor, shield));

        await GameRoomHost.RoundTripAsync(ann, annSees);
        await GameRoomHost.RoundTripAsync(bob, bobSees);
        var answers = annSees.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == "sm").Select(e => e.Get<KvObject>(EventParams.Params)!).ToList();
        Assert.Equal([(999, WorldRefusals.SkinRefused), (939, "")], answers.Select(m => (m.GetInt("m"), m.GetUtf("d", ""))));
        Assert.True(game.Logs.Lines.Any(l => l.Message.StartsWith("Refused the skins", StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.Ordinal)), why);
        // Neither the good skins of a mixed request nor the bad one may be stored.
        Assert.Equal(SkinChoice.None, game.Characters.WornSkins(character));
        Assert.Empty(Updates(bobSees));
    }

    [Fact]
    public async Task Owned_skins_of_their_slots_are_worn_kept_and_taken_off_with_0_and_the_room_hears_only_changes()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var character = game.GiveCharacter("ann");
        foreach (var skin in new[] { Cap, Vest, Buckler })
            game.Characters.GrantSkin(character, skin);

        // Three skins in one request reach bob as a single update that names three variables.
        GameRoomHost.Send(ann, "p.ni", Skins(Cap, Vest, Buckler));
        await Eventually.TrueAsync(() => Updates(bobSees).Count == 1, "the three skins", bob);
        // The 0 takes the vest off; the cap and buckler are repeated because a request states all
        // three slots, and being unchanged they stay out of the update.
        GameRoomHost.Send(ann, "p.ni", Skins(Cap, 0, Buckler));
        await Eventually.TrueAsync(() => Updates(bobSees).Count == 2, "the vest taken off", bob);
        // An exact repeat: ann is still answered, but bob must hear nothing, which the two round
        // trips below make certain.
        GameRoomHost.Send(ann, "p.ni", Skins(Cap, 0, Buckler));
        await GameRoomHost.RoundTripAsync(ann, annSees);
        await GameRoomHost.RoundTripAsync(bob, bobSees);
        var told = annSees.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == "sm").Select(e => e.Get<KvObject>(EventParams.Params)!);
        // Code 999 carries good news as well as refusals; the key in "d" tells them apart. The
        // query runs here, after the round trips, so it sees all three answers with their ends.
        Assert.Equal(Enumerable.Repeat<(int, string)>((999, WorldRefusals.SkinWorn), 3).SelectMany(n => new[] { n, (939, "") }), told.Select(m => (m.GetInt("m"), m.GetUtf("d", ""))));

        Assert.Equal(2, Updates(bobSees).Count);
        // Sorted first, so the test does not depend on the order in which the variables are
        // listed.
        Assert.Equal(["as", "hs", "ss"], Updates(bobSees)[0].Get<IReadOnlyList<string>>(EventParams.ChangedVars)!.Order(StringComparer.Ordinal));
        Assert.Equal(["as"], Updates(bobSees)[1].Get<IReadOnlyList<string>>(EventParams.ChangedVars));
        var annAtBob = bob.LastJoinedRoom!.GetUserById(ann.MySelf!.Id)!;
        Assert.Equal((Cap, 0, Buckler), (annAtBob.GetVariable("hs")!.GetIntValue(), annAtBob.GetVariable("as")!.GetIntValue(), annAtBob.GetVariable("ss")!.GetIntValue()));
        // The stored choice is checked apart from bob's view, since the room could be told without
        // the character keeping the skins.
        Assert.Equal(new SkinChoice(Cap, 0, Buckler), game.Characters.WornSkins(character));
        Assert.Contains(game.Logs.Lines, l => l.Message.Contains("at NPC 77", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_malformed_skin_request_and_other_npc_requests_are_answered_with_the_end_of_the_request()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        game.GiveCharacter("ann");

        // Here "a" is a short instead of an int; the next request lacks "s" and "h". Both are
        // logged as refused skins.
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", 77).PutShort("a", 11).PutInt("s", 0).PutInt("h", 0));
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", 77).PutInt("a", 11));
        // Without any skin value this is not taken as a skin request, so there are three ends but
        // two skin refusals in the log.
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", 77));

        await Eventually.TrueAsync(
            () => annSees.Of(ClientEventType.EXTENSION_RESPONSE).Count(e => e.Get<string>(EventParams.Cmd) == "sm" && e.Get<KvObject>(EventParams.Params)!.GetInt("m") == 939) == 3,
            "three ends", ann);
        Assert.Equal(2, game.Logs.Lines.Count(l => l.Message.StartsWith("Refused the skins", StringComparison.Ordinal)));
        Assert.True(ann.IsConnected);
    }

    [Fact]
    public async Task Death_is_set_by_the_server_and_the_room_hears_it_once_per_change()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var zone = game.Host.Game.Zone;

        PlayerVariables.SetDead(zone, game.User(ann), true);
        // Setting the value it already has sends nothing, so the four calls make three updates.
        PlayerVariables.SetDead(zone, game.User(ann), true);
        // A change of another variable between death and life shows that the updates arrive
        // separately and in the order of the calls.
        PlayerVariables.SetEquipment(zone, game.User(ann), EquipSlot.weapon, Sword);
        PlayerVariables.SetDead(zone, game.User(ann), false);

        await Eventually.TrueAsync(() => Updates(bobSees).Count == 3, "death, the sword, and life", bob);
        Assert.Equal([["x"], ["w"], ["x"]], Updates(bobSees).Select(u => u.Get<IReadOnlyList<string>>(EventParams.ChangedVars)!.ToArray()));
        // Ann also receives updates of her own variables, and her copy must end with "x" false.
        await Eventually.TrueAsync(() => annSees.Of(ClientEventType.USER_VARIABLES_UPDATE).Count() == 3, "ann hearing her own", ann);
        Assert.False(ann.MySelf!.GetVariable("x")!.GetBoolValue());
        // 8 lies just past the three bits. A wrong value from server code throws, while the same
        // value from a client is refused and logged.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerVariables.SetCostume(zone, game.User(ann), 8));
    }

    /// <summary>
    /// Writes ints for all three slots, 0 meaning nothing worn, and names NPC 77, the number looked
    /// for in the log above.
    /// </summary>
    private static KvObject Skins(int helmet, int armor, int shield) =>
        new KvObject().PutInt("t", 77).PutInt("a", armor).PutInt("h", helmet).PutInt("s", shield);

    private static List<ClientEvent> Updates(EventLog events) => [.. events.Of(ClientEventType.USER_VARIABLES_UPDATE)];
}
