namespace Mossgrove.Net.Wire;

/// <summary>The first byte of every frame payload.</summary>
[Flags]
public enum FrameFlags : byte
{
    None = 0,

    /// <summary>The body is one LZ4 block, preceded by its decompressed length (four bytes, big-endian).</summary>
    Compressed = 1,
}
