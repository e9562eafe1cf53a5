using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// The keyed form, with the keys the parameter object carries.
[MessagePackObject]
public sealed class PlayerListContract
{
    [Key("p")] public PlayerContract[] Players { get; set; } = [];
}
