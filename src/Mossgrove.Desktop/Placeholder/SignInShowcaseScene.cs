using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>
/// A development scene ("--scene SignIn") with the sign-in panel open over the title backdrop, so a
/// screenshot shows the panel's buttons and captions without clicking through the title screen.
/// </summary>
internal static class SignInShowcaseScene
{
    public const string SceneName = "SignIn";

    public static void Build(SceneManager scenes)
    {
        scenes.Spawn(new MainController { Name = nameof(MainController) });
        _ = LanguageController.Instance;
        // No server is asked: the panel only shows whether each service is linked.
        scenes.Spawn(SocialController.Create(new DeferredSignInService(new TaskCompletionSource<string>().Task)));
        var canvas = scenes.Spawn(new Canvas { Name = "SignInShowcase" });
        canvas.Add(new Image(new Mossgrove.Engine.Ports.Sprite("title", Mossgrove.Client.Title.TitleScene.BackgroundPath, new Mossgrove.Engine.RectF(0, 0, 1280, 720))) { Name = "Background" }).Stretch();
        var panel = canvas.Add(new UI_Social());
        scenes.Runtime.Routines.Delay(0, panel.Show);
    }
}
