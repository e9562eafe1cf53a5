/*
 * Checks three visual parts of the world scene: the camera shutter's flash, background pictures
 * replaced by downloaded ones, and layer tints taken from the map. Each test builds its own nodes,
 * triggers the change and reads back the alpha, texture or colour.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Camera;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests.World;

public sealed class ShutterAndBackgroundTests : WorldScene
{
    [Fact]
    public void The_shutter_flashes_to_white_in_a_quarter_second_and_fades_out_in_another()
    {
        var canvas = Scenes.Spawn(new Canvas());
        var shutter = canvas.Add(new UI_CameraShutter());
        Runtime.Step(1.0 / 30);
        Assert.Equal(0, shutter.canvasGroup.Alpha);

        shutter.Show();
        Runtime.StepSeconds(0.25);
        Runtime.Step(1.0 / 30);
        // The shutter is already inactive while its alpha is still above 0.8, so the fade-out has
        // to go on without an active node. The next 0.3 seconds cover that quarter second with a
        // little to spare.
        Assert.False(shutter.Active);
        Assert.True(shutter.canvasGroup.Alpha > 0.8f);

        Runtime.StepSeconds(0.3);
        Assert.Equal(0, shutter.canvasGroup.Alpha);
        Assert.True(shutter.canvasGroup.Interactable); // the flash never takes input away
    }

    [Fact]
    public void Downloaded_pictures_replace_a_background_layer_by_its_first_pictures_name()
    {
        var near = new BackgroundLayer { Sprite = Picture("bg_trees", "art/tiles.png") };
        var nearToo = new BackgroundLayer { Sprite = Picture("bg_trees", "art/tiles.png") };
        var far = new BackgroundLayer { Sprite = Picture("bg_hills", "art/tiles.png") };
        var background = Root.Add(new Node { Name = "Background" });
        // Add returns the node it added, so this chain nests: near sits under Near, and nearToo
        // under near. The replacement therefore has to search below the background's direct
        // children.
        background.Add(new Node { Name = "Near" }).Add(near).Add(nearToo);
        background.Add(far);
        Map.background = background;
        // Matching goes by the picture's name, not its texture. Nothing named bg_hills is added,
        // so the far layer keeps its old texture.
        AssetController.Instance.AddImages([Picture("bg_trees", "bundle/trees.png")]);

        Map.LoadBackground();

        Assert.Equal(("bundle/trees.png", "bundle/trees.png"), (near.Sprite!.Texture, nearToo.Sprite!.Texture));
        Assert.Equal("art/tiles.png", far.Sprite!.Texture);
    }

    [Fact]
    public void Background_tints_follow_the_map_and_an_unset_colour_hides_its_layer()
    {
        var hills = Root.Add(new BackgroundLayer());
        var controller = BackgroundController.Instance!;
        controller.BG2 = [hills];
        var map = Filled(1, 2, 2);
        map.BG2 = new Rgba(0.5f, 0.6f, 0.4f);

        controller.UpdateBG(map);
        Assert.Equal(new Color(0.5f, 0.6f, 0.4f), hills.Color);

        // This map sets no BG2, and the layer must turn transparent instead of keeping the
        // previous map's tint.
        controller.UpdateBG(Filled(2, 2, 2));
        Assert.Equal(0, hills.Color.A);
    }

    private static Sprite Picture(string name, string texture) => new(name, texture, new RectF(0, 0, 128, 64));
}
