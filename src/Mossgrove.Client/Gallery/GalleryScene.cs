using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

/// <summary>
/// Builds "Gallery": one panel of the game at a time, filled from fixture data, with a bar that names it and
/// steps to the next or previous one. Every step loads the scene again, so each page starts from a clean scene
/// as its panel's own scene would; the shell's lasting objects (language, sound, catalogue, dialog, messages)
/// are shared and cleared of the last page's question and messages.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    public static Action<SceneManager> Builder(GalleryCursor cursor)
    {
        ArgumentNullException.ThrowIfNull(cursor);
        return scenes => Build(scenes, cursor);
    }

    public static GalleryBrowser Build(SceneManager scenes, GalleryCursor cursor)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(cursor);
        PrepareShell(scenes);
        var entry = cursor.Current;
        var log = ClientLog.For(typeof(GalleryScene));
        log.LogInformation("Gallery page {Number} of {Count}: {Panel}.", cursor.Index + 1, GalleryPanels.All.Count, entry.Name);
        Widget? panel = null;
        string? failure = null;
        try
        {
            panel = entry.Build(new GalleryStage(scenes));
        }
        catch (Exception e)
        {
            // One broken page must not close the gallery: the bar says what went wrong and the others still open.
            log.LogError(e, "The gallery could not build the panel {Panel}.", entry.Name);
            failure = e.Message;
        }

        var browser = new GalleryBrowser(cursor, entry, panel, failure) { Name = nameof(GalleryBrowser) };
        browser.ActiveSelf = cursor.ShowsBar;
        return scenes.Spawn(browser);
    }

    private static void PrepareShell(SceneManager scenes)
    {
        _ = MainController.Instance;
        _ = LanguageController.Instance;
        _ = SoundController.Instance;
        _ = AssetController.Instance;
        // The sign-in panels and the options window need the providers; no account service ever answers here.
        if (SingleInstance<SocialController>.Registered is null)
            scenes.Spawn(SocialController.Create(new DeferredSignInService(new TaskCompletionSource<string>().Task)));
        if (SingleInstance<ConfirmModal>.Registered is { Active: true } modal)
            modal.Close();
        SingleInstance<MessageController>.Registered?.KillAllMessages();
    }
}
