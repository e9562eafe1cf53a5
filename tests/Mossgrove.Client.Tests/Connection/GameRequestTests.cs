/*
 * Checks what ConnectionController sends: a test calls it in a loaded "Game" scene, and the fake
 * client set as ServerConnection.Connection records the request. xUnit builds a new instance of
 * the class for each case, so the constructor gives every one a fresh client and scene. One table
 * covers the senders with their command, scope and ordered keys. The other tests cover what
 * depends on state: a missing room, an earlier chat line, the trade lock and the player's own
 * costume variable.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>Every sender of the game scene: its command, where it goes, and its keys with their wire types in order.</summary>
public sealed class GameRequestTests : EngineTest
{
    /// <summary>
    /// Names for the table's toRoom column: a Room row expects the client's last joined room on the
    /// request, a Zone row expects a null room.
    /// </summary>
    private const bool Room = true;
    private const bool Zone = false;

    /// <summary>
    /// The client starts with a joined room, because room requests are not sent without one. After
    /// "new" the name Room is looked up as a type, so the constant of the same name does not get in
    /// the way.
    /// </summary>
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village") };

    public GameRequestTests()
    {
        // Set before the scene loads, so anything the controllers do while starting already meets
        // the fake client.
        ServerConnection.Connection = _client;
        RegisterScene("Game", s =>
        {
            // Carries the TradeLocked flag that the trade test reads and opens again.
            s.Spawn(new GameController { Name = "GameController" });
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
        });
        // Loading must not leave a request behind, since the tests count the client's requests
        // from zero.
        Scenes.Load("Game");
    }

    /// <summary>
    /// Relies on the constructor having loaded the scene; before that there may be no instance.
    /// </summary>
    private static ConnectionController Controller => ConnectionController.Instance!;

    /// <summary>
    /// The Put calls fix both the order and the wire type of the expected keys, so changing PutInt
    /// to PutLong changes the contract. Arguments can decide the command, the keys or a value.
    /// UpgradeTrap(31, -1) expects "p.bt" with "i" alone, while station 8 expects "p.ni" with "t"
    /// added. UseItem with empty text leaves out "e", and only a purchase that is not remembered
    /// carries "z". Chat type 1 becomes 10 when the text holds ".gmc", and 11 when it holds ".gmc"
    /// and ".sac". UseSkin(8, 1, 2, 3) puts its last argument under "h", ahead of "s".
    /// </summary>
    public static TheoryData<string, Action<ConnectionController>, string, bool, KvObject> Senders => new()
    {
        // Presence and world
        { "JoinedRoom", c => c.JoinedRoom(), "p.r", Room, new KvObject() },
        { "TimeSyncRequest", c => c.TimeSyncRequest(), "t", Room, new KvObject() },
        { "SendDialogAnswer yes", c => c.SendDialogAnswer(12, true), "m", Zone, new KvObject().PutInt("r", 12).PutInt("a", 1) },
        { "SendDialogAnswer no", c => c.SendDialogAnswer(12, false), "m", Zone, new KvObject().PutInt("r", 12).PutInt("a", 0) },
        { "ConfirmTeleport", c => c.ConfirmTeleport(), "p.f", Room, new KvObject() },
        { "Respawn 0", c => c.Respawn(0), "p.x", Room, new KvObject().PutByte("k", 0) },
        { "Respawn 1", c => c.Respawn(1), "p.x", Room, new KvObject().PutByte("k", 1) },
        { "Respawn 2", c => c.Respawn(2), "p.x", Room, new KvObject().PutByte("k", 2) },
        { "LogError", c => c.LogError("boom"), "e", Zone, new KvObject().PutUtf("e", "boom") },
        // Combat
        { "SendAttack", c => c.SendAttack([3, 4]), "p.at", Room, new KvObject().PutIntArray("t", [3, 4]) },
        { "SendAttack without targets", c => c.SendAttack(null), "p.at", Room, new KvObject() },
        { "SendSpecialAttack", c => c.SendSpecialAttack(5), "p.at", Room, new KvObject().PutInt("s", 5) },
        { "SendRangeAttack", c => c.SendRangeAttack(0), "p.at", Room, new KvObject().PutInt("r", 0) },
        { "TakeExtraDamage", c => c.TakeExtraDamage(9), "p.td", Room, new KvObject().PutInt("d", 9) },
        { "TrapBuildShow", c => c.TrapBuildShow(), "p.b", Room, new KvObject() },
        { "UpgradeTrap without a station", c => c.UpgradeTrap(31, -1), "p.bt", Room, new KvObject().PutInt("i", 31) },
        { "UpgradeTrap at a station", c => c.UpgradeTrap(31, 8), "p.ni", Room, new KvObject().PutInt("i", 31).PutInt("t", 8) },
        // NPC and station interactions
        { "Interact", c => c.Interact(8), "p.ni", Room, new KvObject().PutInt("t", 8) },
        { "Craft", c => c.Craft(44, 8), "p.ni", Room, new KvObject().PutInt("i", 44).PutInt("t", 8) },
        { "BakeItems", c => c.BakeItems([48, 2], 8), "p.ni", Room, new KvObject().PutIntArray("i", [48, 2]).PutInt("t", 8) },
        { "RushFurnace", c => c.RushFurnace(8), "p.ni", Room, new KvObject().PutBool("r", true).PutInt("t", 8) },
        { "BuyItems", c => c.BuyItems([48, 2], 8), "p.ni", Room, new KvObject().PutIntArray("i", [48, 2]).PutInt("t", 8) },
        { "SellItems", c => c.SellItems([1L << 40, 2], 8), "p.ni", Room, new KvObject().PutLongArray("i", [1L << 40, 2]).PutInt("t", 8) },
        { "SellShelfItems", c => c.SellShelfItems([5, 1, 300], 8), "p.ni", Room, new KvObject().PutLongArray("i", [5, 1, 300]).PutInt("t", 8) },
        { "ConfirmShelfPurchase", c => c.ConfirmShelfPurchase(8, 48, 3, 100), "p.ni", Room, new KvObject().PutInt("p", 48).PutInt("q", 3).PutInt("r", 100).PutInt("t", 8) },
        { "ConfirmMarketCancel", c => c.ConfirmMarketCancel(8), "p.ni", Room, new KvObject().PutBool("c", true).PutInt("t", 8) },
        { "ConfirmRecipeCombine", c => c.ConfirmRecipeCombine(8), "p.ni", Room, new KvObject().PutBool("c", true).PutInt("t", 8) },
        { "Disenchant", c => c.Disenchant([77, 1], 8), "p.ni", Room, new KvObject().PutLongArray("i", [77, 1]).PutInt("t", 8) },
        { "CompleteBounty", c => c.CompleteBounty(6, 2), "p.ni", Room, new KvObject().PutInt("c", 2).PutInt("t", 6) },
        { "RefreshBounties", c => c.RefreshBounties(6), "p.ni", Room, new KvObject().PutInt("t", 6).PutBool("r", true) },
        { "ChangeClass", c => c.ChangeClass(3, 8, -1), "p.ni", Room, new KvObject().PutInt("i", 3).PutInt("u", -1).PutInt("t", 8) },
        { "UseSkin", c => c.UseSkin(8, 1, 2, 3), "p.ni", Room, new KvObject().PutInt("t", 8).PutInt("a", 1).PutInt("h", 3).PutInt("s", 2) },
        { "EnableTeleporter", c => c.EnableTeleporter(4, 2), "p.ni", Room, new KvObject().PutInt("t", 4).PutInt("m", 2) },
        // Items
        { "GetStorageItemsInit", c => c.GetStorageItemsInit(), "i.w", Room, new KvObject() },
        { "EquipItem", c => c.EquipItem(10, 0), "i.e", Room, new KvObject().PutLong("i", 10).PutLong("t", 0) },
        { "UnequipItem", c => c.UnequipItem(10, 11), "i.f", Room, new KvObject().PutLong("i", 10).PutLong("t", 11) },
        { "StoreSlot", c => c.StoreSlot(48, 10, 5), "i.p", Room, new KvObject().PutInt("i", 48).PutLong("v", 10).PutInt("c", 5) },
        { "WithdrawSlot", c => c.WithdrawSlot(48, 10, 5), "i.r", Room, new KvObject().PutInt("i", 48).PutLong("v", 10).PutInt("c", 5) },
        { "UseItem with text", c => c.UseItem(10, 0, "Bo"), "i.u", Room, new KvObject().PutLong("i", 10).PutInt("t", 0).PutUtf("e", "Bo") },
        { "UseItem with empty text", c => c.UseItem(10, 0, ""), "i.u", Room, new KvObject().PutLong("i", 10).PutInt("t", 0) },
        { "Delete", c => c.Delete(10), "i.d", Room, new KvObject().PutLong("i", 10) },
        { "Combine", c => c.Combine(1, 2, 3, 4), "i.c", Room, new KvObject().PutInt("1", 1).PutInt("2", 2).PutInt("3", 3).PutInt("4", 4) },
        { "TradeSlots", c => c.TradeSlots(1, 2), "i.s", Room, new KvObject().PutShort("f", 1).PutShort("t", 2) },
        // Player trade
        { "TradeWith", c => c.TradeWith(2, "Bo"), "z.t", Room, new KvObject().PutInt("i", 2).PutUtf("n", "Bo") },
        { "TradeRequestAccept", c => c.TradeRequestAccept(2, "Bo"), "z.s", Room, new KvObject().PutInt("i", 2).PutUtf("n", "Bo") },
        { "TradeCancel", c => c.TradeCancel(2, "Bo"), "z.u", Room, new KvObject().PutInt("i", 2).PutUtf("n", "Bo") },
        { "TradeAccept", c => c.TradeAccept(2, "Bo"), "z.v", Room, new KvObject().PutInt("i", 2).PutUtf("n", "Bo") },
        { "TradeItemUpdate", c => c.TradeItemUpdate(10, 3), "z.w", Room, new KvObject().PutLong("i", 10).PutInt("c", 3) },
        // Community
        { "SendChat local", c => c.SendChat("hi", 0), "p.c", Room, new KvObject().PutUtf("c", "hi").PutShort("t", 0) },
        { "SendChat private", c => c.SendChat("hi", 3, "Bo"), "p.c", Room, new KvObject().PutUtf("c", "hi").PutShort("t", 3).PutUtf("r", "Bo") },
        { "SendChat staff", c => c.SendChat("x .gmc", 1), "p.c", Room, new KvObject().PutUtf("c", "x .gmc").PutShort("t", 10) },
        { "SendChat both staff marks", c => c.SendChat(".gmc .sac", 1), "p.c", Room, new KvObject().PutUtf("c", ".gmc .sac").PutShort("t", 11) },
        { "SendEmote", c => c.SendEmote(200), "p.e", Room, new KvObject().PutByte("i", 200) },
        { "ShowMailbox", c => c.ShowMailbox(), "p.m", Room, new KvObject() },
        { "TakeMailboxItem", c => c.TakeMailboxItem(1L << 33), "p.t", Room, new KvObject().PutLong("i", 1L << 33) },
        { "AddFriend", c => c.AddFriend(2), "f.x", Zone, new KvObject().PutInt("i", 2) },
        { "KickPlayer", c => c.KickPlayer(2), "p.k", Room, new KvObject().PutInt("i", 2) },
        // Own costume, starting from no "o" variable
        { "UseClassHelm", c => c.UseClassHelm(true), "p.s", Room, new KvObject().PutByte("o", 1).PutByte("t", 0) },
        { "UseClassArmor", c => c.UseClassArmor(true), "p.s", Room, new KvObject().PutByte("o", 2).PutByte("t", 1) },
        { "UseClassShield hidden", c => c.UseClassShield(false), "p.s", Room, new KvObject().PutByte("o", 0).PutByte("t", 2) },
        // Purchases and ads
        { "BuyProductId", c => c.BuyProductId("storage", 1), "p.pr", Room, new KvObject().PutUtf("i", "storage").PutShort("q", 1).PutShort("f", (short)MainController.Platform) },
        {
            "Purchase not remembered", c => c.Purchase("gems1", "EUR", "rcpt", "tx", 0, "tok", "pay", 1.99f, false), "p.pp", Room,
            new KvObject().PutUtf("i", "gems1").PutUtf("c", "EUR").PutFloat("p", 1.99f).PutUtf("r", "rcpt").PutUtf("t", "tx")
                .PutShort("f", 0).PutUtf("pt", "tok").PutUtf("pl", "pay").PutBool("z", true)
        },
        {
            "Purchase remembered", c => c.Purchase("gems1", "EUR", "rcpt", "tx", 0, "tok", "pay", 1.99f, true), "p.pp", Room,
            new KvObject().PutUtf("i", "gems1").PutUtf("c", "EUR").PutFloat("p", 1.99f).PutUtf("r", "rcpt").PutUtf("t", "tx")
                .PutShort("f", 0).PutUtf("pt", "tok").PutUtf("pl", "pay")
        },
        { "AdCompleted", c => c.AdCompleted(3, 0), "a.c", Zone, new KvObject().PutInt("t", 3).PutByte("n", 0) },
        { "GetSignedString", c => c.GetSignedString("a", "b"), "p.ps", Room, new KvObject().PutUtf("s", "a").PutUtf("c", "b") },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Each_sender_sends_its_command_to_its_scope_with_its_keys_in_order(
        string sender, Action<ConnectionController> send, string command, bool toRoom, KvObject expected)
    {
        send(Controller);

        // Fails when nothing was sent as well as when one call sent two requests.
        var request = Assert.Single(_client.Extensions);
        Assert.Equal(command, request.Command);
        // Zone rows compare with null, so a zone command that carries a room by mistake fails too.
        Assert.Equal(toRoom ? _client.LastJoinedRoom : null, request.Room);
        Assert.False(request.UseUdp, sender);
        // Compared as sequences, so a missing, extra or misplaced key fails here, before the
        // values are looked up by key.
        Assert.Equal(expected.Keys.ToArray(), request.Params.Keys.ToArray());
        // The message adds the expected wire type, because values of different types can print
        // alike, such as byte 1 and int 1.
        foreach (var (key, value) in expected)
            Assert.True(value.Equals(request.Params[key]), $"{sender}: \"{key}\" is {request.Params[key]}, expected {value} ({value.Type})");
    }

    [Fact]
    public void TakeDamage_sends_nothing()
    {
        // Unlike TakeExtraDamage, which sends "p.td" with its amount, this call must leave the
        // client's list empty.
        Controller.TakeDamage(5);

        Assert.Empty(_client.Sent);
    }

    [Fact]
    public void Room_requests_without_a_joined_room_are_not_sent_and_never_reach_the_zone()
    {
        // Takes away the room the field initializer gave, while the connection itself stays in
        // place.
        _client.LastJoinedRoom = null;

        Controller.JoinedRoom();
        Controller.SendChat("hi", 0);
        // A zone request needs no room, so it still goes out. That shows the two calls before it
        // were held back for want of a room and not because the client had stopped recording.
        Controller.AddFriend(2);

        var only = Assert.Single(_client.Extensions);
        // The null room confirms that the one request left is the zone's own and that neither room
        // command was sent there instead.
        Assert.Equal(("f.x", null), (only.Command, only.Room));
    }

    [Fact]
    public void A_chat_line_without_a_recipient_drops_the_one_of_the_line_before()
    {
        Controller.SendChat("psst", 3, "Bo");
        Controller.SendChat("all", 0);

        // Both requests are read only after the second send. If they shared one parameter object,
        // dropping "r" for the second line would take it from the first as well, and the next
        // check would fail.
        var sent = _client.Extensions.ToArray();
        Assert.Equal("Bo", sent[0].Params.GetUtf("r"));
        Assert.False(sent[1].Params.Contains("r"));
        Assert.Equal(("all", (short)0), (sent[1].Params.GetUtf("c"), sent[1].Params.GetShort("t")));
    }

    [Fact]
    public void A_second_trade_answer_waits_for_the_lock_to_open()
    {
        // The first answer goes out and closes the lock; the cancel and the accept after it meet a
        // closed lock.
        Controller.TradeAccept(2, "Bo");
        Controller.TradeCancel(2, "Bo");
        Controller.TradeAccept(2, "Bo");
        Assert.Single(_client.Extensions);
        // The lock is still closed after the two held answers, so neither of them opened it.
        Assert.True(GameController.Instance!.TradeLocked);

        // The test opens the lock by hand, and the next answer must then go through.
        GameController.Instance.TradeLocked = false;
        Controller.TradeCancel(2, "Bo");

        // "z.v" is the first accept and "z.u" the cancel sent after opening. The two answers given
        // while the lock was closed do not appear, so they were dropped and not kept for later.
        Assert.Equal(["z.v", "z.u"], _client.Extensions.Select(r => r.Command));
    }

    /// <summary>
    /// UseClassArmor changes only the bit worth 2. From 7 (binary 111), hiding clears it and gives
    /// 5 (101); from 4 (100), showing sets it and gives 6 (110). 0x1FF is cut to 0xFF, where the
    /// bit is already set.
    /// </summary>
    [Theory]
    [InlineData(0x1FF, true, 0xFF)] // only the low eight bits count
    [InlineData(7, false, 5)]
    [InlineData(4, true, 6)]
    public void The_costume_bits_start_from_the_own_variable_and_change_one_bit(int own, bool show, int sent)
    {
        // The table's costume rows start without this variable and count from 0, so showing the
        // armor there sends 2. Here the starting bits come from "o", stored as an int although the
        // request carries a byte.
        _client.MySelf!.ResetVariables(new KvObject().PutInt("o", own));

        Controller.UseClassArmor(show);

        // The cast makes both sides bytes, and the expected values, up to 0xFF, fit without loss.
        Assert.Equal((byte)sent, Assert.Single(_client.Extensions).Params.GetByte("o"));
    }
}
