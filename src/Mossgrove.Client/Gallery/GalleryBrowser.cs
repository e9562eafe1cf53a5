using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Client.Gallery;

/// <summary>
/// The gallery's bar along the bottom, above every panel: the page's number and name, the panel's type, and
/// buttons to the previous and next page. Left and Right do the same, Home and End jump to the first and last
/// page, unless a text field has the keyboard.
/// </summary>
public sealed class GalleryBrowser : Canvas
{
    /// <summary>Above the dialog, the messages and the sign-in prompt, so the bar is never covered.</summary>
    public const int BarDrawOrder = 1000;

    public const float BarHeight = 44;

    private static readonly Color s_failed = Color.FromBytes(255, 120, 100);

    private readonly GalleryCursor _cursor;

    public GalleryBrowser(GalleryCursor cursor, GalleryEntry entry, Widget? panel, string? failure)
    {
        ArgumentNullException.ThrowIfNull(cursor);
        ArgumentNullException.ThrowIfNull(entry);
        _cursor = cursor;
        Entry = entry;
        Panel = panel;
        Failure = failure;
        DrawOrder = BarDrawOrder;
        var bar = Add(new Image { Name = "GalleryBar", Color = new Color(0, 0, 0, 0.7f), PointerTarget = true });
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.OffsetMin = new Vector2(0, -BarHeight);
        bar.OffsetMax = Vector2.Zero;
        bar.Add(UiKit.TextButton("GalleryPrevious", "<", () => Go(-1), secondary: true)).Place(6, 4, 60, BarHeight - 8);
        var next = bar.Add(UiKit.TextButton("GalleryNext", ">", () => Go(1), secondary: true));
        next.PlaceAt(new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(60, BarHeight - 8));
        Caption = bar.Add(new Label(CaptionText()) { Name = "GalleryCaption", FontSize = 18, Color = failure is null ? UiKit.Cream : s_failed, Wrap = false });
        Caption.Stretch();
        Caption.OffsetMin = new Vector2(76, 0);
        Caption.OffsetMax = new Vector2(-76, 0);
    }

    public GalleryEntry Entry { get; }

    /// <summary>The page's panel; none when its build failed.</summary>
    public Widget? Panel { get; }

    /// <summary>Why the page's build failed; none when it did not.</summary>
    public string? Failure { get; }

    public Label Caption { get; }

    protected override void Update(double dt)
    {
        if (Runtime?.Input is not { } input || UiEventSystem.Instance.HasKeyboardFocus)
            return;
        foreach (var key in input.KeysPressed)
        {
            switch (key)
            {
                case Key.Right:
                    Go(1);
                    return;
                case Key.Left:
                    Go(-1);
                    return;
                case Key.Home:
                    Go(-_cursor.Index);
                    return;
                case Key.End:
                    Go(GalleryPanels.All.Count - 1 - _cursor.Index);
                    return;
            }
        }
    }

    private string CaptionText()
    {
        var place = string.Create(CultureInfo.InvariantCulture, $"{_cursor.Index + 1}/{GalleryPanels.All.Count}  {Entry.Name}");
        if (Failure is not null)
            return place + ": could not be built (" + Failure + ")";
        var type = Panel is null ? "" : "  (" + Panel.GetType().Name + ")";
        return Entry.DrawsNothingYet is { } note ? place + type + ": draws nothing yet, " + note : place + type;
    }

    private void Go(int by)
    {
        _cursor.Step(by);
        Runtime?.Scenes.Load(GalleryScene.SceneName);
    }
}
