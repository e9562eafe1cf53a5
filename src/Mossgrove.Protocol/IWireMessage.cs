using Mossgrove.Net.Data;

namespace Mossgrove.Protocol;

/// <summary>
/// A typed request or response of the game: its command and its body. Each message also has a static
/// <c>Read(KvObject)</c> returning a <see cref="WireRead{T}"/>, the one checked read of its form, which the
/// other side of the wire uses.
/// </summary>
public interface IWireMessage
{
    /// <summary>The command the message travels under.</summary>
    string Command { get; }

    /// <summary>The body, written key by key with the exact types of the wire form.</summary>
    KvObject Write();
}
