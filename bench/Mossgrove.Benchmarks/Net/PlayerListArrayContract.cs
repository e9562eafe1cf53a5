using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// The array form: no keys on the wire.
[MessagePackObject]
public sealed class PlayerListArrayContract
{
    [Key(0)] public PlayerArrayContract[] Players { get; set; } = [];
}
