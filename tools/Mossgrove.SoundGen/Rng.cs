namespace Mossgrove.SoundGen;

/// <summary>SplitMix64: tiny, seedable and the same on every runtime, unlike System.Random's seeding.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public static Rng ForName(string name, ulong salt = 0)
    {
        // FNV-1a: string.GetHashCode differs between processes.
        ulong hash = 14695981039346656037UL ^ salt;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return new Rng(hash);
    }

    /// <summary>A value in [-1, 1).</summary>
    public double NextSigned()
    {
        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return ((z >> 11) * (1.0 / (1UL << 53)) * 2) - 1;
    }
}
