/*
 * Checks the local player's death from the server's message to the respawn request. The
 * constructor loads the game scene on a fake client with a small table of texts, so captions and
 * messages can be compared word for word. Respond queues a server message and runs a frame to
 * deliver it: "d" reports a death and "rs" a respawn. OpenPanel uses it to reach the open panel,
 * where tests press buttons and answer the question, then read the outgoing "p.x" requests through
 * Respawns. Sending a request does not close the panel; the server's "rs" does.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>"Game" built whole on a fake client (own id 1): the local death, the death panel and its respawn requests.</summary>
public sealed class GameoverTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village", "game") };

    public GameoverTests()
    {
        MainController.Instance.UDP = false;
        AssetController.Instance.tileList = new TileList([TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1)]);
        AssetController.Instance.maps = new MapAssetList([Floor(3)]);
        // Set before the scene loads, so that the captions are built from it. The {0} takes the
        // currency's name: "Not enough {0}." with "Gems" reads "Not enough Gems."
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["inventory.insufficient"] = "Not enough {0}.",
            ["ItemAsset_Gems"] = "Gems",
            ["ItemAsset_RedGems"] = "Red Gems",
            ["respawn.gem"] = "Spend a gem?",
            ["respawn.redgem"] = "Spend red gems?",
            ["respawn.free"] = "Respawn",
            ["button.yes"] = "Yes",
            ["button.cancel"] = "Cancel",
        });
        _ui.Runtime.Scenes.Register("Menu", _ => { });
        _ui.Runtime.Scenes.Register("Lobby", _ => { });
        _ui.Runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        ServerConnection.Connection = _client;
        var main = MainController.Instance;
        (main.sM, main.sX, main.sY) = (3, 4, 1);
        _ui.Runtime.Scenes.Load(GameScene.SceneName);
        _ui.Frame();
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    private UI_Gameover Panel => UIController.Instance!.gameover!;

    /// <summary>
    /// Filtered anew from the client's list on each read, so it can be compared before and after a
    /// press.
    /// </summary>
    private KvObject[] Respawns => [.. _client.Extensions.Where(r => r.Command == "p.x").Select(r => r.Params)];

    [Fact]
    public void The_local_death_opens_the_panel_a_second_later_translated_and_the_servers_respawn_closes_it()
    {
        Assert.False(Panel.Active);
        Assert.Equal("Respawn", _ui.Find<Engine.Widgets.Button>("RespawnButton").Caption!.Text);

        Respond("d", new KvObject().PutInt("i", 1));
        // The two steps straddle the one-second delay: at 0.9 the panel is still closed, and at
        // 1.1 it is open. The frame inside Respond adds a little to both.
        _ui.Step(0.9);
        Assert.False(Panel.Active);
        _ui.Step(0.2);
        Assert.True(Panel.Active);

        Respond("rs", new KvObject().PutInt("i", 1).PutInt("x", 6).PutInt("y", 1).PutShort("m", 3));
        _ui.Frame();

        Assert.False(Panel.Active);
        Assert.Equal(6, PlayerManager.Instance!.pc!.WorldPosition.X, 3);
    }

    [Fact]
    public void A_respawn_within_the_second_calls_the_panel_off_and_another_players_death_opens_nothing()
    {
        Respond("d", new KvObject().PutInt("i", 1));
        _ui.Step(0.5);
        Respond("rs", new KvObject().PutInt("i", 1).PutInt("x", 4).PutInt("y", 1).PutShort("m", 3));
        // Id 2 is not the local player, so this death must not start the delay again after the
        // respawn has cancelled it.
        Respond("d", new KvObject().PutInt("i", 2));
        _ui.Step(2);

        Assert.False(Panel.Active);
    }

    /// <summary>
    /// The rows sit on the edges of the prices: 1 gem is enough and 0 is not, 10 red gems are
    /// enough and 9 are not. The refused rows hold 50 of the other currency, which shows that one
    /// cannot pay for the other.
    /// </summary>
    public static TheoryData<string, int, int, bool, byte?, string?> Choices => new()
    {
        // button, gems and red gems in hand, then whether it asks first, the kind sent after a yes, the message
        { "RespawnButton", 0, 0, false, 0, null },
        { "RespawnGemButton", 0, 50, false, null, "Not enough Gems." },
        { "RespawnGemButton", 1, 0, true, 1, null },
        { "RespawnRedGemButton", 50, 9, false, null, "Not enough Red Gems." },
        { "RespawnRedGemButton", 0, 10, true, 2, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_checks_the_balance_asks_before_paying_and_sends_its_request_once(string button, int gems, int redGems, bool asks, byte? kind, string? message)
    {
        InventoryController.Instance.Currency(CurrencyType.gems)!.Set(gems);
        InventoryController.Instance.Currency(CurrencyType.redgems)!.Set(redGems);
        OpenPanel();

        Assert.True(_ui.Click(button));
        Assert.Equal(asks, ConfirmModal.Instance.Active);
        if (asks)
        {
            Assert.Equal(("Yes", "Cancel"), (ConfirmModal.Instance.YesText, ConfirmModal.Instance.NoText));
            // While the question is open nothing has been sent; only the yes below may send.
            Assert.Empty(Respawns);
            ConfirmModal.Instance.Answer(yes: true);
        }

        _ui.Frame();
        // Compares the whole list, so a duplicate request fails as surely as a missing one. A null
        // kind expects an empty list.
        Assert.Equal(kind is { } k ? [k] : [], Respawns.Select(p => p.GetByte("k")));
        // The scene's own lines (the clock that has not synchronised yet) are not the panel's.
        Assert.Equal(message is null ? [] : [message], MessageController.Instance.Lines.Select(l => l.Text).Where(t => t.StartsWith("Not enough", StringComparison.Ordinal)));
        Assert.True(Panel.Active);
    }

    [Fact]
    public void A_cancelled_question_sends_nothing_and_one_answered_after_the_player_came_back_pays_for_nothing()
    {
        InventoryController.Instance.Currency(CurrencyType.gems)!.Set(5);
        OpenPanel();

        _ui.Click("RespawnGemButton");
        ConfirmModal.Instance.Answer(yes: false);
        _ui.Frame();
        Assert.Empty(Respawns);
        Assert.True(Panel.Active);

        _ui.Click("RespawnGemButton");
        // The respawn arrives while the question is still open. It closes the panel but leaves the
        // question to be answered, and the late yes must not spend a gem.
        Respond("rs", new KvObject().PutInt("i", 1).PutInt("x", 4).PutInt("y", 1).PutShort("m", 3));
        _ui.Frame();
        Assert.False(Panel.Active);
        ConfirmModal.Instance.Answer(yes: true);

        Assert.Empty(Respawns);
    }

    [Fact]
    public void A_second_press_sends_a_second_request()
    {
        OpenPanel();

        _ui.Click("RespawnButton");
        // The panel stays open and the button stays live after the first press, so both presses
        // reach the server.
        _ui.Click("RespawnButton");

        Assert.Equal(2, Respawns.Length);
    }

    private void OpenPanel()
    {
        Respond("d", new KvObject().PutInt("i", 1));
        // Long enough to pass the one-second delay before the panel opens.
        _ui.Step(1.1);
        Assert.True(Panel.Active);
    }

    private void Respond(string command, KvObject parameters)
    {
        // Queueing alone changes nothing in the scene; the frame that follows hands the event to
        // its handlers.
        _client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, parameters));
        _ui.Frame();
    }

    /// <summary>
    /// One solid row under one empty row, thirty columns wide, with the map's own start at (4, 1),
    /// the same point the constructor spawns at.
    /// </summary>
    private static MapAssetData Floor(int id) => new()
    {
        mapId = id, x = 0, xEnd = 30, y = 0, yEnd = 2, startX = 4, startY = 1,
        mapTile = [new MapTileData { data = [.. Enumerable.Repeat((byte)1, 30)] }, new MapTileData { data = new byte[30] }],
        mapObject = [new MapTileData { data = new byte[30] }, new MapTileData { data = new byte[30] }],
    };
}
