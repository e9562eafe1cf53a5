using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.World.Actors;

/// <summary>One sprite of an actor body (a hand, the helmet, the weapon), placed relative to the body's feet.</summary>
public sealed class SpriteLayer
{
    public SpriteLayer(string name, Vector2 offset, PoseGroup group = PoseGroup.None)
    {
        Name = name;
        Offset = offset;
        Group = group;
    }

    /// <summary>Which part of an animation pose moves the layer.</summary>
    public PoseGroup Group { get; }

    public string Name { get; }

    public Sprite? Sprite { get; set; }

    /// <summary>A hidden layer draws nothing even with a sprite (the renderer is switched off).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Where the sprite's centre sits, in world units from the feet, for a body facing right.</summary>
    public Vector2 Offset { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// The largest size the layer draws at, in world units; a bigger picture (an item's icon worn as a helmet
    /// or held as a weapon) is shrunk to fit, keeping its shape. Zero: drawn at its own size.
    /// </summary>
    public Vector2 MaxSize { get; set; }

    public bool Shows => Visible && Sprite is not null;
}
