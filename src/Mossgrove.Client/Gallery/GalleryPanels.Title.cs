using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>An address no request is ever sent to: the gallery's server-info endpoint answers by itself.</summary>
    public const string ServerInfoUrl = "http://gallery.invalid/server-info";

    /// <summary>The title screen as the game builds it, its server list filled from the fixture document.</summary>
    private static Widget Title(GalleryStage stage)
    {
        TitleScene.Build(stage.Scenes, TitleServices());
        return stage.Scenes.FindFirst<TitleCanvas>()!;
    }

    /// <summary>The bundle download's progress over the title screen, part way through, the menu put away as a download does.</summary>
    private static Widget Updater(GalleryStage stage)
    {
        TitleScene.Build(stage.Scenes, TitleServices());
        var updater = stage.Scenes.FindFirst<UI_Updater>(includeInactive: true)!;
        VersionController.Instance?.ShowMenu(false);
        updater.Show();
        updater.UpdatePercentage(42.5f, 42.5f);
        return updater;
    }

    /// <summary>The account-linking panel of the title screen, no service linked.</summary>
    private static Widget SignIn(GalleryStage stage)
    {
        var panel = stage.OverTitlePicture().Add(new UI_Social());
        panel.Show();
        return panel;
    }

    /// <summary>The desktop's question before it signs in with a service.</summary>
    private static Widget SignInPrompt(GalleryStage stage)
    {
        var prompt = stage.OverTitlePicture().Add(new UI_SignInPrompt());
        prompt.Ask(SocialProvider.GooglePlay, static _ => { });
        return prompt;
    }

    /// <summary>The language choice with the language in use marked.</summary>
    private static Widget Language(GalleryStage stage)
    {
        var panel = stage.OverTitlePicture().Add(new UI_Language());
        panel.Show();
        return panel;
    }

    private static TitleServices TitleServices() => new()
    {
        ServerInfoUrl = Task.FromResult(ServerInfoUrl),
        ServerInfo = new GalleryServerInfo(),
        Pinger = new GalleryPinger(),
        Bundles = new ReadyBundleUpdater(),
        Language = () => LanguageController.Language,
    };
}
