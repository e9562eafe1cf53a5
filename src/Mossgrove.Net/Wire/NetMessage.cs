using Mossgrove.Net.Data;

namespace Mossgrove.Net.Wire;

/// <summary>
/// One message on a connection: which part of the peer handles it (<see cref="Controller"/>), what it asks for
/// (<see cref="Action"/>), and its parameters. The numbers are fixed by the protocol built on top; the codec
/// only carries them. Kept as two numbers outside the body so that routing never looks into the body.
/// </summary>
public sealed record NetMessage(ushort Controller, ushort Action, KvObject Body)
{
    public KvObject Body { get; } = Body ?? throw new ArgumentNullException(nameof(Body));
}
