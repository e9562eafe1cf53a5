/*
 * Builds the game scene on a UI harness with a fake client and checks the loaded map, the player,
 * the requests sent, the HUD and the skins worn. The constructor fills the static controllers with
 * one tile and one map and registers the scenes, but loads nothing. Most tests then go through
 * Enter, which sets the connection and the spawn point before it loads the scene, because the
 * player is placed from them. Results are read back from the controllers and from the client's
 * list of requests.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Map;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>"Game" built whole on a fake client: the spawn, the announcement, the HUD and the position sends.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village", "game") };

    public GameSceneTests()
    {
        MainController.Instance.UDP = false;
        AssetController.Instance.tileList = new TileList([TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1)]);
        AssetController.Instance.maps = new MapAssetList([Floor(3)]);
        // Menu and Lobby build nothing. They are registered so that the scene can be left for them
        // by name, as happens when there is no client.
        _ui.Runtime.Scenes.Register("Menu", _ => { });
        _ui.Runtime.Scenes.Register("Lobby", _ => { });
        _ui.Runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_scene_loads_the_spawn_map_places_the_player_announces_it_and_sends_walking_at_most_every_tenth_of_a_second()
    {
        Enter(map: 3, x: 4, y: 1);
        _ui.Frame();

        Assert.Equal(3, MapController.Instance!.CurrentMap!.mapId);
        var pc = PlayerManager.Instance!.pc!;
        Assert.Equal(4, pc.WorldPosition.X, 3);
        Assert.Single(_client.Extensions, r => r.Command == "p.r");
        Assert.NotNull(UIController.Instance!.hpBar);
        Assert.NotNull(UIController.Instance.staminaBar);
        Assert.False(UIController.Instance.teleporter!.Active);

        pc.PlayerStats(90, 100, 5, 10, 20, 30, 1, 1, 1, 1, 1, 1);
        Assert.Equal(90, (int)UIController.Instance.hpBar!.slider.Value);

        var times = new List<double>();
        _ui.Input.SetAxis(PlayerInputNames.Horizontal, 1);
        // At a thirtieth of a second per frame, 45 frames make 1.5 seconds, which leaves room for
        // 15 sends spaced 0.1 apart.
        for (var i = 0; i < 45; i++)
        {
            var before = _client.Extensions.Count(r => r.Command == "p.a");
            _ui.Frame();
            if (_client.Extensions.Count(r => r.Command == "p.a") > before)
                times.Add(_ui.Runtime.Time);
        }

        Assert.InRange(times.Count, 8, 15);
        // Neighbouring send times are paired, and the 1e-9 forgives rounding in the summed clock.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second - p.First >= 0.1 - 1e-9));
        Assert.True(pc.WorldPosition.X > 5);
        Assert.Contains(_client.Extensions, r => r.Command == "t");
    }

    [Fact]
    public void Without_a_client_the_scene_goes_to_the_menu()
    {
        ServerConnection.Connection = null;
        _ui.Runtime.Scenes.Load(GameScene.SceneName);
        _ui.Frame();
        _ui.Frame();

        Assert.Equal("Menu", _ui.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void A_player_that_cannot_be_made_is_logged_and_leaves_no_controller()
    {
        // The failed spawn is expected to write to the log, so error entries must not fail the
        // harness here.
        _ui.FailOnErrorLogs = false;
        Enter(map: 3, x: 4, y: 1);
        var players = PlayerManager.Instance!;
        // Clears the player that Enter spawned, so that the null check below speaks for the second
        // spawn alone.
        players.pc = null;
        players.playerTemplate = _ => null;

        players.SpawnLocalPlayer(3, 1, 1);

        Assert.Null(players.pc);
        Assert.Equal(PlayerManager.NoName, players.Myname);
        Assert.Contains(_ui.Logs.Entries, e => e.Message.Contains("PLAYER NULL", StringComparison.Ordinal));
    }

    [Fact]
    public void The_skins_the_server_set_at_the_characters_login_dress_the_local_player_as_the_scene_starts()
    {
        Art.Load(_ui.Runtime);
        MainController.Instance.characterId = 12;
        // Must come before Enter, because the skins are applied while the scene starts. The helmet
        // skin "hs" is 0, so the class's own hair is expected in the helmet slot, while "as" names
        // the vest.
        _client.MySelf!.ResetVariables(new KvObject().PutInt("c", Warrior).PutUtf("n", "Rowan").PutInt("as", PaddedVest).PutInt("hs", 0).PutInt("ss", 0));

        Enter(map: 3, x: 4, y: 1);
        _ui.Frame();

        var pc = PlayerManager.Instance!.pc!;
        Assert.Equal(PaddedVest, pc.SkinArmor(true)?.id);
        Assert.Equal(AssetController.Instance.assets.FindById(PaddedVest)!.used, pc.player!.body.Sprite?.Name);
        Assert.Equal(AssetController.Instance.classes.GetById(Warrior)!.Hair?.id, pc.SkinHelmet(true)?.id);
        // The looks are also kept in the settings under character id 12, so they can be recalled
        // without a player.
        var worn = Characters.CharacterLooks.Recall(_ui.Runtime.Settings, 12);
        Assert.Equal((pc.SkinHelmet(true)?.id ?? 0, PaddedVest), (worn?.Helmet, worn?.Armor));
    }

    /// <summary>
    /// Both ids are looked up in the catalogue that Art.Load fills and must exist there.
    /// </summary>
    private const int Warrior = 40;
    private const int PaddedVest = 11;

    private void Enter(int map, int x, int y)
    {
        ServerConnection.Connection = _client;
        var main = MainController.Instance;
        (main.sM, main.sX, main.sY) = (map, x, y);
        _ui.Runtime.Scenes.Load(GameScene.SceneName);
        _ui.Frame();
    }

    /// <summary>
    /// Thirty columns by two rows: the lower row is solid tile 1 and the upper one is empty, so a
    /// player at y 1 stands on the floor.
    /// </summary>
    private static MapAssetData Floor(int id) => new()
    {
        mapId = id, x = 0, xEnd = 30, y = 0, yEnd = 2,
        mapTile = [new MapTileData { data = [.. Enumerable.Repeat((byte)1, 30)] }, new MapTileData { data = new byte[30] }],
        mapObject = [new MapTileData { data = new byte[30] }, new MapTileData { data = new byte[30] }],
    };
}
