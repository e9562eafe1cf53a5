/*
 * Runs a round trip for each row of one table. The message is written and compared with a fixed
 * body, then that same body is read and the result is written and compared again. Holding both
 * directions to a body that neither of them produced means that a mistake made alike in Write and
 * Read still shows. Messages are compared by what they put on the wire, so those that hold arrays
 * need no equality of their own. A new form needs only a new row in Forms; the theory and
 * AssertSameWire work for any IWireMessage.
 */
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Looks;
using Mossgrove.Protocol.World;
using Mossgrove.Protocol;

namespace Mossgrove.Protocol.Tests.World;

/// <summary>
/// Every form of the game scene against a body written out by hand: its command, its keys in wire order with
/// their exact types, and its read giving back the same body.
/// </summary>
public sealed class WorldWireFormTests
{
    /// <summary>
    /// Puts "m" in first. Key order is part of the comparison, so a system message has to write its
    /// code ahead of its other keys.
    /// </summary>
    private static KvObject Sm(int code) => new KvObject().PutInt("m", code);

    /// <summary>
    /// A null time leaves "t" out altogether instead of writing a zero. When present, "t" stands
    /// between "y" and "m", so it cannot simply be added at the end, and the two cases are written
    /// out in full. Snapshot() gives x, y, t, m, d with a time of 7; Snapshot(null) gives x, y, m,
    /// d.
    /// </summary>
    private static KvObject Snapshot(long? time = 7) =>
        time is { } t
            ? new KvObject().PutDouble("x", 1.5).PutDouble("y", -2).PutLong("t", t).PutBool("m", true).PutBool("d", false)
            : new KvObject().PutDouble("x", 1.5).PutDouble("y", -2).PutBool("m", true).PutBool("d", false);

    /// <summary>
    /// The message side of Snapshot() with its default time. The five values have to stay in step
    /// with that body, or the position and move rows fail. The jump row takes a copy without the
    /// time and leaves this one as it is.
    /// </summary>
    private static readonly PlayerSnapshot s_snap = new(1.5, -2, 7, true, false);

    /// <summary>
    /// Each row holds a label, the message, its command, the expected body and a reader that gives
    /// null when the body is refused. Optional parts are left out when unset: a position without a
    /// jump has no "j", and a swing at nothing is an empty body. Some values guard the width of a
    /// type: 1L &lt;&lt; 40 and 5,000,000,000 do not fit an Int, and emote 200 does not fit a
    /// signed byte. Arrival and vital messages share one layout across several commands, so their
    /// readers are told the kind.
    /// </summary>
    public static TheoryData<string, IWireMessage, string, KvObject, Func<KvObject, IWireMessage?>> Forms => new()
    {
        // Requests
        { "announce", new AnnounceRequest(), "p.r", new KvObject(), b => AnnounceRequest.Read(b).Value },
        { "position", new PositionRequest(s_snap), "p.a", new KvObject().PutKvObject("p", new KvObject().PutKvObject("t", Snapshot())), b => PositionRequest.Read(b).Value },
        { "position after a jump", new PositionRequest(s_snap with { Time = null }, Jumped: true), "p.a",
            new KvObject().PutKvObject("p", new KvObject().PutKvObject("t", Snapshot(null))).PutBool("j", true), b => PositionRequest.Read(b).Value },
        { "costume", new CostumeRequest(5, 2), "p.s", new KvObject().PutByte("o", 5).PutByte("t", 2), b => CostumeRequest.Read(b).Value },
        { "confirm teleport", new ConfirmTeleportRequest(), "p.f", new KvObject(), b => ConfirmTeleportRequest.Read(b).Value },
        { "respawn", new RespawnRequest(RespawnKind.RedGems), "p.x", new KvObject().PutByte("k", 2), b => RespawnRequest.Read(b).Value },
        { "swing", AttackRequest.Swing([3, 0, 4]), "p.at", new KvObject().PutIntArray("t", [3, 0, 4]), b => AttackRequest.Read(b).Value },
        { "swing at nothing", AttackRequest.Swing(null), "p.at", new KvObject(), b => AttackRequest.Read(b).Value },
        { "special", AttackRequest.Special(12), "p.at", new KvObject().PutInt("s", 12), b => AttackRequest.Read(b).Value },
        { "shot", AttackRequest.Shot(0), "p.at", new KvObject().PutInt("r", 0), b => AttackRequest.Read(b).Value },
        { "hazard", new HazardRequest(9), "p.td", new KvObject().PutInt("d", 9), b => HazardRequest.Read(b).Value },
        { "trap places", new TrapPlacesRequest(), "p.b", new KvObject(), b => TrapPlacesRequest.Read(b).Value },
        { "build trap", new BuildTrapRequest(31), "p.bt", new KvObject().PutInt("i", 31), b => BuildTrapRequest.Read(b).Value },
        { "server time", new ServerTimeRequest(), "t", new KvObject(), b => ServerTimeRequest.Read(b).Value },
        { "dialog answer", new DialogAnswerRequest(12, DialogAnswerRequest.Yes), "m", new KvObject().PutInt("r", 12).PutInt("a", 1), b => DialogAnswerRequest.Read(b).Value },
        // The forms of "p.ni"
        { "talk", new TalkRequest(8), "p.ni", new KvObject().PutInt("t", 8), b => TalkRequest.Read(b).Value },
        { "teleport", new TeleportRequest(4, 2), "p.ni", new KvObject().PutInt("t", 4).PutInt("m", 2), b => TeleportRequest.Read(b).Value },
        { "skins", new SkinRequest(8, 1, 3, 2), "p.ni", new KvObject().PutInt("t", 8).PutInt("a", 1).PutInt("h", 3).PutInt("s", 2), b => SkinRequest.Read(b).Value },
        { "class", new ClassChangeRequest(3, -1, 8), "p.ni", new KvObject().PutInt("i", 3).PutInt("u", -1).PutInt("t", 8), b => ClassChangeRequest.Read(b).Value },
        { "craft", new StationItemRequest(44, 8), "p.ni", new KvObject().PutInt("i", 44).PutInt("t", 8), b => StationItemRequest.Read(b).Value },
        { "bake", new StationItemsRequest([48, 2], 8), "p.ni", new KvObject().PutIntArray("i", [48, 2]).PutInt("t", 8), b => StationItemsRequest.Read(b).Value },
        { "sell", new StationUidsRequest([1L << 40, 2], 8), "p.ni", new KvObject().PutLongArray("i", [1L << 40, 2]).PutInt("t", 8), b => StationUidsRequest.Read(b).Value },
        { "rush", new StationRushRequest(8), "p.ni", new KvObject().PutBool("r", true).PutInt("t", 8), b => StationRushRequest.Read(b).Value },
        { "confirm", new StationConfirmRequest(8), "p.ni", new KvObject().PutBool("c", true).PutInt("t", 8), b => StationConfirmRequest.Read(b).Value },
        { "shelf purchase", new ShelfPurchaseRequest(8, 48, 3, 100), "p.ni", new KvObject().PutInt("p", 48).PutInt("q", 3).PutInt("r", 100).PutInt("t", 8), b => ShelfPurchaseRequest.Read(b).Value },
        { "bounty", new BountyCompleteRequest(6, 2), "p.ni", new KvObject().PutInt("c", 2).PutInt("t", 6), b => BountyCompleteRequest.Read(b).Value },
        { "bounty refresh", new BountyRefreshRequest(6), "p.ni", new KvObject().PutInt("t", 6).PutBool("r", true), b => BountyRefreshRequest.Read(b).Value },
        // Responses
        { "server time answer", new ServerTimeResponse(5_000_000_000), "t", new KvObject().PutLong("t", 5_000_000_000), b => ServerTimeResponse.Read(b).Value },
        { "player list", new PlayerListMessage([new PlayerPlace(1, 10, 4), new PlayerPlace(2, 11.5, -4)]), "pl",
            new KvObject().PutKvArray("p", new KvArray().AddInt(1).AddDouble(10).AddDouble(4).AddInt(2).AddDouble(11.5).AddDouble(-4)), b => PlayerListMessage.Read(b).Value },
        { "spawn", new PlayerSpawnMessage(2, 10, -3), "pe", new KvObject().PutInt("i", 2).PutInt("x", 10).PutInt("y", -3), b => PlayerSpawnMessage.Read(b).Value },
        { "move", new PlayerMoveMessage(2, s_snap), "pm", new KvObject().PutInt("i", 2).PutKvObject("t", Snapshot()), b => PlayerMoveMessage.Read(b).Value },
        { "jump", new PlayerJumpMessage(2), "pj", new KvObject().PutInt("i", 2), b => PlayerJumpMessage.Read(b).Value },
        { "attack", new PlayerAttackMessage(2, true), "pa", new KvObject().PutInt("i", 2).PutBool("a", true), b => PlayerAttackMessage.Read(b).Value },
        { "effect", new PlayerEffectMessage(2, 7), "se", new KvObject().PutInt("i", 2).PutShort("e", 7), b => PlayerEffectMessage.Read(b).Value },
        { "emote", new EmoteMessage(2, 200), "e", new KvObject().PutInt("d", 2).PutByte("i", 200), b => EmoteMessage.Read(b).Value },
        { "death", new DeathMessage(2), "d", new KvObject().PutInt("i", 2), b => DeathMessage.Read(b).Value },
        { "respawned", new ArrivalMessage(ArrivalKind.Respawn, 2, 5, 6, 3), "rs", new KvObject().PutInt("i", 2).PutInt("x", 5).PutInt("y", 6).PutShort("m", 3), b => ArrivalMessage.Read(ArrivalKind.Respawn, b).Value },
        { "teleported", new ArrivalMessage(ArrivalKind.Teleport, 2, 5, 6, 3), "tp", new KvObject().PutInt("i", 2).PutInt("x", 5).PutInt("y", 6).PutShort("m", 3), b => ArrivalMessage.Read(ArrivalKind.Teleport, b).Value },
        { "damage by a monster", new TakeDamageMessage(2, false, 12, 44), "td", new KvObject().PutInt("t", 2).PutBool("h", false).PutShort("d", 12).PutInt("n", 44), b => TakeDamageMessage.Read(b).Value },
        { "damage", new TakeDamageMessage(2, true, 12), "td", new KvObject().PutInt("t", 2).PutBool("h", true).PutShort("d", 12), b => TakeDamageMessage.Read(b).Value },
        { "hp", new VitalMessage(Vital.Hp, 2, 90), "hp", new KvObject().PutInt("i", 2).PutShort("h", 90), b => VitalMessage.Read(Vital.Hp, b).Value },
        { "mp", new VitalMessage(Vital.Mp, 2, 40), "mp", new KvObject().PutInt("i", 2).PutShort("h", 40), b => VitalMessage.Read(Vital.Mp, b).Value },
        { "stamina", new VitalMessage(Vital.Stamina, 2, 80), "st", new KvObject().PutInt("i", 2).PutShort("h", 80), b => VitalMessage.Read(Vital.Stamina, b).Value },
        { "stats", new PlayerStatsMessage(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12), "cs",
            new KvObject().PutShort("h", 1).PutShort("j", 2).PutShort("s", 3).PutShort("t", 4).PutShort("m", 5).PutShort("n", 6)
                .PutShort("r", 7).PutShort("d", 8).PutShort("c", 9).PutShort("w", 10).PutShort("i", 11).PutShort("x", 12), b => PlayerStatsMessage.Read(b).Value },
        { "npc move", new NpcMoveMessage(5, 2001, -4, 3, 1, 40, 1_700_000_000_000), "nm", new KvObject().PutIntArray("z", [5, 2001, -4, 3, 1, 40]).PutLong("t", 1_700_000_000_000), b => NpcMoveMessage.Read(b).Value },
        { "npc removed", new NpcRemovedMessage(5), "nr", new KvObject().PutInt("i", 5), b => NpcRemovedMessage.Read(b).Value },
        { "npc hit", new NpcHitMessage(30, 5, 10), "nh", new KvObject().PutShort("h", 30).PutInt("i", 5).PutShort("d", 10), b => NpcHitMessage.Read(b).Value },
        { "npc shot", new NpcShotMessage(2, 3, 9, 3, 5, 7, 33), "sa",
            new KvObject().PutInt("a", 2).PutInt("b", 3).PutInt("c", 9).PutInt("d", 3).PutInt("e", 5).PutInt("f", 7).PutShort("g", 33), b => NpcShotMessage.Read(b).Value },
        // System messages
        { "request done", new RequestDoneMessage(), "sm", Sm(939), b => RequestDoneMessage.Read(b).Value },
        { "confirm the teleport", new ConfirmTeleportMessage(), "sm", Sm(982), b => ConfirmTeleportMessage.Read(b).Value },
        { "npc line", new NpcTalkMessage(980, 5), "sm", Sm(980).PutInt("i", 5), b => NpcTalkMessage.Read(b).Value },
        { "teleporter line", new NpcTalkMessage(997, 5), "sm", Sm(997).PutInt("i", 5), b => NpcTalkMessage.Read(b).Value },
        { "effect at a place", new PlayEffectMessage(70, 4, 2), "sm", Sm(945).PutInt("p", 70).PutInt("i", 4).PutInt("o", 2), b => PlayEffectMessage.Read(b).Value },
        { "loot", new LootMessage(996, 49, 3), "sm", Sm(996).PutInt("i", 49).PutInt("o", 3), b => LootMessage.Read(b).Value },
        { "item quest line", new ItemQuestDialogMessage(new ItemQuestLine(1, 2, 128, 3, true)), "sm", Sm(946).PutIntArray("a", [1, 2, 128, 3, 1]), b => ItemQuestDialogMessage.Read(b).Value },
        { "item quest without a line", new ItemQuestDialogMessage(null), "sm", Sm(946), b => ItemQuestDialogMessage.Read(b).Value },
        { "shared line", new CustomDialogMessage(1, 0), "sm", Sm(976).PutInt("i", 1).PutInt("o", 0), b => CustomDialogMessage.Read(b).Value },
        { "quest complete", new QuestCompleteMessage(1, 4, 2), "sm", Sm(977).PutInt("i", 1).PutInt("o", 4).PutInt("p", 2), b => QuestCompleteMessage.Read(b).Value },
        { "item quest ask", new ItemQuestAskMessage(979, 1, 128, 3), "sm", Sm(979).PutInt("i", 1).PutInt("o", 128).PutInt("p", 3), b => ItemQuestAskMessage.Read(b).Value },
        { "trade shelf", new TradingShelfMessage(5, 128, 3, 40, 2), "sm", Sm(959).PutIntArray("a", [5, 128, 3, 40, 2]), b => TradingShelfMessage.Read(b).Value },
        { "server question", new DialogMessage(944, 3), "sm", Sm(944).PutInt("i", 3), b => DialogMessage.Read(b).Value },
        { "map reset", new MapResetMessage(2), "sm", Sm(973).PutInt("i", 2), b => MapResetMessage.Read(b).Value },
        { "notice", new NoticeMessage(999, "respawn.alive"), "sm", Sm(999).PutUtf("d", "respawn.alive"), b => NoticeMessage.Read(b).Value },
        { "too few by name", new InsufficientMessage("ItemAsset_Gems"), "sm", Sm(998).PutUtf("d", "ItemAsset_Gems"), b => InsufficientMessage.Read(b).Value },
        { "too few of an item", new InsufficientMessage(null, 49), "sm", Sm(998).PutInt("i", 49), b => InsufficientMessage.Read(b).Value },
        { "skin panel", new SkinPanelMessage([11, 12], 107), "sm", Sm(942).PutIntArray("a", [11, 12]).PutInt("i", 107), b => SkinPanelMessage.Read(b).Value },
        { "class price", new ClassRequiredMessage(3, 0, 50, 10), "sm", Sm(967).PutIntArray("a", [3, 0, 50, 10]), b => ClassRequiredMessage.Read(b).Value },
        { "class changed", new ClassUpdatedMessage(3), "sm", Sm(968).PutInt("i", 3), b => ClassUpdatedMessage.Read(b).Value },
        { "class panel", new ClassPanelMessage(108, 5), "sm", Sm(969).PutInt("i", 108).PutInt("o", 5), b => ClassPanelMessage.Read(b).Value },
    };

    /// <summary>
    /// Checks the writing side first and the reading side second, so a failure in the first half
    /// means that Write or the row itself is wrong, before Read has run at all. The label serves
    /// only to name the row in failure texts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_writes_its_keys_in_order_with_their_types_and_reads_back(
        string label, IWireMessage message, string command, KvObject expected, Func<KvObject, IWireMessage?> read)
    {
        // The command alone does not identify a form, as all the station and interaction requests
        // share "p.ni" and all the system messages share "sm". The body comparison that follows
        // tells them apart.
        Assert.Equal(command, message.Command);
        // Compares keys, order, types and values in one go, so a number written as an Int where
        // the row has a Short fails even if the amount is the same.
        AssertSameWire(label, expected, message.Write());

        // Reads the hand-written body and not the output of Write, which keeps the two directions
        // independent of each other.
        var back = read(expected);

        // Has to come before the uses of back below; otherwise a refused body would end in a null
        // reference that does not name the row.
        Assert.True(back is not null, $"{label}: the hand-written body was refused");
        // Matters most where the body does not tell the kind: "rs" and "tp" have identical bodies
        // in the table, so only the kind passed to Read can give the right command.
        Assert.Equal(command, back.Command);
        // Writing the message again reveals what Read lost or changed. If it dropped the jump
        // flag, for example, "j" would be missing here.
        AssertSameWire(label, expected, back.Write());
    }

    /// <summary>
    /// Compares two bodies key by key and calls itself for nested objects. The label grows by one
    /// quoted key at each level, so a wrong "x" in the position row is reported under: position "p"
    /// "t". That path shows where in the body the difference lies.
    /// </summary>
    private static void AssertSameWire(string label, KvObject expected, KvObject written)
    {
        // Compares the keys as sequences, so a missing key, an extra key and a changed order all
        // fail. This must come before the loop, which walks only the expected keys and would not
        // notice an extra one.
        Assert.Equal(expected.Keys.ToArray(), written.Keys.ToArray());
        foreach (var (key, value) in expected)
        {
            // The key is sure to be present, because both key lists have just been found equal.
            var got = written[key];
            // The type goes first, so that a Short 7 against an Int 7 is reported as a difference
            // of type. It also makes sure that AsObject is called on both sides only when both are
            // objects.
            Assert.True(value.Type == got.Type, $"{label}: \"{key}\" is {got.Type}, expected {value.Type}");
            // Only objects are taken apart. Arrays, such as the triples of the player list, go
            // through Equals, so a difference inside one is reported for the whole array and not
            // for a single element.
            if (value.Type == KvType.Object)
                AssertSameWire($"{label} \"{key}\"", value.AsObject(), got.AsObject());
            else
                Assert.True(value.Equals(got), $"{label}: \"{key}\" is {got}, expected {value}");
        }
    }
}
