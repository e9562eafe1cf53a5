/*
 * Covers how the client picks its language, translates texts, and handles a change made while
 * running. Nearly every test spawns a LanguageController over the small in-memory tables, with a
 * chosen system culture, and then reads the static members of LanguageController. Stored settings
 * and labels have to be in place before the spawn, because the controller picks the language and
 * collects the labels when it is created. A change goes through ChangeLanguage, which stores the
 * index, retranslates the collected labels and opens the ConfirmModal whose answer decides whether
 * the application quits.
 */
using System.Globalization;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Shell;

public sealed class LanguageControllerTests : EngineTest
{
    /// <summary>Small tables: one greeting per language and the texts of the restart question in two of them.</summary>
    internal static LanguageSource Tables() => LanguageSource.FromTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
    {
        ["en"] = new Dictionary<string, string>
        {
            ["greet"] = "Hello",
            ["system.restart.required"] = "Restart to apply",
            ["button.ok"] = "OK",
            ["button.cancel"] = "Cancel",
            ["system.currentlanguage"] = "Current language: {0}",
            ["en"] = "English",
            ["es"] = "Español",
            ["ru"] = "Русский",
        },
        ["zh-CN"] = new Dictionary<string, string> { ["greet"] = "你好" },
        ["zh-TW"] = new Dictionary<string, string> { ["greet"] = "你好" },
        ["es"] = new Dictionary<string, string>
        {
            ["greet"] = "Hola",
            ["system.currentlanguage"] = "Idioma actual: {0}",
            ["es"] = "Español",
        },
        ["pt"] = new Dictionary<string, string> { ["greet"] = "Olá" },
        ["ru"] = new Dictionary<string, string>
        {
            ["greet"] = "Привет",
            ["system.restart.required"] = "Перезапустите игру",
            ["button.ok"] = "ОК",
            ["button.cancel"] = "Отмена",
        },
    });

    /// <summary>
    /// Each row holds the stored index (null for no setting), the system culture and the expected
    /// index. Index 0 is English, 1 and 2 are simplified and traditional Chinese, 3 Spanish, 4
    /// Portuguese and 5 Russian. A bare "zh" names neither script and ends at 0, as does a culture
    /// without a table such as de-DE.
    /// </summary>
    public static TheoryData<int?, string, int> StoredAndSystemLanguages => new()
    {
        // Nothing stored, or -1: the system language decides.
        { null, "pt-BR", 4 },
        { -1, "zh-Hant", 2 },
        { -1, "zh-TW", 2 },
        { -1, "zh-HK", 2 },
        { -1, "zh-Hans", 1 },
        { -1, "zh-CN", 1 },
        { -1, "zh-SG", 1 },
        { -1, "zh", 0 },
        { -1, "pt-BR", 4 },
        { -1, "pt-PT", 4 },
        { -1, "ru-RU", 5 },
        { -1, "de-DE", 0 },
        { -1, "es-ES", 3 },
        // A stored choice wins over the system; anything outside the six languages is English.
        { 0, "ru-RU", 0 },
        { 5, "de-DE", 5 },
        { -2, "ru-RU", 0 },
        { 6, "ru-RU", 0 },
        { 9, "es-ES", 0 },
    };

    [Theory]
    [MemberData(nameof(StoredAndSystemLanguages))]
    public void The_language_comes_from_the_stored_choice_or_the_system_and_only_a_change_stores_it(int? stored, string culture, int expected)
    {
        // A null row leaves the key absent, which is a different starting state from a stored -1.
        // The value must be written before the spawn, which reads it.
        if (stored is { } s)
            Runtime.Settings.SetInt(LanguageController.CurrentLanguageKey, s);

        Spawn(culture);

        Assert.Equal(expected, LanguageController.LanguageId);
        Assert.Equal(LanguageController.Languages[expected], LanguageController.Language);
        Assert.Equal(expected == 5 ? "Cyrillic" : "Latin", LanguageController.MainFont);
        // Start-up must not write the language it settled on: after { null, "pt-BR", 4 } the key
        // is still absent, and after { 9, "es-ES", 0 } the setting is still 9 although English is
        // in use.
        Assert.Equal(stored, Runtime.Settings.HasKey(LanguageController.CurrentLanguageKey) ? Runtime.Settings.GetInt(LanguageController.CurrentLanguageKey) : null);
        Assert.Equal(Tables().TableFor(LanguageController.Languages[expected])["greet"], LanguageController.Translate("greet"));
    }

    [Fact]
    public void A_key_without_a_translation_is_shown_as_itself_and_nothing_fails()
    {
        // Asked before this test has spawned a controller, so there is no table to look in and the
        // key comes back.
        Assert.Equal("greet", LanguageController.Translate("greet"));

        Spawn("es-ES");

        Assert.Equal("Hola", LanguageController.Translate("greet"));
        Assert.Equal("no.such.key", LanguageController.Translate("no.such.key"));
        // The English table has button.ok but the Spanish one does not. The result is the key and
        // not "OK", so a missing text does not fall back to English.
        Assert.Equal("button.ok", LanguageController.Translate("button.ok"));
        Assert.Equal("", LanguageController.Translate(""));
    }

    [Fact]
    public void Tables_installed_from_a_bundle_replace_the_built_in_ones_at_once()
    {
        var canvas = Scenes.Spawn(new Canvas { Name = "Title" });
        var shown = canvas.Add(new RichLabel("greet"));
        Spawn("es-ES");
        Assert.Equal("Hola", shown.Text);

        // The installed tables take over from those given to the constructor, and labels already
        // on screen are translated again without a language change.
        InstalledTranslations.Of(Runtime).Install(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["es"] = new Dictionary<string, string> { ["greet"] = "¡Buenas!" },
        });

        Assert.Equal(("¡Buenas!", "¡Buenas!"), (shown.Text, LanguageController.Translate("greet")));
    }

    [Fact]
    public void Texts_loaded_at_creation_are_translated_and_follow_a_change_at_once()
    {
        var canvas = Scenes.Spawn(new Canvas { Name = "Title" });
        var shown = canvas.Add(new RichLabel("greet"));
        // This label sits under an inactive widget, which shows that the search for labels
        // includes hidden branches. The plain Label further down keeps its text, as only RichLabel
        // texts are treated as keys.
        var hidden = canvas.Add(new Widget { ActiveSelf = false }).Add(new RichLabel("greet"));
        var empty = canvas.Add(new RichLabel(""));
        var plain = canvas.Add(new Label("greet"));
        Spawn("de-DE");

        Assert.Equal(("Hello", "Hello", "", "greet"), (shown.Text, hidden.Text, empty.Text, plain.Text));

        LanguageController.ChangeLanguage(5);

        Assert.Equal(("Привет", "Привет", ""), (shown.Text, hidden.Text, empty.Text));
        // The texts switch at once but the font does not: MainFont is still the one chosen at
        // creation, although a start in Russian would give "Cyrillic".
        Assert.Equal("Latin", LanguageController.MainFont);
        // Added after the controller collected its labels, so the next change passes it by and it
        // still shows its key. Code that creates labels later must translate them itself.
        var later = canvas.Add(new RichLabel("greet"));
        LanguageController.ChangeLanguage(3);
        Assert.Equal(("Hola", "greet"), (shown.Text, later.Text));
    }

    [Fact]
    public void Changing_the_language_stores_it_and_asks_to_restart_in_the_new_language_and_yes_quits_with_the_settings_saved()
    {
        using var folder = new TempFolder();
        var settingsFile = Path.Combine(folder.Path, "settings.json");
        // The file-backed store must replace the default one before the spawn, so that the change
        // is stored in it.
        Runtime.Settings = SettingsStore.Open(settingsFile);
        int? onDiskAtQuit = null;
        // Runs at the moment of quitting and opens the file afresh, so it sees only what has
        // already reached the disk. If the save came after the quit, the key would be missing and
        // this would record -1 instead of 5.
        var quit = new FakeQuit(() => onDiskAtQuit = SettingsStore.Open(settingsFile).GetInt(LanguageController.CurrentLanguageKey, -1));
        Spawn("de-DE").ApplicationQuit = quit;

        LanguageController.ChangeLanguage(5);

        Assert.Equal(5, Runtime.Settings.GetInt(LanguageController.CurrentLanguageKey));
        var modal = ConfirmModal.Instance;
        Assert.True(modal.Active);
        // The question is already in Russian, the language just chosen, and not in the English
        // used until then.
        Assert.Equal(("Перезапустите игру", "ОК", "Отмена"), (modal.Text, modal.YesText, modal.NoText));
        Assert.Equal((true, false, 20), (modal.RichText, modal.ShowsInput, modal.InputCharLimit));
        // The change alone must not quit; only the answer below does.
        Assert.Equal(0, quit.Calls);

        modal.Answer(yes: true);

        Assert.Equal(1, quit.Calls);
        Assert.Equal(5, onDiskAtQuit);
    }

    [Fact]
    public void Cancelling_the_restart_keeps_the_new_language_and_does_not_quit()
    {
        var quit = new FakeQuit();
        Spawn("de-DE").ApplicationQuit = quit;
        LanguageController.ChangeLanguage(3);

        // Declining skips only the quit. The change was made before the question appeared and is
        // not rolled back.
        ConfirmModal.Instance.Answer(yes: false);

        Assert.Equal(0, quit.Calls);
        Assert.Equal("es", LanguageController.Language);
        Assert.False(ConfirmModal.Instance.Active);
    }

    [Fact]
    public void Choosing_the_language_in_use_stores_nothing_and_asks_nothing()
    {
        Spawn("es-ES");

        LanguageController.ChangeLanguage(3);

        // With no stored choice, Spanish came from the system culture. Choosing it again leaves
        // the key absent, so the system keeps deciding at the next start.
        Assert.False(Runtime.Settings.HasKey(LanguageController.CurrentLanguageKey));
        Assert.Null(Scenes.FindFirst<ConfirmModal>());
        Assert.Empty(Audio.Effects);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Changing_to_a_language_that_does_not_exist_is_a_programming_error(int index)
    {
        Spawn("de-DE");

        // Valid indexes run from 0 to 5, so the rows test just outside both ends. The throw leaves
        // the language as it was, here English for de-DE. This is stricter than a bad stored
        // value, which quietly becomes English.
        Assert.Throws<ArgumentOutOfRangeException>(() => LanguageController.ChangeLanguage(index));
        Assert.Equal(0, LanguageController.LanguageId);
    }

    [Fact]
    public void A_scene_that_brings_its_own_copy_gets_its_texts_translated_and_the_first_controller_stays()
    {
        RichLabel? title = null;
        RegisterScene("Menu", s =>
        {
            // The label is spawned ahead of the controller so that it exists when the controller
            // looks for texts. The variable is reassigned on each load, so the last assertion
            // reads the label of the second Menu and not the first.
            title = s.Spawn(new Canvas()).Add(new RichLabel("greet"));
            s.Spawn(new LanguageController(Tables(), CultureInfo.GetCultureInfo("ru-RU")));
        });
        RegisterScene("Lobby");
        Scenes.Load("Menu");
        var first = LanguageController.Instance;
        LanguageController.ChangeLanguage(3);

        Scenes.Load("Lobby");
        Scenes.Load("Menu");

        // The second Menu load spawned another controller, yet the first is the only one left, and
        // the new scene's label is still translated into the language in use.
        Assert.Same(first, LanguageController.Instance);
        Assert.Same(first, Assert.Single(Scenes.FindAll<LanguageController>()));
        Assert.Equal("Hola", title!.Text);
    }

    [Fact]
    public void Without_a_table_for_the_language_every_text_shows_its_key()
    {
        var source = LanguageSource.FromTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["greet"] = "Hello" },
        });
        Scenes.Spawn(new LanguageController(source, CultureInfo.GetCultureInfo("pt-BR")));

        // The language follows the system culture even though no table exists for it; the English
        // table is not used in its place, so the key is shown.
        Assert.Equal("pt", LanguageController.Language);
        Assert.Equal("greet", LanguageController.Translate("greet"));
    }

    /// <summary>
    /// The fonts are set in the initializer, before the controller enters the scene, because
    /// MainFont is picked from them at that point.
    /// </summary>
    private LanguageController Spawn(string culture) =>
        Scenes.Spawn(new LanguageController(Tables(), CultureInfo.GetCultureInfo(culture)) { mainFont = "Latin", russianFont = "Cyrillic" });
}
