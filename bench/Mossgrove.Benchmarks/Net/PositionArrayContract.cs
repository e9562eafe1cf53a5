using MemoryPack;
using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// The array form (integer keys), MessagePack's most compact: it carries no keys at all.
[MessagePackObject]
[MemoryPackable] // MemoryPack's form is positional too, so the same contract serves both.
public sealed partial class PositionArrayContract
{
    [Key(0)] public int X { get; set; }
    [Key(1)] public int Y { get; set; }
    [Key(2)] public long T { get; set; }
    [Key(3)] public bool M { get; set; }
    [Key(4)] public byte D { get; set; }
}
