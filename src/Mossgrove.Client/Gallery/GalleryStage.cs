using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

/// <summary>
/// What a gallery page builds on: the freshly loaded gallery scene, and the canvases the game's scenes put
/// their panels on, so a panel is laid out and scaled here as it is in play.
/// </summary>
public sealed class GalleryStage
{
    public const string CanvasName = "GalleryStage";
    public const string HudContainerName = "HUD";
    public const string HudCanvasName = "HudCanvas";
    public const string ControlCanvasName = "ControlCanvas";

    internal GalleryStage(SceneManager scenes) => Scenes = scenes;

    public SceneManager Scenes { get; }

    public Runtime Runtime => Scenes.Runtime;

    /// <summary>A new canvas of the scene at the 1280x720 reference, as the title, character and lobby scenes use.</summary>
    public Canvas Canvas(int drawOrder = 0) => Scenes.Spawn(new Canvas { Name = CanvasName, DrawOrder = drawOrder });

    /// <summary>A new canvas with the title screen's picture, which the sign-in, character and lobby screens stand on too.</summary>
    public Canvas OverTitlePicture()
    {
        var canvas = Canvas();
        canvas.Add(TitlePicture());
        return canvas;
    }

    /// <summary>The title screen's picture, filling its parent.</summary>
    public static Image TitlePicture() =>
        (Image)new Image(new Sprite("title", TitleScene.BackgroundPath, new RectF(0, 0, 1280, 720))) { Name = "Background" }.Stretch();

    /// <summary>
    /// The game scene's HUD: the canvas "HudCanvas" in a "HUD" container with the HUD root, which finds the
    /// panels <paramref name="add"/> puts on the canvas and scales the canvas as the game does, and the touch
    /// controls on their canvas above it, which give way to an open panel as they do in play. A page whose panel
    /// does not open yet leaves the controls out (<paramref name="touchControls"/>), so it stays blank.
    /// </summary>
    public UIController Hud(Action<Canvas> add, bool touchControls = true)
    {
        ArgumentNullException.ThrowIfNull(add);
        var container = new Node { Name = HudContainerName };
        var canvas = container.Add(new Canvas { Name = HudCanvasName });
        add(canvas);
        Canvas? controls = null;
        if (touchControls)
        {
            controls = container.Add(new Canvas { Name = ControlCanvasName, DrawOrder = 1 });
            controls.Add(new TouchControls()).Stretch();
        }

        Scenes.Spawn(container);
        return Scenes.Spawn(new UIController { Name = nameof(UIController), canvasContainer = container, controlCanvas = controls });
    }

    /// <summary>One panel alone on the HUD, answered once it has woken, so the page can fill and open it.</summary>
    public T OnHud<T>(T panel, bool touchControls = true) where T : Widget
    {
        Hud(canvas => canvas.Add(panel), touchControls);
        return panel;
    }
}
