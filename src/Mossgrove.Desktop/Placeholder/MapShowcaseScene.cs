using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Camera;
using Mossgrove.Client.World.Map;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>
/// A development scene ("--scene MapShowcase") that shows a map of the built-in catalogue through the game's
/// own map loader and camera, over its tinted background and under the day vignette, so a screenshot shows
/// whether the tiles join up.
/// </summary>
internal static class MapShowcaseScene
{
    public const string SceneName = "MapShowcase";

    /// <summary>The survival wilds: every kind of ground, a ledge and all three background layers.</summary>
    public const int ShownMap = 4;

    public static void Build(SceneManager scenes)
    {
        scenes.Spawn(new MainController { Name = nameof(MainController) });
        _ = LanguageController.Instance;
        _ = SoundController.Instance;
        var sprites = scenes.Runtime.Sprites;

        var world = scenes.Spawn(new WorldRoot { Name = "World" });
        var sky = world.Add(new BackgroundLayer { Name = "Sky", Sprite = sprites.Get("bg_sky"), FillsView = true, SortingOrder = -30 });
        var hills = world.Add(new BackgroundLayer { Name = "Hills", Sprite = sprites.Get("bg_hills"), Parallax = 0.2f, BaseY = 1, Height = 6, SortingOrder = -20 });
        var trees = world.Add(new BackgroundLayer { Name = "Trees", Sprite = sprites.Get("bg_trees"), Parallax = 0.5f, BaseY = 1.5f, Height = 4, SortingOrder = -10 });
        var ground = world.Add(new TileLayer { Name = "tilemap" });
        var objects = world.Add(new TileLayer { Name = "extramap", SortingOrder = 1 });
        scenes.Spawn(new BackgroundController { Name = nameof(BackgroundController), main = [sky], BG2 = [hills], BG1 = [trees] });
        var camera = scenes.Spawn(new CameraController(world) { Name = nameof(CameraController) });
        scenes.Spawn(new VignetteOverlay(() => camera.Vignette) { Name = "Vignette" });

        var canvas = scenes.Spawn(new Canvas { Name = "MapShowcase" });
        var title = canvas.Add(new Label { Name = "Location", FontSize = 28, Color = Color.White });
        title.Place(40, 20, 600, 40);
        var map = scenes.Spawn(new MapController(ground, objects) { Name = nameof(MapController), location = title });

        // The map loads once every object has woken, as the spawn of the local player would load it.
        scenes.Runtime.Routines.Delay(0, () =>
        {
            camera.Zoom(2);
            if (map.LoadMap(ShownMap) && map.CurrentMap is { } shown)
                camera.CenterOnMe((shown.x + shown.xEnd) / 2f, shown.y + 4);
        });
    }
}
