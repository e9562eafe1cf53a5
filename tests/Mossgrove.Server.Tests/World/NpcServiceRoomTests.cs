/*
 * Checks the two NPC services, class change and skins, through real client requests. Arrive joins
 * ann, waits for the start-up set and has the server place her between both NPCs; the tests then
 * send "p.ni" and read the "sm" answers through Messages. An answer is one result or notice
 * followed by 939, so the number of "sm" messages shows how many requests have finished. Besides
 * the messages, the class tests compare the account's gems and the character's class on the server
 * with their values before the request, to show what was really charged or changed.
 */
using System.Globalization;
using Mossgrove.Server.Features.World;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// The class-change mentor at (5, 3) and the skin tailor at (8, 3) over loopback, on the shipped classes
/// (warrior 40 free, ranger 41 for 300 gems); the player is put at (6, 3), in reach of both.
/// </summary>
public sealed class NpcServiceRoomTests
{
    /// <summary>
    /// Mentor and Tailor are room ids, given from 1 in the order of the map's spawn entries, not
    /// the unit ids 108 and 107. Swapping the entries in s_serviceMap would swap their meaning.
    /// </summary>
    private const int Mentor = 1;
    private const int Tailor = 2;
    private const int Vest = 11;

    private static readonly MapAssetData s_serviceMap = new()
    {
        mapId = 1, x = 0, xEnd = 100, y = 0, yEnd = 50, startX = 2, startY = 3,
        spawns =
        [
            new MapSpawns { mob = new NpcAsset { id = 108, unitType = UnitKind.npc, service = NpcService.classChange }, count = 1, spawnChance = SpawnChance.Always100 },
            new MapSpawns { mob = new NpcAsset { id = 107, unitType = UnitKind.npc, service = NpcService.skins }, count = 1, spawnChance = SpawnChance.Always100 },
        ],
    };

    [Fact]
    public async Task Talking_to_the_tailor_and_the_mentor_opens_their_panels_with_the_owned_skins_and_the_unlocked_classes()
    {
        await using var game = await GameRoomHost.StartAsync(s_serviceMap);
        var (ann, annSees) = await Arrive(game);
        // Granted before the tailor is addressed, since the panel lists what the character owns
        // when it opens.
        game.Characters.GrantSkin(game.GiveCharacter("ann"), Vest);

        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", Tailor));
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", Mentor));

        await Eventually.TrueAsync(() => annSees.Commands.Count(c => c == "sm") == 4, "two panels and two ends", ann);
        var sm = Messages(annSees);
        // Answers keep the order of the requests: 942 is the tailor's panel with the owned skins
        // in "a", 969 the mentor's, and each is closed by its own 939.
        Assert.Equal([942, 939, 969, 939], sm.Select(m => m.GetInt("m")));
        Assert.Equal([Vest], sm[0].GetIntArray("a"));
        Assert.Equal(Tailor, sm[0].GetInt("i"));
        Assert.Equal((Mentor, 1), (sm[2].GetInt("i"), sm[2].GetInt("o")));
    }

    [Fact]
    public async Task A_class_unlock_tapped_twice_charges_once_the_repeat_is_told_and_the_room_sees_the_new_class()
    {
        await using var game = await GameRoomHost.StartAsync(s_serviceMap);
        var (ann, annSees) = await Arrive(game);
        var (bob, bobSees) = await game.JoinAsync("bob");
        var character = game.GiveCharacter("ann");
        var account = game.Characters.AccountOf(character)!.AccountId;
        // Read before the requests so that the charge is checked as a difference, whatever balance
        // a new account starts with.
        var gems = game.Characters.Balance(account, CurrencyType.gems);

        GameRoomHost.Send(ann, "p.ni", ClassRequest(41, 0, Mentor));
        // Sent without waiting for the first answer, as a double tap would be; by the time it is
        // handled the class is already 41, which is why it gets ClassSame.
        GameRoomHost.Send(ann, "p.ni", ClassRequest(41, 0, Mentor));

        await Eventually.TrueAsync(() => annSees.Commands.Count(c => c == "sm") == 4, "the change, the repeat and two ends", ann);
        // Each message is reduced to its code and one text: the number in "i" if there is one,
        // otherwise the key in "d", otherwise nothing. So 968 shows "41" and 999 shows the refusal
        // key.
        Assert.Equal([(968, "41"), (939, ""), (999, WorldRefusals.ClassSame), (939, "")],
            Messages(annSees).Select(m => (m.GetInt("m"), m.TryGetInt("i", out var i) ? i.ToString(CultureInfo.InvariantCulture) : m.GetUtf("d", ""))));
        // One charge leaves 300 less; a second charge for the repeat would leave 600 less.
        Assert.Equal(gems - 300, game.Characters.Balance(account, CurrencyType.gems));
        // Bob learns the class from ann's user variable "c" over his own connection, so it is
        // polled; a variable that has not arrived yet counts as not equal.
        await Eventually.TrueAsync(() => bob.LastJoinedRoom!.GetUserById(ann.MySelf!.Id)?.GetVariable("c")?.GetIntValue() == 41, "the class at bob", bob);
        Assert.Equal(41, game.User(ann).GetActiveCharacter()!.ClassId);
        _ = bobSees;
    }

    /// <summary>
    /// In "u", 0 pays with gems, -1 offers no payment and 1 asks for a price that class 41 does not
    /// have. Lack of gems is answered with its own code 967 instead of a 999 notice, so that row
    /// has codes but a null notice.
    /// </summary>
    public static TheoryData<string, KvObject, int[], string?> Refusals => new()
    {
        // why, the request, the codes answered, the notice's key among them (none for what no client of ours sends)
        { "a locked class without payment", ClassRequest(41, -1, Mentor), [999, 939], WorldRefusals.ClassLocked },
        { "gems it lacks", ClassRequest(43, 0, Mentor), [967, 939], null },
        { "a price the class does not have", ClassRequest(41, 1, Mentor), [999, 939], WorldRefusals.ClassLocked },
        { "the tailor named as the mentor", ClassRequest(41, 0, Tailor), [999, 939], WorldRefusals.ClassRefused },
        { "an NPC of no room", ClassRequest(41, 0, 99), [999, 939], WorldRefusals.ClassRefused },
        { "a class id as a short", new KvObject().PutShort("i", 41).PutInt("u", 0).PutInt("t", Mentor), [939], null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_class_request_changes_nothing_is_told_and_still_ends_the_request(string why, KvObject request, int[] codes, string? notice)
    {
        await using var game = await GameRoomHost.StartAsync(s_serviceMap);
        var (ann, annSees) = await Arrive(game);
        var character = game.GiveCharacter("ann");
        var account = game.Characters.AccountOf(character)!.AccountId;
        var gems = game.Characters.Balance(account, CurrencyType.gems);

        GameRoomHost.Send(ann, "p.ni", request);

        // The Contains check comes first because taking the last element of an empty list would
        // throw. A single request was sent, so a last code of 939 means its answer is complete.
        await Eventually.TrueAsync(() => annSees.Commands.Contains("sm") && Messages(annSees)[^1].GetInt("m") == 939, why, ann);
        Assert.Equal(codes, Messages(annSees).Select(m => m.GetInt("m")));
        // When no 999 was sent, FirstOrDefault gives null and the whole expression is null,
        // matching the rows without a notice.
        Assert.Equal(notice, Messages(annSees).FirstOrDefault(m => m.GetInt("m") == 999)?.GetUtf("d"));
        Assert.Equal(gems, game.Characters.Balance(account, CurrencyType.gems));
        Assert.Equal(40, game.User(ann).GetActiveCharacter()!.ClassId);
    }

    [Fact]
    public async Task A_dead_player_opens_no_panel_and_buys_no_class_is_told_so_and_each_request_still_ends()
    {
        await using var game = await GameRoomHost.StartAsync(s_serviceMap);
        var (ann, annSees) = await Arrive(game);
        var character = game.GiveCharacter("ann");
        var account = game.Characters.AccountOf(character)!.AccountId;
        var gems = game.Characters.Balance(account, CurrencyType.gems);
        var id = ann.MySelf!.Id;
        Assert.True(game.World.Kill(game.Room, id));
        // Confirms on the room itself that the death has taken effect before any request is sent.
        Assert.True(await game.OnRoomAsync(rules => rules.IsDead(id)));

        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", Mentor));
        // The same request succeeds for a living ann in the unlock test, so death is the one thing
        // that can refuse it here.
        GameRoomHost.Send(ann, "p.ni", ClassRequest(41, 0, Mentor));

        await Eventually.TrueAsync(() => Messages(annSees).Count(m => m.GetInt("m") == 939) == 2, "both requests ended", ann);
        Assert.Equal([999, 939, 999, 939], Messages(annSees).Select(m => m.GetInt("m")));
        Assert.All(Messages(annSees).Where(m => m.GetInt("m") == 999), m => Assert.Equal(WorldRefusals.Dead, m.GetUtf("d")));
        Assert.Equal(gems, game.Characters.Balance(account, CurrencyType.gems));
        Assert.Equal(40, game.User(ann).GetActiveCharacter()!.ClassId);
    }

    /// <summary>
    /// All three values are written as ints; the type matters, as the row with a short class id
    /// shows.
    /// </summary>
    private static KvObject ClassRequest(int classId, int unlock, int npc) => new KvObject().PutInt("i", classId).PutInt("u", unlock).PutInt("t", npc);

    private static async Task<(GameClient, EventLog)> Arrive(GameRoomHost game)
    {
        var (ann, annSees) = await game.JoinAsync("ann");
        GameRoomHost.Send(ann, "p.r");
        await Eventually.TrueAsync(() => annSees.Commands.Contains("gu"), "the start-up set", ann);
        // Placed after "gu", so her arrival is done first. Column 6 is 1 from the mentor at 5 and
        // 2 from the tailor at 8.
        await game.PlaceAsync(ann, 6, 3);
        return (ann, annSees);
    }

    private static KvObject[] Messages(EventLog log) => [.. NpcRoomTests.Responses(log, "sm")];
}
