/*
 * Fills one canvas with samples of the shell's widgets for a development screenshot. Build first
 * brings up the controllers, then adds the language lines and bars to its own canvas, and last
 * asks the message and confirm singletons to show themselves. Language names and one shared text
 * come from the default language tables, while the messages are literal English.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>
/// A development scene ("--scene Showcase") that puts the shell's pieces on one screen: one translated line
/// in each of the six languages, the three stat bars, a message of every kind and the question dialog, so a
/// single screenshot shows that each of them draws.
/// </summary>
internal static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    public static void Build(SceneManager scenes)
    {
        scenes.Spawn(new MainController { Name = nameof(MainController) });
        _ = LanguageController.Instance;
        _ = SoundController.Instance;

        var canvas = scenes.Spawn(new Canvas { Name = "Showcase" });
        canvas.Add(UiKit.Frame("panel_dark", "Backdrop")).Stretch();
        var languages = canvas.Add(UiKit.Frame("panel", "Languages")).Place(40, 40, 700, 330);
        var tables = LanguageSource.LoadDefault(LanguageController.Languages, NullLogger.Instance);
        for (var i = 0; i < LanguageController.Languages.Count; i++)
        {
            var code = LanguageController.Languages[i];
            var table = tables.TableFor(code);
            // Each lookup falls back to its own key, so a missing translation shows up as a raw
            // code or key instead of stopping the scene.
            var text = table.GetValueOrDefault(code, code) + ": " + table.GetValueOrDefault(TextKeys.Connecting, TextKeys.Connecting);
            languages.Add(new Label(text) { Name = $"Language{i}", FontSize = 22, Color = UiKit.Ink, Align = TextAlign.Left })
                .Place(30, 24 + i * 48, 640, 44);
        }

        // The index serves as bar type, position and fill: types 0, 1 and 2 show 120, 85 and 50
        // out of 150, at heights 60, 104 and 148.
        for (var type = 0; type < 3; type++)
        {
            var bar = canvas.Add(new UI_Bar { Name = $"Bar{type}", barType = type });
            bar.Place(800, 60 + type * 44, 300, 30);
            bar.OnValueChanged(120 - type * 35, 150);
        }

        var messages = MessageController.Instance;
        // Translation is turned off because these are finished sentences, not keys of the language
        // tables.
        messages.ShowErrorMessage("Error: the server refused that.", translate: false);
        messages.ShowSystemMessage("System: you joined the room.", translate: false);
        messages.ShowWarnMessage("Warning: your bag is nearly full.", translate: false);
        messages.ShowLootMessage("Loot: 3 oak logs.", translate: false);
        messages.ShowMessage("A plain message.", translate: false);

        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate("system.restart.required"),
            null,
            LanguageController.Translate("button.ok"),
            null,
            LanguageController.Translate(TextKeys.ButtonCancel),
            null);
    }
}
