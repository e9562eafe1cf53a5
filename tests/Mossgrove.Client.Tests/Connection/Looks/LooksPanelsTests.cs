/*
 * Runs the class-change and skin panels inside the real game scene, with server status messages
 * opening, answering and closing off their requests. The constructor prepares assets, scenes,
 * connection and spawn place and then loads the scene, so each test starts with a living
 * UIController. Status queues an "sm" message and runs a frame, and Open uses it to show the class
 * list. Both panels send "p.ni" and wait for the server: after a request, nothing more goes out
 * until status 939. Tests act through clicks or the panels' methods and read the fake client's
 * sent requests.
 */
using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Engine.Widgets;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection.Looks;

/// <summary>
/// The class-change and skin panels in "Game" on a fake client, over the shipped catalogue (warrior 40 free
/// with bit 1, ranger 41 for 300 gems, mage 42 for 500 gems or 50 red gems, gunner 43 also for a class token;
/// the leather cap 10, padded vest 11 and wooden buckler 12 as skins). Texts stay translation keys.
/// </summary>
public sealed class LooksPanelsTests : IDisposable
{
    /// <summary>
    /// Arrives as "i" when a panel opens and must go back as "t" in its requests.
    /// </summary>
    private const int Npc = 7;
    private const int Token = 58;

    private readonly UiHarness _ui = new();
    /// <summary>
    /// The joined room is set from the start because the game scene is loaded straight away,
    /// without a lobby.
    /// </summary>
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village", "game") };

    /// <summary>
    /// The order matters: map, scenes, connection and spawn place must all be there before the game
    /// scene loads, since it starts from them.
    /// </summary>
    public LooksPanelsTests()
    {
        MainController.Instance.UDP = false;
        AssetController.Instance.tileList = new TileList([]);
        // One small map of two rows with ten tiles each. Its id matches the spawn map 3, and the
        // spawn place (2, 1) lies inside it.
        AssetController.Instance.maps = new MapAssetList([new MapAssetData
        {
            mapId = 3, x = 0, xEnd = 10, y = 0, yEnd = 2,
            mapTile = [new MapTileData { data = new byte[10] }, new MapTileData { data = new byte[10] }],
            mapObject = [new MapTileData { data = new byte[10] }, new MapTileData { data = new byte[10] }],
        }]);
        _ui.Runtime.Scenes.Register("Menu", _ => { });
        _ui.Runtime.Scenes.Register("Lobby", _ => { });
        _ui.Runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        ServerConnection.Connection = _client;
        (MainController.Instance.sM, MainController.Instance.sX, MainController.Instance.sY) = (3, 2, 1);
        _ui.Runtime.Scenes.Load(GameScene.SceneName);
        _ui.Frame();
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    private UI_CharacterChange Classes => UIController.Instance!.characterChange!;

    private UI_SkinChange Skins => UIController.Instance!.skinChange!;

    /// <summary>
    /// Both panels use this command, so a test counts the requests of either with it. It is
    /// computed anew on each read.
    /// </summary>
    private ExtensionRequest[] Requests => [.. _client.Extensions.Where(r => r.Command == "p.ni")];

    /// <summary>
    /// Null while no message has been shown, so a test may compare it without a guard.
    /// </summary>
    private string? LastMessage => MessageController.Instance.Lines.Count == 0 ? null : MessageController.Instance.Lines[^1].Text;

    [Fact]
    public void Code_969_opens_the_class_list_and_a_locked_class_shows_its_prices()
    {
        Status(969, new KvObject().PutInt("i", Npc).PutInt("o", 1));

        Assert.True(Classes.Active);
        // The entries must keep the catalogue's order, which the list comparison checks together
        // with the ids.
        Assert.Equal(AssetController.Instance.classes.items.Select(c => c.id), Classes.entries.Select(e => e.Class!.id));
        Assert.Equal((Npc, 1, false), (Classes.targetNpc, Classes.unlockedMask, Classes.dummyChar.ActiveSelf));

        _ui.Click("ClassEntry41");
        Assert.Equal((41, 1f), (Classes.selectedClass!.id, Classes.purhcaseGroup.Group!.Alpha));
        Assert.Equal(Helpers.GemPrice(300), Classes.pcost.Text);
        Assert.True(Classes.dummyChar.ActiveSelf);

        // Class 40 has bit 1 and the mask is 1, so it counts as unlocked and the price group fades
        // out again.
        _ui.Click("ClassEntry40");
        Assert.Equal(0f, Classes.purhcaseGroup.Group!.Alpha);
    }

    /// <summary>
    /// A class may need several bits, and one missing bit locks it. With bits 9 (1 + 8) and
    /// unlocked 1 the 8 is lacking, so it is locked. With unlocked 11 (1 + 2 + 8) nothing lacks,
    /// and the extra 2 does no harm.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(1 | 8, 1, true)]
    [InlineData(1 | 8, 1 | 8 | 2, false)]
    public void A_class_is_locked_when_it_has_a_bit_the_unlocked_set_lacks(int bits, int unlocked, bool locked) =>
        Assert.Equal(locked, UI_CharacterChange.IsLocked(new ClassAsset { bitMask = bits }, unlocked));

    /// <summary>
    /// Each balance is one short of the price: 299 of 300 gems for class 41 and 49 of 50 red gems
    /// for class 42.
    /// </summary>
    [Theory]
    [InlineData(0, CurrencyType.gems, 299)]
    [InlineData(1, CurrencyType.redgems, 49)]
    public void Too_small_a_balance_is_told_and_nothing_is_asked_or_sent(int type, CurrencyType currency, int balance)
    {
        InventoryController.Instance.Currency(currency)!.Set(balance);
        Open(mask: 1);
        _ui.Click("ClassEntry" + (type == 0 ? 41 : 42));

        Classes.Unlock(type);

        Assert.Equal(UI_CharacterChange.InsufficientKey, LastMessage);
        Assert.False(ConfirmModal.Instance.Active);
        Assert.Empty(Requests);
    }

    [Fact]
    public void A_confirmed_unlock_sends_one_request_until_the_server_ends_it()
    {
        // Exactly the price, so the purchase must be allowed at equality.
        InventoryController.Instance.Currency(CurrencyType.gems)!.Set(300);
        Open(mask: 1);
        // No class is chosen yet, so neither call may send anything.
        Classes.Unlock(0);
        Classes.ChangeClass();
        Assert.Empty(Requests);

        _ui.Click("ClassEntry41");
        Classes.Unlock(0);
        Assert.True(ConfirmModal.Instance.Active);
        // The second yes and the change after it come while the first request is open, and both
        // must be swallowed.
        ConfirmModal.Instance.yesListener!();
        ConfirmModal.Instance.yesListener!();
        Classes.ChangeClass();

        var sent = Assert.Single(Requests);
        Assert.Equal((41, 0, Npc), (sent.Params.GetInt("i"), sent.Params.GetInt("u"), sent.Params.GetInt("t")));

        // Status 939 ends the open request, so the next change is sent. Its "u" of -1 stands for a
        // plain change without an unlock.
        Status(939);
        Classes.ChangeClass();
        Assert.Equal(2, Requests.Length);
        Assert.Equal(-1, Requests[1].Params.GetInt("u"));
    }

    public static TheoryData<int, string[]> Prices => new()
    {
        // class, the unlock buttons it shows, left to right: only the ways the server sells it
        { 41, ["UnlockGems"] },
        { 42, ["UnlockGems", "UnlockRedGems"] },
        { 43, ["UnlockGems", "UnlockRedGems", "UnlockToken"] },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_locked_class_offers_only_the_prices_it_has_side_by_side(int classId, string[] shown)
    {
        Open(mask: 1);

        _ui.Click("ClassEntry" + classId);

        // Lists the buttons from left to right, so the filtered names also check their order.
        string[] all = ["UnlockGems", "UnlockRedGems", "UnlockToken"];
        Assert.Equal(shown, all.Where(n => _ui.Find<Button>(n).ActiveInHierarchy));
        // The shown buttons stand 210 apart from the left edge without gaps: 0, 210 and 420 when
        // there are three.
        Assert.Equal(shown.Select((_, i) => i * 210f), shown.Select(n => _ui.Find<Button>(n).OffsetMin.X));
        Assert.False(classId != 43 && Classes.tokenImage.ActiveInHierarchy, "a token picture for a class without a token");
    }

    [Fact]
    public void Change_before_a_class_is_chosen_says_to_choose_one_and_sends_nothing()
    {
        Open(mask: 1);

        _ui.Click("ClassChangeButton");

        Assert.Equal(UI_CharacterChange.ChooseKey, LastMessage);
        Assert.Empty(Requests);
    }

    [Fact]
    public void The_token_unlock_asks_with_the_token_in_one_slot_and_sends_kind_2()
    {
        Open(mask: 1);
        _ui.Click("ClassEntry43");
        // Without a token in the inventory, the unlock stops at the message and no question is
        // asked.
        Classes.Unlock(2);
        Assert.Equal(UI_CharacterChange.InsufficientKey, LastMessage);
        Assert.False(ConfirmModal.Instance.Active);

        // A single token in one slot is enough for the question to appear.
        InventoryController.Instance.SlotUpdated(InventoryController.InventoryKind, Token, 501, 1, 0, initialLoad: true);
        Classes.Unlock(2);
        Assert.True(ConfirmModal.Instance.Active);
        ConfirmModal.Instance.yesListener!();

        var sent = Assert.Single(Requests);
        Assert.Equal((43, 2, Npc), (sent.Params.GetInt("i"), sent.Params.GetInt("u"), sent.Params.GetInt("t")));
    }

    public static TheoryData<int, int, string> Shortfalls => new()
    {
        // class, unlock kind, the name of what is lacking in the message
        { 41, 0, "ItemAsset_Gems" },
        { 42, 1, "ItemAsset_RedGems" },
        { 43, 2, "ItemAsset_ClassToken" },
    };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void Code_967_tells_the_player_what_was_lacking(int classId, int unlock, string lacking)
    {
        // Only the sentence is translated, so the item's name comes out as its key and shows which
        // item was picked.
        LanguageController.Instance.UseTable(new Dictionary<string, string> { ["inventory.insufficient"] = "Not enough {0}." });

        // The first number is the class and the second the unlock kind, from which the panel finds
        // what was lacking.
        Status(967, new KvObject().PutIntArray("a", [classId, unlock, 300, 20]));

        Assert.Equal("Not enough " + lacking + ".", LastMessage);
    }

    [Fact]
    public void Code_968_plays_the_purchase_names_the_class_and_stops_offering_its_prices()
    {
        Open(mask: 1);
        _ui.Click("ClassEntry41");
        var before = MessageController.Instance.Lines.Count;

        Status(968, new KvObject().PutInt("i", 41));
        // An unknown class adds no message, so the count grows by one only. The mask becomes 3, as
        // class 41 adds its bit 2 to the 1 already there.
        Status(968, new KvObject().PutInt("i", 999));

        Assert.Equal(before + 1, MessageController.Instance.Lines.Count);
        Assert.Equal(UI_CharacterChange.UpdatedKey, LastMessage);
        Assert.Equal((1 | 2, 0f), (Classes.unlockedMask, Classes.purhcaseGroup.Group!.Alpha));
    }

    [Fact]
    public void Code_942_lists_the_known_owned_skins_and_a_tab_shows_its_slot_with_its_remove_entry()
    {
        Status(942, new KvObject().PutIntArray("a", [11, 99999, 10]).PutInt("i", Npc));

        Assert.True(Skins.Active);
        // The three entries without a skin are the remove entries of the slots. The known skins
        // follow in the server's order, and the unknown 99999 is dropped.
        Assert.Equal([null, null, null, 11, 10], Skins.entries.Select(e => e.skin?.id));
        Assert.Equal([false, false, false, true, true], Shown());

        Skins.ShowSkinType(1);
        // Tab 1 is the armour slot: its remove entry and the vest 11 show, and the cap 10 does
        // not.
        Assert.Equal([false, true, false, true, false], Shown());

        Status(939);
        Skins.Close();
        Assert.Empty(Skins.ownedSkins);
        // Entries are reused: the fourth now holds the buckler 12, while the fifth still holds the
        // cap 10 from the earlier list. On the helmet tab that leftover would fit the slot, so the
        // check proves that unused entries stay hidden.
        Status(942, new KvObject().PutIntArray("a", [12]).PutInt("i", Npc));
        Skins.ShowSkinType(0);
        Assert.Equal([true, false, false, false, false], Shown());
        Skins.ShowSkinType(2);
        Assert.Equal([false, false, true, true, false], Shown());
        Assert.Equal(10, Skins.entries[4].skin!.id);
    }

    [Fact]
    public void Using_sends_the_three_slots_together_once_and_closes_the_panel()
    {
        Status(942, new KvObject().PutIntArray("a", [11, 10]).PutInt("i", Npc));
        _ui.Click("Skin11");
        _ui.Click("Skin10");
        Assert.Equal(10, Skins.helmetSkin);
        Skins.ShowSkinType(0);
        // Takes back the choice of the cap, so "h" goes out as 0 while the vest chosen earlier
        // stays in "a".
        _ui.Click("SkinRemove0");

        Skins.UseSkin();

        var sent = Assert.Single(Requests);
        Assert.Equal((Npc, 11, 0, 0), (sent.Params.GetInt("t"), sent.Params.GetInt("a"), sent.Params.GetInt("s"), sent.Params.GetInt("h")));
        Assert.False(Skins.Active);

        // No 939 has come since the first request, so using a skin sends nothing, and the panel
        // stays open.
        Status(942, new KvObject().PutIntArray("a", [11]).PutInt("i", Npc));
        Skins.UseSkin();
        Assert.Single(Requests);
        Assert.True(Skins.Active);
    }

    [Fact]
    public void Each_opening_starts_from_the_skins_worn_so_a_slot_left_alone_goes_out_as_it_is_worn()
    {
        var assets = AssetController.Instance.assets;
        // The cap and the buckler are worn and the armour skin is empty, so the panel must open
        // with 10, 0 and 12.
        var stats = PlayerManager.Instance!.pc!.stats;
        (stats.helmetSkin, stats.armorSkin, stats.shieldSkin) = ((ArmorAsset)assets.FindById(10)!, null, (ArmorAsset)assets.FindById(12)!);
        Status(942, new KvObject().PutIntArray("a", [10, 11, 12]).PutInt("i", Npc));
        Assert.Equal((10, 0, 12), (Skins.helmetSkin, Skins.armorSkin, Skins.shieldSkin));

        _ui.Click("Skin11");
        // Only the vest was chosen, yet all three slots are sent. Had the panel started from
        // zeros, this would take off the cap and the buckler.
        Skins.UseSkin();

        var sent = Assert.Single(Requests);
        Assert.Equal((10, 11, 12), (sent.Params.GetInt("h"), sent.Params.GetInt("a"), sent.Params.GetInt("s")));

        // The server's answer put the vest on; a choice made and not used does not outlive the panel.
        Status(939);
        stats.armorSkin = (ArmorAsset)assets.FindById(11)!;
        Status(942, new KvObject().PutIntArray("a", [10, 11, 12]).PutInt("i", Npc));
        Skins.ShowSkinType(0);
        _ui.Click("SkinRemove0");
        Skins.Close();
        Status(942, new KvObject().PutIntArray("a", [10, 11, 12]).PutInt("i", Npc));
        // The removed cap is back as 10, because reopening reads the worn skins again.
        Assert.Equal((10, 11, 12), (Skins.helmetSkin, Skins.armorSkin, Skins.shieldSkin));
    }

    private bool[] Shown() => [.. Skins.entries.Select(e => e.ActiveSelf)];

    /// <summary>
    /// The mask holds the unlocked class bits, so 1 leaves only classes that need no other bit
    /// free.
    /// </summary>
    private void Open(int mask) => Status(969, new KvObject().PutInt("i", Npc).PutInt("o", mask));

    /// <summary>
    /// Writes the code into the object it is given as "m", then runs one frame, so the message is
    /// handled when it returns.
    /// </summary>
    private void Status(int code, KvObject? more = null)
    {
        var data = more ?? new KvObject();
        data.PutInt("m", code);
        _client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, "sm"), (EventParams.Params, data));
        _ui.Frame();
    }
}
