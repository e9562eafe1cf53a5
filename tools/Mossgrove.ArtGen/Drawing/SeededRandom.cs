namespace Mossgrove.ArtGen.Drawing;

/// <summary>
/// SplitMix64: a tiny generator whose sequence is fixed by its seed on every runtime, unlike
/// <see cref="Random"/>, whose algorithm the framework is free to change. The art must come out byte for byte
/// the same on every run.
/// </summary>
internal sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed;

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt64() >> 40) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    private ulong NextUInt64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
