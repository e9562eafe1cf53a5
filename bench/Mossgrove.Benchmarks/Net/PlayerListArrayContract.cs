using MemoryPack;
using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// The array form: no keys on the wire.
[MessagePackObject]
[MemoryPackable] // MemoryPack's form is positional too, so the same contract serves both.
public sealed partial class PlayerListArrayContract
{
    [Key(0)] public PlayerArrayContract[] Players { get; set; } = [];
}
