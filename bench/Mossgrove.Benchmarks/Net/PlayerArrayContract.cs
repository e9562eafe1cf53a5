using MemoryPack;
using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// The array form: no keys on the wire.
[MessagePackObject]
[MemoryPackable] // MemoryPack's form is positional too, so the same contract serves both.
public sealed partial class PlayerArrayContract
{
    [Key(0)] public string Name { get; set; } = "";
    [Key(1)] public int Id { get; set; }
    [Key(2)] public int X { get; set; }
    [Key(3)] public int Y { get; set; }
    [Key(4)] public int Class { get; set; }
    [Key(5)] public int Weapon { get; set; }
    [Key(6)] public int Costume { get; set; }
    [Key(7)] public bool Dead { get; set; }
}
