using System.IO.Pipelines;

namespace Mossgrove.Net.Wire;

/// <summary>Writes messages as frames onto a pipe (layout in <see cref="FrameCodec"/>).</summary>
/// <remarks>One writer per connection; the owner serialises calls, as frames must not interleave.</remarks>
public sealed class FrameWriter
{
    private readonly PipeWriter _output;
    private readonly WireLimits _limits;
    private readonly int _compressionThreshold;

    public FrameWriter(PipeWriter output, WireLimits? limits = null, int compressionThreshold = FrameCodec.DefaultCompressionThreshold)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _limits = limits ?? WireLimits.Default;
        ArgumentOutOfRangeException.ThrowIfNegative(compressionThreshold);
        _compressionThreshold = compressionThreshold;
    }

    /// <summary>Buffers one frame; <see cref="FlushAsync"/> sends what is buffered.</summary>
    /// <exception cref="WireEncodeException">The message breaks the limits.</exception>
    public void Write(NetMessage message) => FrameCodec.Write(message, _output, _limits, _compressionThreshold);

    public ValueTask<FlushResult> FlushAsync(CancellationToken cancellationToken = default) =>
        _output.FlushAsync(cancellationToken);

    public ValueTask<FlushResult> WriteAsync(NetMessage message, CancellationToken cancellationToken = default)
    {
        Write(message);
        return _output.FlushAsync(cancellationToken);
    }
}
