using System.Globalization;
using Mossgrove.Client.Gallery;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Content;
using Mossgrove.Desktop.Rendering;
using Mossgrove.Engine;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Desktop.Tests;

/// <summary>
/// Every gallery page in each of the six languages, laid out headless with the fonts the game draws with: no
/// text breaks a word between its letters, and a button's caption stays on one line inside the button at a
/// size that can be read. Texts too long for their place are found here, in every language at once.
/// </summary>
public sealed class CaptionFitTests
{
    private const int SettleFrames = 10;

    private static readonly ContentRoot s_content = ContentRoot.Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("content/fonts not found");

    public static TheoryData<string> Languages => [.. LanguageController.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_page_fits_its_place(string language)
    {
        using var fonts = FontStack.Load(s_content);
        var faults = new List<string>();
        foreach (var entry in GalleryPanels.All)
        {
            using var ui = new UiHarness { FailOnErrorLogs = false };
            ui.Runtime.TextMeasure = new FontTextMeasure(fonts);
            ui.Runtime.Sprites.LoadFolder(s_content.Directory, s_content.ArtDirectory);
            ui.Spawn(new LanguageController(null, CultureInfo.GetCultureInfo(language)) { Name = nameof(LanguageController) });
            ui.Runtime.Scenes.Register(GalleryScene.SceneName, GalleryScene.Builder(new GalleryCursor(entry.Name) { ShowsBar = false }));
            ui.Runtime.Scenes.Load(GalleryScene.SceneName);
            ui.Step(SettleFrames * UiHarness.FrameSeconds);
            ui.Render();
            foreach (var fault in Faults(ui))
                faults.Add($"{entry.Name}: {fault}");
        }

        Assert.True(faults.Count == 0, $"{language}: {faults.Count} texts do not fit:\n" + string.Join('\n', faults));
    }

    private static IEnumerable<string> Faults(UiHarness ui)
    {
        var screen = new RectF(0, 0, ui.Runtime.ScreenWidth, ui.Runtime.ScreenHeight);
        foreach (var label in ui.Runtime.Scenes.FindAll<Label>())
        {
            if (label.Text.Trim().Length == 0 || !label.ActiveInHierarchy || label.EffectiveAlpha < 0.01f
                || label.Rect.Width <= 0 || !label.ScreenRect.Intersects(screen))
                continue;
            var shown = $"{label.Name} \"{label.Text}\"";
            if (label.BreaksWord)
                yield return $"{shown} breaks a word";
            var size = label.TextSize;
            if (!IsCaption(label))
            {
                if (size.Y > label.Rect.Height + 0.5f)
                    yield return $"{shown} is {size.Y:0} high in {label.Rect.Height:0}";
                continue;
            }

            if (label.LineCount > 1 + label.Text.Count(c => c == '\n'))
                yield return $"{shown} takes {label.LineCount} lines";
            else if (size.X > label.Rect.Width + 0.5f || size.Y > label.Rect.Height + 0.5f)
                yield return $"{shown} is {size.X:0}x{size.Y:0} in {label.Rect.Width:0}x{label.Rect.Height:0}";
            if (label.FittedFontSize < Math.Min(label.FontSize, UiKit.MinCaptionSize))
                yield return $"{shown} is set at {label.FittedFontSize}";
        }
    }

    /// <summary>A text inside a button or a switch: its caption.</summary>
    private static bool IsCaption(Label label)
    {
        for (var n = label.Parent; n is not null; n = n.Parent)
        {
            if (n is Selectable and not InputField)
                return true;
            if (n is UI_Panel or Canvas)
                return false;
        }

        return false;
    }
}
