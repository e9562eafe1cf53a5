namespace Mossgrove.Net.Wire;

/// <summary>
/// Bounds on what a peer may send. The decoder checks each against the bytes in hand before it allocates, and
/// the encoder refuses to produce what the other side would refuse to read.
/// </summary>
public sealed record WireLimits
{
    public static WireLimits Default { get; } = new();

    /// <summary>Largest frame payload, and largest body after decompression.</summary>
    public int MaxFrameBytes { get; init => field = Positive(value); } = 1 << 20;

    /// <summary>How many objects and arrays may enclose one another; the outermost object is depth 1.</summary>
    public int MaxDepth { get; init => field = Positive(value); } = 32;

    /// <summary>Largest UTF-8 byte count of one string.</summary>
    public int MaxStringBytes { get; init => field = Positive(value); } = 64 * 1024;

    /// <summary>Most elements in one array or typed array, or entries in one object.</summary>
    public int MaxElementCount { get; init => field = Positive(value); } = 65_536;

    /// <summary>Longest key in UTF-8 bytes; a key's length travels in one byte, so 255 at most.</summary>
    public int MaxKeyBytes
    {
        get;
        init => field = value is >= 1 and <= 255
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Keys are 1 to 255 bytes.");
    } = 255;

    /// <summary>
    /// Most values in one message, nested ones included. An empty object is one byte on the wire but an
    /// allocation in memory; this caps how much memory one frame can make the reader spend.
    /// </summary>
    public int MaxTotalValues { get; init => field = Positive(value); } = 262_144;

    private static int Positive(int value) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Limits are positive.");
}
