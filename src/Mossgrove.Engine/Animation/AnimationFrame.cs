namespace Mossgrove.Engine.Animation;

/// <summary>
/// One frame of a clip: the sprite to show (an atlas name; empty keeps the layer's own sprite), how long it
/// shows, and a pose number that layered bodies read to place their parts.
/// </summary>
public readonly record struct AnimationFrame(string Sprite, float Seconds, int Pose = 0);
