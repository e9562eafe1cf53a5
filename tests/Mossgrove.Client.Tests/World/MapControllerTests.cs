/*
 * Loads small hand-made maps through `Map.LoadMap` and checks what reaches the ground and object
 * layers, background, camera, music and trap button. Each test hands its maps to `UseMaps` first,
 * because `LoadMap` looks them up by id. The return value tells whether a map was taken; a refused
 * one must leave the layers and `CurrentMap` of the map before it untouched. The scene members
 * used here come from the `WorldScene` base.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Physics;

namespace Mossgrove.Client.Tests.World;

public sealed class MapControllerTests : WorldScene
{
    [Fact]
    public void A_map_fills_both_layers_and_names_itself_to_the_background_and_camera()
    {
        UseMaps(Filled(1, 4, 3, ground: 2, objectId: 10));

        Assert.True(Map.LoadMap(1));

        // A 4 by 3 map has 12 cells, x 0 to 3 and y 0 to 2, so (3, 2) is its last cell and (4, 2)
        // lies just outside. The camera bounds run between the centres of the outer cells: 0.5 to
        // 3.5 and 0.5 to 2.5.
        Assert.Equal((12, 12), (Ground.TileCount, Objects.TileCount));
        Assert.Equal(TileCollider.Cell, Ground.ColliderAt(3, 2));
        Assert.Equal(TileCollider.None, Ground.ColliderAt(4, 2));
        Assert.Equal(1, Map.CurrentMap?.mapId);
        Assert.Equal(new Engine.Color(0.2f, 0.4f, 0.6f), Sky.Color);
        Assert.Equal(new Mossgrove.Client.World.Camera.CameraBounds(0.5f, 3.5f, 0.5f, 2.5f), Camera.Bounds);
    }

    [Fact]
    public void A_small_map_after_a_large_one_leaves_nothing_of_the_large_one_and_keeps_its_own_corner()
    {
        // Map 2 covers x -1 to 1 and y -1 to 0. Cell (0, 0) is therefore its own, while (2, 0) and
        // (5, 5) held tiles of the 40 by 30 map and must be empty.
        UseMaps(Filled(1, 40, 30, objectId: 10), Filled(2, 3, 2, objectId: 10, x: -1, y: -1));
        Map.LoadMap(1);

        Map.LoadMap(2);

        Assert.Equal((6, 6), (Ground.TileCount, Objects.TileCount));
        Assert.NotNull(Ground.GetTile(0, 0)); // the small map's own cell, not wiped by the unused buffer entries
        Assert.Null(Ground.GetTile(5, 5));
        Assert.Null(Objects.GetTile(2, 0));
    }

    /// <summary>
    /// Each entry spoils a fresh 4 by 3 map with id 2. The first changes the id, so that no map 2
    /// exists.
    /// </summary>
    public static readonly TheoryData<string, Func<MapAssetData, MapAssetData>> Refusals = new()
    {
        { "unknown map", m => new MapAssetData { mapId = 98 } },
        { "short row", m => { m.mapTile[1].data = [1, 1]; return m; } },
        { "missing object rows", m => { m.mapObject = [m.mapObject[0]]; return m; } },
        { "ground id past the tile list", m => { m.mapTile[0].data[2] = 11; return m; } },
        { "more cells than the grid", m => Filled(2, 161, 160) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_map_that_cannot_be_drawn_is_refused_and_the_current_map_stays(string fault, Func<MapAssetData, MapAssetData> spoil)
    {
        UseMaps(Filled(1, 4, 3, objectId: 10), spoil(Filled(2, 4, 3)));
        Map.LoadMap(1);
        // Asks for 99, an id no map has, when the spoiling removed map 2; the expected log text
        // follows the same choice.
        var requested = AssetController.Instance.maps.FindById(2) is null ? 99 : 2;

        Assert.False(Map.LoadMap(requested), fault);

        Assert.Equal(1, Map.CurrentMap?.mapId);
        Assert.Equal(12, Ground.TileCount);
        Assert.Contains(Logs.Entries, e => e.Level == Microsoft.Extensions.Logging.LogLevel.Error && e.Message.Contains(requested == 99 ? "MISSING MAP 99" : "Map 2 was not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_id_past_the_tile_list_leaves_only_that_cell_empty()
    {
        // Unlike a ground id past its list, which refuses the whole map, a bad object id costs one
        // cell: 3 - 1 = 2 tiles remain.
        var map = Filled(1, 3, 1, objectId: 10);
        map.mapObject[0].data[1] = 200;
        UseMaps(map);

        Assert.True(Map.LoadMap(1));

        Assert.Equal(2, Objects.TileCount);
        Assert.Null(Objects.GetTile(1, 0));
    }

    [Fact]
    public void Night_plays_the_night_music_whatever_the_map_names_and_day_plays_its_own()
    {
        UseMaps(Filled(1, 2, 2));
        Clock.Tick(22, immediate: true);

        Map.LoadMap(1);
        Assert.Equal(MusicType.Night, SoundController.Instance.CurrentMusic);

        Clock.Tick(8, immediate: true);
        // The map is loaded again after the clock moves, so the check covers the choice made while
        // loading.
        Map.LoadMap(1);
        Assert.Equal(MusicType.Main, SoundController.Instance.CurrentMusic);
    }

    [Fact]
    public void The_survival_map_shows_the_trap_button_and_any_other_hides_it()
    {
        var ui = Scenes.Spawn(new Mossgrove.Client.Ui.UIController());
        ui.trapButton = Scenes.Spawn(new Engine.Scenes.Node { Name = "Trap" });
        // Starts hidden, so the first check can pass only if loading map 20 showed it.
        ui.trapButton.ActiveSelf = false;
        UseMaps(Filled(20, 2, 2), Filled(1, 2, 2));

        Map.LoadMap(20);
        Assert.True(ui.trapButton.ActiveSelf);

        Map.LoadMap(1);
        Assert.False(ui.trapButton.ActiveSelf);
    }
}
