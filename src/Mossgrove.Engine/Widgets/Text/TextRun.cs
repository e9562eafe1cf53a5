namespace Mossgrove.Engine.Widgets.Text;

/// <summary>
/// A stretch of parsed text in one style: characters, an inline sprite or a line break. <see cref="Color"/> is
/// none where the label's own colour applies; <see cref="Size"/> is the resolved font size in canvas units.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, float Size, Color? Color, int SpriteIndex, string? Link)
{
    public static TextRun Chars(string text, float size, Color? color = null, string? link = null) =>
        new(TextRunKind.Text, text, size, color, -1, link);

    public static TextRun Picture(int index, float size, Color? color = null, string? link = null) =>
        new(TextRunKind.Sprite, "", size, color, index, link);

    public static TextRun Break(float size) => new(TextRunKind.LineBreak, "", size, null, -1, null);
}
