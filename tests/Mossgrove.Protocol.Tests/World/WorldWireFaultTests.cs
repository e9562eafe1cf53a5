/*
 * Feeds hand-built bodies to the Read methods of the world messages and compares the fault texts
 * word for word. The Faults table drives one theory, and each row brings its own reader as a
 * delegate, so unrelated message types share a single test body. Separate facts cover input that
 * still reads although something is odd or absent: a player list that stops early, a respawn
 * without its kind, a shortage named in two ways. The last theory asks the IsForm methods which
 * request a body belongs to. Both tables are getters that build new bodies on each access, so no
 * case sees the changes of another.
 */
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Looks;
using Mossgrove.Protocol.World;
using Mossgrove.Protocol;

namespace Mossgrove.Protocol.Tests.World;

/// <summary>Malformed bodies of the game scene's forms: each read refuses with its first fault and never throws.</summary>
public sealed class WorldWireFaultTests
{
    /// <summary>
    /// Starts a system message body with its Int code under "m"; the cases chain the remaining keys
    /// onto it.
    /// </summary>
    private static KvObject Sm(int code) => new KvObject().PutInt("m", code);

    /// <summary>
    /// Wraps the snapshot in two layers, "p" and then "t", which is why its faults begin with "in
    /// "p": in "t":", one prefix for each layer. A key chained onto the result, such as "j", lands
    /// beside "p" and not inside it.
    /// </summary>
    private static KvObject Position(KvObject snapshot) => new KvObject().PutKvObject("p", new KvObject().PutKvObject("t", snapshot));

    /// <summary>
    /// A snapshot that reads without a fault, as the time "t" may be absent. Cases spoil it by one
    /// more put; the NaN case puts "x" a second time and counts on the later value being the one
    /// read.
    /// </summary>
    private static KvObject Snapshot() => new KvObject().PutDouble("x", 1).PutDouble("y", 2).PutBool("m", true).PutBool("d", true);

    /// <summary>
    /// Each row holds a label, a reader, a body and the exact fault. The reader returns only the
    /// fault text, because the Read results differ in type. A row that aims at a later check keeps
    /// the earlier keys valid: "costume slot 3" sends flags 1, so the read gets as far as "t",
    /// while flags 8 fail at once, since the allowed bits 1, 2 and 4 add up to 7. The respawn kind
    /// has one text for both a wrong type and a wrong value.
    /// </summary>
    public static TheoryData<string, Func<KvObject, string?>, KvObject, string> Faults => new()
    {
        { "position without its payload", b => PositionRequest.Read(b).Fault, new KvObject(), "\"p\" is missing" },
        { "position without a snapshot", b => PositionRequest.Read(b).Fault, new KvObject().PutKvObject("p", new KvObject()), "in \"p\": \"t\" is missing" },
        { "position at no number", b => PositionRequest.Read(b).Fault, Position(Snapshot().PutDouble("x", double.NaN)), "in \"p\": in \"t\": \"x\" is NaN, not a finite number" },
        { "position with an int time", b => PositionRequest.Read(b).Fault, Position(Snapshot().PutInt("t", 5)), "in \"p\": in \"t\": \"t\" is Int, not Long" },
        { "position with a jump that is no bool", b => PositionRequest.Read(b).Fault, Position(Snapshot()).PutInt("j", 1), "\"j\" is Int, not Bool" },
        { "costume bit 8", b => CostumeRequest.Read(b).Fault, new KvObject().PutByte("o", 8).PutByte("t", 0), "\"o\" has bits other than 1, 2 and 4" },
        { "costume slot 3", b => CostumeRequest.Read(b).Fault, new KvObject().PutByte("o", 1).PutByte("t", 3), "\"t\" names no costume slot" },
        { "costume as ints", b => CostumeRequest.Read(b).Fault, new KvObject().PutInt("o", 1).PutByte("t", 0), "\"o\" is Int, not Byte" },
        { "respawn kind 3", b => RespawnRequest.Read(b).Fault, new KvObject().PutByte("k", 3), "\"k\" is not a byte of 0, 1 or 2" },
        { "respawn kind as an int", b => RespawnRequest.Read(b).Fault, new KvObject().PutInt("k", 1), "\"k\" is not a byte of 0, 1 or 2" },
        { "attack in two forms", b => AttackRequest.Read(b).Fault, new KvObject().PutInt("s", 1).PutInt("r", 0), "the request has more than one form" },
        { "attack of no form", b => AttackRequest.Read(b).Fault, new KvObject().PutInt("x", 1), "no key of the request is of its type" },
        { "swing at one int", b => AttackRequest.Read(b).Fault, new KvObject().PutInt("t", 3), "\"t\" is Int, not IntArray" },
        { "dialog answer 2", b => DialogAnswerRequest.Read(b).Fault, new KvObject().PutInt("r", 1).PutInt("a", 2), "\"a\" is 2, not 0 or 1" },
        { "skins without a helmet", b => SkinRequest.Read(b).Fault, new KvObject().PutInt("t", 1).PutInt("a", 0).PutInt("s", 0), "\"h\" is missing" },
        { "class with a short unlock", b => ClassChangeRequest.Read(b).Fault, new KvObject().PutInt("i", 1).PutShort("u", 0).PutInt("t", 8), "\"u\" is Short, not Int" },
        { "player list without its array", b => PlayerListMessage.Read(b).Fault, new KvObject(), "\"p\" is missing" },
        { "damage by a short npc", b => TakeDamageMessage.Read(b).Fault, new KvObject().PutInt("t", 1).PutBool("h", true).PutShort("d", 1).PutShort("n", 4), "\"n\" is Short, not Int" },
        { "npc move of five numbers", b => NpcMoveMessage.Read(b).Fault, new KvObject().PutIntArray("z", [1, 2, 3, 4, 5]).PutLong("t", 1), "\"z\" holds 5 numbers, not 6" },
        { "npc move before 1970", b => NpcMoveMessage.Read(b).Fault, new KvObject().PutIntArray("z", [1, 2, 3, 4, 5, 6]).PutLong("t", -4), "\"t\" is -4, below 0" },
        { "a short trade shelf", b => TradingShelfMessage.Read(b).Fault, Sm(959).PutIntArray("a", [5, 128]), "\"a\" holds 2 numbers, not 5 or more" },
        { "a short quest line", b => ItemQuestDialogMessage.Read(b).Fault, Sm(946).PutIntArray("a", [1, 1]), "\"a\" holds 2 numbers, not 5 or more" },
        { "a short class price", b => ClassRequiredMessage.Read(b).Fault, Sm(967).PutIntArray("a", [3, 0, 50]), "\"a\" holds 3 numbers, not 4 or more" },
        { "loot under another code", b => LootMessage.Read(b).Fault, Sm(997).PutInt("i", 1).PutInt("o", 1), "\"m\" is 997, not 995 or 996" },
        { "a notice without its text", b => NoticeMessage.Read(b).Fault, Sm(999), "\"d\" is missing" },
        { "too few of a name that is a number", b => InsufficientMessage.Read(b).Fault, Sm(998).PutInt("d", 4), "\"d\" is Int, not Utf" },
        { "a skin panel without its skins", b => SkinPanelMessage.Read(b).Fault, Sm(942).PutInt("i", 107), "\"a\" is missing" },
    };

    /// <summary>
    /// A null fault means that the body was accepted, and is shown as "no fault". The failure text
    /// is built even when the case passes, so the reader runs twice on the same body and must leave
    /// it unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_body_is_refused_with_its_first_fault(string label, Func<KvObject, string?> fault, KvObject body, string expected) =>
        Assert.True(expected == fault(body), $"{label}: expected {expected}, got {fault(body) ?? "no fault"}");

    [Fact]
    public void A_player_list_ends_at_its_first_bad_triple_and_keeps_the_places_before_it()
    {
        // The array is flat, three values to a player: id, x, y. The second triple has an x that
        // is finite but still refused, and the third is good, which shows that reading stops at
        // the bad one instead of skipping it.
        var body = new KvObject().PutKvArray("p", new KvArray()
            .AddInt(2).AddDouble(30).AddDouble(4)
            .AddInt(4).AddDouble(1e300).AddDouble(4)
            .AddInt(5).AddDouble(13).AddDouble(4));

        // The read as a whole succeeds; the early stop is reported through StoppedBy, not as a
        // fault.
        Assert.True(PlayerListMessage.Read(body).TryGet(out var list));

        Assert.Equal([new PlayerPlace(2, 30, 4)], list.Players);
        Assert.Equal("the player list places 4 at (1E+300, 4)", list.StoppedBy);
    }

    [Fact]
    public void A_player_list_leaves_out_a_triple_cut_short_without_a_fault()
    {
        // Five values make one full triple and two left over. The leftover 3 and 1 are dropped,
        // and StoppedBy stays null as it does for a complete list.
        var body = new KvObject().PutKvArray("p", new KvArray().AddInt(2).AddDouble(30).AddDouble(4).AddInt(3).AddDouble(1));

        Assert.True(PlayerListMessage.Read(body).TryGet(out var list));

        Assert.Equal([new PlayerPlace(2, 30, 4)], list.Players);
        Assert.Null(list.StoppedBy);
    }

    /// <summary>
    /// Only an absent "k" falls back to Free; a "k" of the wrong type or value is refused, as the
    /// Faults table shows.
    /// </summary>
    [Fact]
    public void A_respawn_without_its_kind_is_the_free_one()
    {
        Assert.True(RespawnRequest.Read(new KvObject()).TryGet(out var respawn));
        Assert.Equal(RespawnKind.Free, respawn.Kind);
    }

    [Fact]
    public void Too_few_named_by_a_key_does_not_read_its_item()
    {
        // The "i" here is a text, while the item form carries an Int, so looking at it would give
        // a fault. Success proves that "d" alone decides.
        Assert.True(InsufficientMessage.Read(Sm(998).PutUtf("d", "gems.key").PutUtf("i", "not read")).TryGet(out var named));
        Assert.Equal(new InsufficientMessage("gems.key"), named);
        // With neither key the message still reads, with no name and no item.
        Assert.True(InsufficientMessage.Read(Sm(998)).TryGet(out var nothing));
        Assert.Equal(new InsufficientMessage(null), nothing);
    }

    /// <summary>
    /// Shows which keys decide the form. A body with "h" counts as skins even though its value is a
    /// text, so the later Read can name the fault. One key more than "t" and "m" is enough to stop
    /// a body from being a teleport, and a station item request is none of the four.
    /// </summary>
    public static TheoryData<string, KvObject, string> InteractForms => new()
    {
        { "talk", new KvObject().PutInt("t", 8), "talk" },
        { "teleport", new KvObject().PutInt("t", 4).PutInt("m", 2), "teleport" },
        { "skins, even when they do not read", new KvObject().PutInt("t", 8).PutUtf("h", "x"), "skins" },
        { "class", new KvObject().PutInt("i", 3).PutInt("u", -1).PutInt("t", 8), "class" },
        { "skins before class", new KvObject().PutInt("i", 3).PutInt("u", -1).PutInt("a", 0), "skins" },
        { "craft", new KvObject().PutInt("i", 44).PutInt("t", 8), "none" },
        { "a teleport with more", new KvObject().PutInt("t", 4).PutInt("m", 2).PutInt("q", 1), "none" },
    };

    [Theory]
    [MemberData(nameof(InteractForms))]
    public void The_forms_of_p_ni_are_told_apart_by_their_keys(string label, KvObject body, string form)
    {
        // The first match wins, so a body that more than one form might claim goes to the one
        // asked first. The row with "i", "u" and "a" expects skins, which is asked before class.
        var found = SkinRequest.IsForm(body) ? "skins"
            : TeleportRequest.IsForm(body) ? "teleport"
            : ClassChangeRequest.IsForm(body) ? "class"
            : TalkRequest.IsForm(body) ? "talk"
            : "none";

        Assert.True(form == found, $"{label}: expected {form}, found {found}");
    }
}
