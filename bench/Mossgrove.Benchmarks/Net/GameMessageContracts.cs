using MemoryPack;
using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// The peers' typed forms of the game's "pm" and "pl", field for field what the game's messages carry, with the
// game's one-letter keys for MessagePack's keyed contracts. MemoryPack has only its positional form.

[MessagePackObject]
[MemoryPackable]
public sealed partial class SnapshotContract
{
    [Key("x")] public double X { get; set; }
    [Key("y")] public double Y { get; set; }
    [Key("t")] public long T { get; set; }
    [Key("m")] public bool M { get; set; }
    [Key("d")] public bool D { get; set; }
}

[MessagePackObject]
[MemoryPackable]
public sealed partial class PlayerMoveContract
{
    [Key("i")] public int I { get; set; }
    [Key("t")] public SnapshotContract T { get; set; } = new();
}

[MessagePackObject]
[MemoryPackable]
public sealed partial class PlayerPlaceContract
{
    [Key("i")] public int I { get; set; }
    [Key("x")] public double X { get; set; }
    [Key("y")] public double Y { get; set; }
}

[MessagePackObject]
[MemoryPackable]
public sealed partial class PlayerListContract200
{
    [Key("p")] public PlayerPlaceContract[] P { get; set; } = [];
}
