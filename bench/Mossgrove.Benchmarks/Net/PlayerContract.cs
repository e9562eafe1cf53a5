using MessagePack;

namespace Mossgrove.Benchmarks.Net;

// The keyed form, with the keys the parameter object carries.
[MessagePackObject]
public sealed class PlayerContract
{
    [Key("n")] public string Name { get; set; } = "";
    [Key("i")] public int Id { get; set; }
    [Key("x")] public int X { get; set; }
    [Key("y")] public int Y { get; set; }
    [Key("c")] public int Class { get; set; }
    [Key("w")] public int Weapon { get; set; }
    [Key("o")] public int Costume { get; set; }
    [Key("dd")] public bool Dead { get; set; }
}
