namespace Mossgrove.Net.Protocol;

/// <summary>
/// The first routing number of every <see cref="Wire.NetMessage"/>: which part of the peer handles it.
/// The values are part of the protocol (docs/protocol.md) and never change once released.
/// </summary>
public enum Controller : ushort
{
    /// <summary>Hello, encryption, login, disconnect notices.</summary>
    System = 0,

    /// <summary>Extension requests and responses: the game's own commands.</summary>
    Extension = 1,

    /// <summary>Room joins, leaves, room variables and who is in the room.</summary>
    Room = 2,

    /// <summary>User variables.</summary>
    User = 3,

    /// <summary>The buddy list.</summary>
    Buddy = 4,
}
