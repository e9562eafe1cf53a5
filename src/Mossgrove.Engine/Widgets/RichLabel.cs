namespace Mossgrove.Engine.Widgets;

/// <summary>
/// Text with markup: colour, size, sprites, line breaks and links. Text from outside the game (player
/// names, chat, server strings) must pass through the escape before it is put into markup.
/// </summary>
public class RichLabel : Label
{
    public RichLabel(string text = "")
        : base(text)
    {
    }

    /// <summary>When false the text is drawn as plain text, tags included.</summary>
    public bool RichText { get; set; } = true;
}
