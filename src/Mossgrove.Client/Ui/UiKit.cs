using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The shared pieces of the client's windows on the 1280x720 reference canvas: frames from the ui atlas
/// (nine-sliced), captions and buttons at readable sizes. Sprites come from the running engine's catalogue;
/// without one (or without the sprite) the pieces draw as plain coloured rectangles.
/// </summary>
public static class UiKit
{
    public const float TitleSize = 28;
    public const float BodySize = 22;
    public const float ButtonTextSize = 22;

    /// <summary>The smallest size a caption is set at to fit its button; smaller is not read at arm's length.</summary>
    public const float MinCaptionSize = 16;

    /// <summary>Dark text on parchment: windows, the modal, input fields, keypad caps.</summary>
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x18);

    /// <summary>Light text on green and wooden buttons and dark frames.</summary>
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xDE);

    /// <summary>Name prefix of the pictures of rich-text sprite tags: "&lt;sprite=N&gt;" draws "rs_N".</summary>
    public const string RichSpritePrefix = "rs_";

    /// <summary>
    /// The pictures of the rich-text sprite tags (currency icons inside prices), looked up in the running
    /// engine's catalogue when a label lays out, so pictures installed later are found too; none without an
    /// engine. One sheet per engine (so per catalogue), kept by it, so labels keep their layout from frame to frame.
    /// </summary>
    public static IReadOnlyDictionary<int, Sprite>? RichSprites =>
        Runtime.HasCurrent ? Runtime.Current.Local(static runtime => new RichSheet(runtime.Sprites)) : null;

    /// <summary>A sprite of the running engine's catalogue by name, or none.</summary>
    public static Sprite? Sprite(string name) => Runtime.HasCurrent ? Runtime.Current.Sprites.Get(name) : null;

    /// <summary>A nine-sliced frame ("panel", "panel_dark", "modal_frame", ...) with a fallback colour.</summary>
    public static Image Frame(string name, string sprite, Color fallback)
    {
        var picture = Sprite(sprite);
        return new Image(picture) { Name = name, Mode = ImageMode.Sliced, Color = picture is null ? fallback : Color.White };
    }

    /// <summary>A nine-sliced frame from the named sprite, a plain rectangle while the sprite is missing.</summary>
    public static Image Frame(string sprite, string name) =>
        new(Sprite(sprite)) { Name = name, Mode = ImageMode.Sliced };

    /// <summary>
    /// The translation of <paramref name="key"/>, or <paramref name="fallback"/> while the language has none, for
    /// the few captions of the shell that must read well before any translation is installed.
    /// </summary>
    public static string TranslateOr(string key, string fallback)
    {
        var text = LanguageController.Translate(key);
        return string.Equals(text, key, StringComparison.Ordinal) ? fallback : text;
    }

    /// <summary>A text element in the given ink and size, filling its parent unless placed.</summary>
    public static T Text<T>(T label, string name, float size, Color ink) where T : Label
    {
        if (label is RichLabel { SpriteSheet: null } rich)
            rich.SpriteSheet = RichSprites;
        label.Name = name;
        label.FontSize = size;
        label.Color = ink;
        label.Stretch();
        return label;
    }

    /// <summary>
    /// Lets a caption shrink to fit its button, down to <see cref="MinCaptionSize"/> (never below its own size),
    /// on <paramref name="maxLines"/> lines; a translation too long even then wraps at its spaces at that size.
    /// </summary>
    public static T Fit<T>(T label, int maxLines = 1) where T : Label
    {
        ArgumentNullException.ThrowIfNull(label);
        label.MinFontSize = MathF.Min(MinCaptionSize, label.FontSize);
        label.MaxLines = maxLines;
        return label;
    }

    /// <summary>A window frame of <paramref name="size"/> centred in its parent.</summary>
    public static Image Window(string name, Vector2 size, bool dark = false)
    {
        var frame = dark
            ? Frame(name, "panel_dark", new Color(0.1f, 0.09f, 0.08f, 0.92f))
            : Frame(name, "panel", new Color(0.87f, 0.8f, 0.64f));
        frame.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return frame;
    }

    /// <summary>A translucent black sheet over the whole parent that catches the pointer behind a window.</summary>
    public static Image Dim(string name = "Dim") =>
        (Image)new Image { Name = name, Color = new Color(0, 0, 0, 0.55f), PointerTarget = true }.Stretch();

    /// <summary>A rich label placed at the top-left corner of its parent with a position and size.</summary>
    public static RichLabel Text(string name, string text, float size, Color color, TextAlign align, float x, float y, float width, float height)
    {
        var label = new RichLabel(text) { Name = name, FontSize = size, Color = color, Align = align, SpriteSheet = RichSprites };
        label.Place(x, y, width, height);
        return label;
    }

    /// <summary>The green button (or the brown one for a second answer) with a caption.</summary>
    public static Button TextButton(string name, string caption, Action? clicked, bool secondary = false)
    {
        var sprite = Sprite(secondary ? "button_wood_normal" : "button_normal");
        var button = new Button(caption)
        {
            Name = name,
            Sprite = sprite,
            Mode = ImageMode.Sliced,
            Color = sprite is null ? (secondary ? new Color(0.55f, 0.38f, 0.22f) : new Color(0.35f, 0.6f, 0.3f)) : Color.White,
            Clicked = clicked,
        };
        button.Caption!.FontSize = ButtonTextSize;
        button.Caption.Color = Cream;
        Fit(button.Caption);
        return button;
    }

    /// <summary>The round close button, 36 units across, in the parent's top-right corner.</summary>
    public static Button CloseButton(Action clicked, string name = "CloseButton")
    {
        var sprite = Sprite("button_close");
        var button = new Button
        {
            Name = name,
            Sprite = sprite,
            Color = sprite is null ? new Color(0.75f, 0.2f, 0.15f) : Color.White,
            Clicked = clicked,
        };
        button.PlaceAt(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(36, 36));
        return button;
    }

    /// <summary>"&lt;sprite=N&gt;" as the catalogue's "rs_N", read through on every lookup.</summary>
    private sealed class RichSheet(SpriteCatalog catalog) : IReadOnlyDictionary<int, Sprite>
    {
        private const int NamedLimit = 64;
        private static readonly string[] s_names = [.. Enumerable.Range(0, NamedLimit).Select(i => RichSpritePrefix + i.ToString(CultureInfo.InvariantCulture))];

        public SpriteCatalog Catalog { get; } = catalog;

        public int Count => Keys.Count();

        public IEnumerable<int> Keys => Enumerable.Range(0, NamedLimit).Where(ContainsKey);

        public IEnumerable<Sprite> Values => Keys.Select(k => this[k]);

        public Sprite this[int key] => TryGetValue(key, out var sprite) ? sprite : throw new KeyNotFoundException(key.ToString(CultureInfo.InvariantCulture));

        public bool ContainsKey(int key) => TryGetValue(key, out _);

        public bool TryGetValue(int key, [MaybeNullWhen(false)] out Sprite value)
        {
            var name = key is >= 0 and < NamedLimit ? s_names[key] : RichSpritePrefix + key.ToString(CultureInfo.InvariantCulture);
            return Catalog.TryGet(name, out value!);
        }

        public IEnumerator<KeyValuePair<int, Sprite>> GetEnumerator() =>
            Keys.Select(k => new KeyValuePair<int, Sprite>(k, this[k])).GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
