using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>
/// What the client keeps across scenes without a scene object (the game-server client, the installed
/// translations, the analytics switch and sink, the rich-text sprite sheet) belongs to the engine runtime: a new
/// runtime, as the next test or a restarted engine gets, starts with none of the last one's.
/// </summary>
public sealed class RuntimeStateTests : EngineTest
{
    [Fact]
    public void A_new_runtime_starts_without_the_last_ones_client_translations_analytics_or_sprite_sheet()
    {
        RegisterScene("Menu");
        Scenes.Load("Menu");
        ServerConnection.Connection = new FakeGameClient();
        InstalledTranslations.Of(Runtime).Install(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["greet"] = "Hello" },
        });
        MyAnalytics.logging = false;
        MyAnalytics.Sink = new RecordingAnalyticsSink();
        var sheet = UiKit.RichSprites;

        var fresh = Runtime.Start(new ManualClock(), Logs);
        try
        {
            fresh.Scenes.Register("Menu", _ => { });
            fresh.Scenes.Load("Menu");

            Assert.Null(ServerConnection.Connection);
            Assert.False(ServerConnection.IsInitialized);
            Assert.Null(InstalledTranslations.Of(fresh).Current);
            Assert.True(MyAnalytics.logging);
            Assert.IsType<LogAnalyticsSink>(MyAnalytics.Sink);
            Assert.NotSame(sheet, UiKit.RichSprites);
            Assert.Same(UiKit.RichSprites, UiKit.RichSprites);
        }
        finally
        {
            fresh.Shutdown();
        }
    }

    [Fact]
    public void Tables_installed_before_the_localisation_controller_was_made_are_the_ones_it_uses()
    {
        InstalledTranslations.Of(Runtime).Install(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["greet"] = "Hello" },
        });

        LanguageController.Instance.SetLanguage(LanguageController.English);

        Assert.Equal("Hello", LanguageController.Translate("greet"));
    }
}
