using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// Text with markup: colour, size, sprites, line breaks and links (see <see cref="Text.RichText"/>). Text from
/// outside the game (player names, chat, server strings) must pass through <see cref="Text.RichText.Escape"/>
/// before it is put into markup. Made a pointer target, a click on a link raises <see cref="LinkClicked"/>.
/// </summary>
public class RichLabel : Label
{
    public RichLabel(string text = "")
        : base(text)
    {
    }

    /// <summary>When false the text is drawn as plain text, tags included.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The pictures of sprite tags by number; a number missing here draws nothing.</summary>
    public IReadOnlyDictionary<int, Sprite>? SpriteSheet { get; set; }

    /// <summary>Runs with the link's id when a click lands on a link; needs <see cref="Widget.PointerTarget"/>.</summary>
    public Action<string>? LinkClicked { get; set; }

    protected override bool ReadsMarkup => RichText;

    protected override IReadOnlyDictionary<int, Sprite>? SpritesForLayout => SpriteSheet;

    /// <summary>The id of the link under a point in canvas units, or none.</summary>
    public string? LinkAt(Vector2 canvasPoint)
    {
        EnsureLayout();
        var local = canvasPoint - Rect.Position;
        var pieces = Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Link is { } link && pieces[i].Rect.Contains(local))
                return link;
        }

        return null;
    }

    /// <summary>The id of the link under a point in screen pixels, through the label's canvas scale, or none.</summary>
    public string? LinkAtScreen(Vector2 screenPoint)
    {
        var scale = RootCanvas?.ScaleFactor ?? 1f;
        return LinkAt(scale > 0 ? screenPoint / scale : screenPoint);
    }

    protected internal override void OnPointerClick(in PointerEvent e)
    {
        if (LinkAt(e.Position) is { } link)
            LinkClicked?.Invoke(link);
    }
}
