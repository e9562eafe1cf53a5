using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Title;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Characters;

/// <summary>
/// Builds "CharacterSelection", the scene after a successful login: the controller, the character list and,
/// on a canvas of its own above it, the creation panel with its item information. Without a logged-in client
/// the controller sends the player back to "Menu" before anything is drawn.
/// </summary>
public static class CharacterSelectionScene
{
    public const string SceneName = NoConnectionController.CharacterSelectionScene;

    public const string TitleKey = UI_Characters.TitleKey;

    public const int CreateDrawOrder = 1;

    public static void Build(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var controller = scenes.Spawn(new CharacterSelectionController { Name = nameof(CharacterSelectionController) });
        if (controller.Client is null)
            return;

        var listCanvas = new Canvas { Name = "CharacterSelectionCanvas" };
        listCanvas.Add(new Image(new Sprite("title", TitleScene.BackgroundPath, new RectF(0, 0, 1280, 720))) { Name = "Background" }).Stretch();
        var chars = listCanvas.Add(new UI_Characters(controller.Characters, controller));

        var createCanvas = new Canvas { Name = "CharacterCreateCanvas", DrawOrder = CreateDrawOrder };
        var info = new UI_ItemInfo();
        var create = createCanvas.Add(new UI_CharacterCreate(controller, info));
        createCanvas.Add(info);

        controller.uiChars = chars;
        controller.uiCreate = create;
        scenes.Spawn(listCanvas);
        scenes.Spawn(createCanvas);
    }
}
