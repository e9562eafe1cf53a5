using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Widgets;

/// <summary>A sprite stretched over the widget's rectangle and tinted by its colour; a plain rectangle without one.</summary>
public class Image : Widget
{
    public Image(Sprite? sprite = null)
    {
        Sprite = sprite;
    }

    public Sprite? Sprite { get; set; }
}
