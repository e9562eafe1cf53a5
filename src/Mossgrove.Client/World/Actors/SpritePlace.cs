using Mossgrove.Engine;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.World.Actors;

/// <summary>One picture of a small world effect (a digit of a damage number, a loot icon): what it shows, whether, and its tint.</summary>
public sealed class SpritePlace
{
    public Sprite? Sprite { get; set; }

    public bool Visible { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Shown and drawable: visible with a picture.</summary>
    public bool Shows => Visible && Sprite is not null;

    public void Clear()
    {
        Sprite = null;
        Visible = false;
        Color = Color.White;
    }
}
