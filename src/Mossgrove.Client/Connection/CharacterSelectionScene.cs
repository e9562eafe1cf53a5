using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Connection;

/// <summary>
/// Builds "CharacterSelection", the scene after a successful login. Until the character list exists it shows
/// who logged in and that the list comes next. Without a logged-in client the controller sends the player
/// back to "Menu" before anything is drawn.
/// </summary>
public static class CharacterSelectionScene
{
    public const string SceneName = NoConnectionController.CharacterSelectionScene;

    public const string TitleKey = "characters.title";

    /// <summary>"{0}" is the logged-in user's name.</summary>
    public const string PlaceholderKey = "characters.placeholder";

    public static void Build(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var controller = scenes.Spawn(new CharacterSelectionController { Name = nameof(CharacterSelectionController) });
        if (controller.Client is null)
            return;
        scenes.Spawn(CreateCanvas(controller.UserName));
    }

    public static Canvas CreateCanvas(string userName)
    {
        var canvas = new Canvas { Name = "CharacterSelectionCanvas" };
        canvas.Add(new Image(new Sprite("title", TitleScene.BackgroundPath, new RectF(0, 0, 1280, 720))) { Name = "Background" }).Stretch();
        var window = canvas.Add(UiKit.Window("CharacterWindow", new Vector2(760, 300)));
        window.Add(new Label(LanguageController.Translate(TitleKey)) { Name = "CharacterTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink })
            .Place(40, 36, 680, 44);
        // The name came from the server: escaped, so it shows as it is and can open no tag.
        window.Add(UiKit.Text("CharacterPlaceholder", TrustedText.Append(PlaceholderKey, userName), UiKit.BodySize, UiKit.Ink,
            TextAlign.Center, 40, 110, 680, 150));
        return canvas;
    }
}
