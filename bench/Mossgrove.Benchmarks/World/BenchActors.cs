using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Benchmarks.World;

/// <summary>What the world benchmarks dress and walk their bodies with.</summary>
internal static class BenchActors
{
    public static Sprite Pic(string name, int w, int h) =>
        new(name, "art/characters.png", new RectF(0, 0, w, h)) { Pivot = new Vector2(0.5f, 0.5f) };
}
