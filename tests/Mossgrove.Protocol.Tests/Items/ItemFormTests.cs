/*
 * Checks the item, merchant, station and trade messages against bodies built key by key, in both
 * directions. The first table pairs each message with its command, its expected body and a Read,
 * and FormCheck writes, reads and rewrites it. The second gives malformed bodies to the same Reads
 * and expects the exact fault. Small helpers build the repeated pieces: system message bodies,
 * recipe materials and recipe arrays. The last test pins the command and the four system codes of
 * each station kind, which the station rows of both tables rely on.
 */
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Items;
using static Mossgrove.Protocol.Tests.FormCheck;

namespace Mossgrove.Protocol.Tests.Items;

/// <summary>The inventory's, the item NPCs' and the trades' forms against hand-written bodies, both ways.</summary>
public sealed class ItemFormTests
{
    /// <summary>
    /// Starts a system message body with its code under "m", to which a row adds its own keys. The
    /// code comes first because the bodies are compared as encoded bytes, where key order counts.
    /// </summary>
    private static KvObject Sm(int code) => SystemMessage.Body(code);

    /// <summary>
    /// Makes n materials with distinct items and amounts, so a swapped or shifted pair is noticed:
    /// Materials(2) gives item 101 with amount 1 and item 102 with amount 2. The amount is cast
    /// because the wire carries it as a Short.
    /// </summary>
    private static RecipeMaterial[] Materials(int n) => [.. Enumerable.Range(1, n).Select(i => new RecipeMaterial(100 + i, (short)i))];

    /// <summary>
    /// Uids come in two widths, and each form marks this its own way. The inventory sets "u" and
    /// then writes all its uids as Long, even 501, which would fit an int. A slot update uses "x"
    /// for an Int, "z" for a Long and neither for null; a rollback uses "i" or "v". The storage
    /// list sets "z", and without slots it leaves out "s", "r" and "z" together. Where a Read also
    /// needs a trade step or station kind, a lambda fixes that argument, because a Reader takes
    /// only the body.
    /// </summary>
    public static TheoryData<string, IWireMessage, string, KvObject, Reader> Forms => new()
    {
        // Requests
        { "storage", new StorageRequest(), "i.w", new KvObject(), Of(StorageRequest.Read) },
        { "equip", new EquipItemRequest(10, 0), "i.e", new KvObject().PutLong("i", 10).PutLong("t", 0), Of(EquipItemRequest.Read) },
        { "unequip", new UnequipItemRequest(10, 11), "i.f", new KvObject().PutLong("i", 10).PutLong("t", 11), Of(UnequipItemRequest.Read) },
        { "store", new StoreItemRequest(48, 10, 5), "i.p", new KvObject().PutInt("i", 48).PutLong("v", 10).PutInt("c", 5), Of(StoreItemRequest.Read) },
        { "withdraw", new WithdrawItemRequest(48, 10, 5), "i.r", new KvObject().PutInt("i", 48).PutLong("v", 10).PutInt("c", 5), Of(WithdrawItemRequest.Read) },
        { "use with text", new UseItemRequest(10, 0, "Bo"), "i.u", new KvObject().PutLong("i", 10).PutInt("t", 0).PutUtf("e", "Bo"), Of(UseItemRequest.Read) },
        { "use, empty text left out", new UseItemRequest(10, 2, ""), "i.u", new KvObject().PutLong("i", 10).PutInt("t", 2), Of(UseItemRequest.Read) },
        { "delete", new DeleteItemRequest(1L << 40), "i.d", new KvObject().PutLong("i", 1L << 40), Of(DeleteItemRequest.Read) },
        { "combine", new CombineRequest(1, 2, 3, 4), "i.c", new KvObject().PutInt("1", 1).PutInt("2", 2).PutInt("3", 3).PutInt("4", 4), Of(CombineRequest.Read) },
        { "move slot", new MoveSlotRequest(1, 2), "i.s", new KvObject().PutShort("f", 1).PutShort("t", 2), Of(MoveSlotRequest.Read) },
        { "trade ask", new TradePartyRequest(TradeStep.Ask, 2, "Bo"), "z.t", new KvObject().PutInt("i", 2).PutUtf("n", "Bo"), Of<TradePartyRequest>(b => TradePartyRequest.Read(TradeStep.Ask, b)) },
        { "trade take ask", new TradePartyRequest(TradeStep.TakeAsk, 2, "Bo"), "z.s", new KvObject().PutInt("i", 2).PutUtf("n", "Bo"), Of<TradePartyRequest>(b => TradePartyRequest.Read(TradeStep.TakeAsk, b)) },
        { "trade accept", new TradePartyRequest(TradeStep.Accept, 2, "Bo"), "z.v", new KvObject().PutInt("i", 2).PutUtf("n", "Bo"), Of<TradePartyRequest>(b => TradePartyRequest.Read(TradeStep.Accept, b)) },
        { "trade cancel", new TradePartyRequest(TradeStep.Cancel, 2, "Bo"), "z.u", new KvObject().PutInt("i", 2).PutUtf("n", "Bo"), Of<TradePartyRequest>(b => TradePartyRequest.Read(TradeStep.Cancel, b)) },
        { "trade offer", new TradeOfferRequest(10, 3), "z.w", new KvObject().PutLong("i", 10).PutInt("c", 3), Of(TradeOfferRequest.Read) },
        // Inventory answers
        {
            "inventory, long uids", new InventoryListResponse([new(1, 1, 1L << 33, true, 6), new(130, 2, 501, false, 0)], LongUids: true), "il",
            new KvObject().PutBool("u", true).PutKvArray("l", new KvArray()
                .AddInt(1).AddInt(1).AddLong(1L << 33).AddBool(true).AddByte(6)
                .AddInt(130).AddInt(2).AddLong(501).AddBool(false).AddByte(0)),
            Of(InventoryListResponse.Read)
        },
        {
            "inventory, int uids", new InventoryListResponse([new(1, 1, 500, false, 0)], LongUids: false), "il",
            new KvObject().PutKvArray("l", new KvArray().AddInt(1).AddInt(1).AddInt(500).AddBool(false).AddByte(0)),
            Of(InventoryListResponse.Read)
        },
        { "slot, int uid", new InventoryUpdateResponse(0, 130, 3, 0, 7, LongUid: false), "iu", new KvObject().PutByte("t", 0).PutInt("i", 130).PutInt("q", 3).PutByte("r", 0).PutInt("x", 7), Of(InventoryUpdateResponse.Read) },
        { "slot, long uid", new InventoryUpdateResponse(1, 130, 3, 2, 1L << 40, LongUid: true), "iu", new KvObject().PutByte("t", 1).PutInt("i", 130).PutInt("q", 3).PutByte("r", 2).PutLong("z", 1L << 40), Of(InventoryUpdateResponse.Read) },
        { "slot, no uid", new InventoryUpdateResponse(0, 1, 1, 0, null, LongUid: false), "iu", new KvObject().PutByte("t", 0).PutInt("i", 1).PutInt("q", 1).PutByte("r", 0), Of(InventoryUpdateResponse.Read) },
        { "storage, bags only", new StorageListResponse(2, [100, 200], null, 0, LongUids: false), "wl", new KvObject().PutByte("u", 2).PutIntArray("x", [100, 200]), Of(StorageListResponse.Read) },
        {
            "storage, long uids", new StorageListResponse(3, [100], [new(1, 900, 4)], 0, LongUids: true), "wl",
            new KvObject().PutByte("u", 3).PutIntArray("x", [100])
                .PutKvArray("s", new KvArray().AddKvObject(new KvObject().PutInt("i", 1).PutInt("c", 4).PutLong("x", 900)))
                .PutByte("r", 0).PutBool("z", true),
            Of(StorageListResponse.Read)
        },
        { "rollback, int uid", new SlotRollbackResponse(7, LongUid: false, 2), "rb", new KvObject().PutInt("i", 7).PutByte("t", 2), Of(SlotRollbackResponse.Read) },
        { "rollback, long uid", new SlotRollbackResponse(7, LongUid: true, 0), "rb", new KvObject().PutLong("v", 7).PutByte("t", 0), Of(SlotRollbackResponse.Read) },
        { "gems", new GemUpdateResponse(480), "gu", new KvObject().PutInt("i", 480), Of(GemUpdateResponse.Read) },
        { "gems, none", new GemUpdateResponse(null), "gu", new KvObject(), Of(GemUpdateResponse.Read) },
        { "currency notice", new CurrencyNoticeResponse(1, -5), "cu", new KvObject().PutByte("c", 1).PutInt("a", -5), Of(CurrencyNoticeResponse.Read) },
        // Item NPCs
        { "merchant", new MerchantListResponse([new(1, 50), new(130, 75)], 104, 200), "bl", new KvObject().PutIntArray("l", [1, 50, 130, 75]).PutInt("n", 104).PutByte("c", 200), Of(MerchantListResponse.Read) },
        { "merchant, no goods", new MerchantListResponse(null, 104, 49), "bl", new KvObject().PutInt("n", 104).PutByte("c", 49), Of(MerchantListResponse.Read) },
        {
            // A recipe takes up to five pairs after its header, so one with fewer ends its array.
            "recipes", new RecipeListResponse(105, [new(1, 10, 1, 1, Materials(5)), new(2, 20, 3, 2, Materials(2)), new(3, 0, 4, 1, [])]), "rl",
            new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray()
                .AddKvArray(new KvArray().AddInt(1).AddInt(10).AddInt(1).AddShort(1)
                    .AddInt(101).AddShort(1).AddInt(102).AddShort(2).AddInt(103).AddShort(3).AddInt(104).AddShort(4).AddInt(105).AddShort(5)
                    .AddInt(2).AddInt(20).AddInt(3).AddShort(2).AddInt(101).AddShort(1).AddInt(102).AddShort(2))
                .AddKvArray(new KvArray().AddInt(3).AddInt(0).AddInt(4).AddShort(1))),
            Of(RecipeListResponse.Read)
        },
        { "furnace", new StationStateResponse(StationKind.Furnace, 107, 30, true), "f", new KvObject().PutInt("i", 107).PutInt("s", 30).PutBool("h", true), Of<StationStateResponse>(b => StationStateResponse.Read(StationKind.Furnace, b)) },
        { "incubator", new StationStateResponse(StationKind.Incubator, 107, 30, false), "i", new KvObject().PutInt("i", 107).PutInt("s", 30).PutBool("h", false), Of<StationStateResponse>(b => StationStateResponse.Read(StationKind.Incubator, b)) },
        { "farm soil", new StationStateResponse(StationKind.FarmSoil, 107, 30, true, 128), "k", new KvObject().PutInt("i", 107).PutInt("s", 30).PutBool("h", true).PutInt("p", 128), Of<StationStateResponse>(b => StationStateResponse.Read(StationKind.FarmSoil, b)) },
        // Trades
        { "trade asked", new TradeAskedResponse("Ash", 4), "tt", new KvObject().PutUtf("n", "Ash").PutInt("i", 4), Of(TradeAskedResponse.Read) },
        { "trade started", new TradeStartedResponse(4, "Ash"), "tc", new KvObject().PutInt("i", 4).PutUtf("n", "Ash"), Of(TradeStartedResponse.Read) },
        // System messages
        { "sm trade accepted", new TradeAcceptedMessage(2), "sm", Sm(936).PutInt("i", 2), Of(TradeAcceptedMessage.Read) },
        { "sm trade slots", new TradeSlotsMessage(2, [49], [5]), "sm", Sm(937).PutKvObject("z", new KvObject().PutIntArray("i", [49]).PutIntArray("c", [5]).PutInt("o", 2)), Of(TradeSlotsMessage.Read) },
        { "sm recipe pages", new RecipePagesMessage([12345]), "sm", Sm(947).PutIntArray("a", [12345]), Of(RecipePagesMessage.Read) },
        { "sm combination offer", new CombinationOfferMessage(6), "sm", Sm(948).PutInt("i", 6), Of(CombinationOfferMessage.Read) },
        { "sm shelf purchase", new ShelfPurchaseMessage(8, 49, 3, 20), "sm", Sm(955).PutIntArray("a", [8, 49, 3, 20]), Of(ShelfPurchaseMessage.Read) },
        { "sm shelf cancel", new ShelfCancelMessage(8), "sm", Sm(956).PutInt("i", 8), Of(ShelfCancelMessage.Read) },
        { "sm farm soil unknown", new StationUnknownMessage(StationKind.FarmSoil, 3, 0), "sm", Sm(949).PutInt("i", 3).PutInt("o", 0), Of<StationUnknownMessage>(b => StationUnknownMessage.Read(StationKind.FarmSoil, b)) },
        { "sm farm soil completed", new StationCompletedMessage(StationKind.FarmSoil, 3, 7, 2), "sm", Sm(950).PutInt("i", 3).PutInt("o", 7).PutInt("p", 2), Of<StationCompletedMessage>(b => StationCompletedMessage.Read(StationKind.FarmSoil, b)) },
        { "sm incubator completed, no cost", new StationCompletedMessage(StationKind.Incubator, 3, 7, -1), "sm", Sm(963).PutInt("i", 3).PutInt("o", 7), Of<StationCompletedMessage>(b => StationCompletedMessage.Read(StationKind.Incubator, b)) },
        { "sm furnace completed", new StationCompletedMessage(StationKind.Furnace, 3, 7, 9), "sm", Sm(987).PutInt("i", 3).PutInt("o", 7).PutInt("p", 9), Of<StationCompletedMessage>(b => StationCompletedMessage.Read(StationKind.Furnace, b)) },
        { "sm furnace timer", new StationTimerMessage(StationKind.Furnace, 3, 60, 4), "sm", Sm(986).PutInt("i", 3).PutInt("o", 60).PutInt("p", 4), Of<StationTimerMessage>(b => StationTimerMessage.Read(StationKind.Furnace, b)) },
        { "sm incubator show", new StationShowMessage(StationKind.Incubator, 3), "sm", Sm(964).PutInt("i", 3), Of<StationShowMessage>(b => StationShowMessage.Read(StationKind.Incubator, b)) },
    };

    /// <summary>
    /// Some rows show what the body alone doesn't tell. The four trade steps have the same body and
    /// differ only in command, so the step must be passed to the Read. Recipes are flattened into
    /// shared arrays: the first has all five pairs, so the second follows it in the same array, but
    /// the second has only two and ends it, which puts the third in a new one. A completed
    /// incubator with cost -1 leaves out "p", and the Read must turn the missing key back into -1
    /// without a fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_writes_its_bytes_and_reads_them_back(string label, IWireMessage message, string command, KvObject expected, Reader read)
    {
        // The label only appears in the message of a failed read; the comparisons of command and
        // bytes report their own values. Since the rewritten bytes are compared too, a Read that
        // loses a uid's width fails here.
        WritesAndReadsBack(label, message, command, expected, read);
    }

    /// <summary>
    /// Builds the flat array of one recipe for the malformed rows: a header of four values at
    /// positions 0 to 3, then an item and an amount for each material. The pairs must come in even
    /// number, because an item without its amount would make the loop index past the end. A row
    /// that wants half a material appends it afterwards: Recipe(1, 101, 1) fills positions 0 to 5,
    /// AddInt(102) takes 6, and the Read reports that value 7 is absent.
    /// </summary>
    private static KvArray Recipe(int id, params int[] materialPairs)
    {
        // Only the id varies; the other header values are fixed but valid in type, so a fault
        // can't come from the header.
        var values = new KvArray().AddInt(id).AddInt(10).AddInt(1).AddShort(1);
        // Steps by two, taking the item from the even place and the amount from the odd one after
        // it.
        for (var i = 0; i < materialPairs.Length; i += 2)
            values.AddInt(materialPairs[i]).AddShort((short)materialPairs[i + 1]);
        return values;
    }

    /// <summary>
    /// Each body is built so that the named fault is met first. The nine trade entries come with
    /// nine quantities, so the check for equal lengths passes and the limit of 8 is what refuses
    /// them. The merchant without goods also lacks "c", but its mistyped "n" is reported before
    /// that. Positions in the faults count from zero, so "value 2" of the inventory is the uid 500.
    /// Types are strict: a Long 5 is refused for the gems although an int could hold it. Faults
    /// inside a nested object start with its key, as in "z".
    /// </summary>
    public static TheoryData<string, Reader, KvObject, string> Malformed => new()
    {
        { "inventory, not whole groups", Of(InventoryListResponse.Read), new KvObject().PutKvArray("l", new KvArray().AddInt(1).AddInt(1).AddInt(500).AddBool(false)), "\"l\" has 4 values, not whole groups of 5" },
        { "inventory, int uid under \"u\"", Of(InventoryListResponse.Read), new KvObject().PutBool("u", true).PutKvArray("l", new KvArray().AddInt(1).AddInt(1).AddInt(500).AddBool(false).AddByte(0)), "\"l\" value 2 is Int, not Long" },
        { "inventory, a negative quantity", Of(InventoryListResponse.Read), new KvObject().PutKvArray("l", new KvArray().AddInt(1).AddInt(-2).AddInt(500).AddBool(false).AddByte(0)), "a quantity of \"l\" is -2, below 0" },
        { "slot, long under \"x\"", Of(InventoryUpdateResponse.Read), new KvObject().PutByte("t", 0).PutInt("i", 1).PutInt("q", 1).PutByte("r", 0).PutLong("x", 7), "\"x\" is Long, not Int" },
        { "storage, a slot without a quantity", Of(StorageListResponse.Read), new KvObject().PutByte("u", 2).PutIntArray("x", []).PutByte("r", 0).PutKvArray("s", new KvArray().AddKvObject(new KvObject().PutInt("i", 1).PutInt("x", 5))), "storage slot 0: \"c\" is missing" },
        { "storage, slots without their extra", Of(StorageListResponse.Read), new KvObject().PutByte("u", 2).PutIntArray("x", []).PutKvArray("s", new KvArray()), "\"r\" is missing" },
        { "rollback, neither uid", Of(SlotRollbackResponse.Read), new KvObject().PutByte("t", 0), "\"v\" is missing" },
        { "gems, a long", Of(GemUpdateResponse.Read), new KvObject().PutLong("i", 5), "\"i\" is Long, not Int" },
        { "merchant, half a pair", Of(MerchantListResponse.Read), new KvObject().PutIntArray("l", [1, 50, 130]).PutInt("n", 104).PutByte("c", 49), "\"l\" has 3 values, not whole (item, price) pairs" },
        { "merchant, a negative price", Of(MerchantListResponse.Read), new KvObject().PutIntArray("l", [1, -50]).PutInt("n", 104).PutByte("c", 49), "a price of \"l\" is -50, below 0" },
        { "merchant, no goods and a mistyped NPC", Of(MerchantListResponse.Read), new KvObject().PutUtf("n", "104"), "\"n\" is Utf, not Int" },
        { "recipes, a header cut short", Of(RecipeListResponse.Read), new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddKvArray(new KvArray().AddInt(1).AddInt(10).AddInt(1))), "recipe array 0 ends inside a recipe header at value 0" },
        { "recipes, half a material", Of(RecipeListResponse.Read), new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddKvArray(Recipe(1, 101, 1).AddInt(102))), "recipe array 0 has no value 7" },
        { "recipes, an int array", Of(RecipeListResponse.Read), new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddIntArray([1, 10, 1, 1])), "\"s\" value 0 is IntArray, not Array" },
        { "farm soil without its seed", Of<StationStateResponse>(b => StationStateResponse.Read(StationKind.FarmSoil, b)), new KvObject().PutInt("i", 107).PutInt("s", 30).PutBool("h", true), "\"p\" is missing" },
        { "trade started, an int name", Of(TradeStartedResponse.Read), new KvObject().PutInt("i", 4).PutInt("n", 5), "\"n\" is Int, not Utf" },
        { "sm read as another code", Of(TradeAcceptedMessage.Read), Sm(935).PutInt("i", 2), "\"m\" is 935, not 936" },
        { "sm trade slots without an owner", Of(TradeSlotsMessage.Read), Sm(937).PutKvObject("z", new KvObject().PutIntArray("i", [49]).PutIntArray("c", [5])), "\"z\": \"o\" is missing" },
        { "sm trade slots of two lengths", Of(TradeSlotsMessage.Read), Sm(937).PutKvObject("z", new KvObject().PutIntArray("i", [1, 2]).PutIntArray("c", [1]).PutInt("o", 2)), "\"z\": \"i\" has 2 items and \"c\" 1 quantities" },
        { "sm trade slots past the side", Of(TradeSlotsMessage.Read), Sm(937).PutKvObject("z", new KvObject().PutIntArray("i", new int[9]).PutIntArray("c", new int[9]).PutInt("o", 2)), "\"z\": \"i\" has 9 entries, more than 8" },
        { "sm shelf purchase short", Of(ShelfPurchaseMessage.Read), Sm(955).PutIntArray("a", [8, 49]), "\"a\" holds 2 numbers, not 4" },
        { "sm farm soil completed without its cost", Of<StationCompletedMessage>(b => StationCompletedMessage.Read(StationKind.FarmSoil, b)), Sm(950).PutInt("i", 3).PutInt("o", 7), "\"p\" is missing" },
        { "sm station of another kind", Of<StationShowMessage>(b => StationShowMessage.Read(StationKind.Furnace, b)), Sm(964).PutInt("i", 3), "\"m\" is 964, not 988" },
    };

    /// <summary>
    /// The missing "p" shows that the rules differ by kind: farm soil needs its cost on completion,
    /// while the incubator row of the first table is read without one. In the last row, 964 is the
    /// incubator's show code, so a Read for the furnace expects 988 and refuses it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_body_is_refused_with_its_first_fault(string label, Reader read, KvObject body, string fault)
    {
        // Compares the complete fault text, so a changed wording or a different order of checks in
        // a Read fails here.
        Refuses(label, read, body, fault);
    }

    [Fact]
    public void Each_station_has_its_own_command_and_codes()
    {
        // Enum.GetValues returns the kinds ordered by their numeric value, and both expected lists
        // below depend on that order. A kind added to the enum makes this test fail until its
        // command and codes are listed too.
        var stations = Enum.GetValues<StationKind>();

        // The order is furnace, incubator, farm soil, matching the commands of the three station
        // rows in the first table.
        Assert.Equal(["f", "i", "k"], stations.Select(StationCodes.StateCommand));
        // Flattens to four codes for each station, in the order unknown, completed, timer, show,
        // with one station's codes finished before the next begins.
        var codes = stations.SelectMany(s => new[] { StationCodes.Unknown(s), StationCodes.Completed(s), StationCodes.Timer(s), StationCodes.Show(s) }).ToArray();
        // The codes follow no common offset: the furnace has completed 987 after timer 986, while
        // farm soil has completed 950 before timer 951. They must therefore be listed one by one
        // and can't be worked out from a station's first code.
        Assert.Equal([985, 987, 986, 988, 961, 963, 962, 964, 949, 950, 951, 952], codes);
    }
}
