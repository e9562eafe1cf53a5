using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The ui atlas's sprites by name and the ink colours that read on them. Shell windows are built before any
/// bundle arrives, so a sprite missing from the catalogue leaves the widget a plain tinted rectangle.
/// </summary>
public static class UiSkin
{
    /// <summary>Brown ink for parchment: the modal, input fields, keypad caps.</summary>
    public static readonly Color DarkInk = Color.FromBytes(0x3B, 0x2A, 0x18);

    /// <summary>Cream for green and wooden buttons and dark panels.</summary>
    public static readonly Color LightInk = Color.FromBytes(0xFF, 0xF6, 0xDE);

    /// <summary>The sprite of that name in the runtime's catalogue, or none.</summary>
    public static Sprite? Sprite(string name) => Runtime.HasCurrent ? Runtime.Current.Sprites.Get(name) : null;

    /// <summary>
    /// The translation of <paramref name="key"/>, or <paramref name="fallback"/> while the language has none, for
    /// the few captions of the shell that must read well before any translation is installed.
    /// </summary>
    public static string TranslateOr(string key, string fallback)
    {
        var text = LanguageController.Translate(key);
        return string.Equals(text, key, StringComparison.Ordinal) ? fallback : text;
    }

    /// <summary>A nine-sliced frame from the named sprite.</summary>
    public static Image Frame(string sprite, string name) =>
        new(Sprite(sprite)) { Name = name, Mode = ImageMode.Sliced };

    /// <summary>A text element in the given ink and size, filling its parent unless placed.</summary>
    public static T Text<T>(T label, string name, float size, Color ink) where T : Label
    {
        label.Name = name;
        label.FontSize = size;
        label.Color = ink;
        label.Stretch();
        return label;
    }
}
