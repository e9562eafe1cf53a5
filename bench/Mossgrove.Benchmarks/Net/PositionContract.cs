using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// MessagePack's typed form of the position, with the same one-letter keys as the parameter object.
[MessagePackObject]
public sealed class PositionContract
{
    [Key("x")] public int X { get; set; }
    [Key("y")] public int Y { get; set; }
    [Key("t")] public long T { get; set; }
    [Key("m")] public bool M { get; set; }
    [Key("d")] public byte D { get; set; }
}
