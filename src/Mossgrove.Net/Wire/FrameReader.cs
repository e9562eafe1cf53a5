using System.Buffers;
using System.Buffers.Binary;
using System.IO.Pipelines;

namespace Mossgrove.Net.Wire;

/// <summary>
/// Takes whole frames off a pipe and decodes them. A frame over the limit is refused as soon as its length
/// field arrives, without waiting for its bytes. After a failure the reader stays failed: the stream has lost
/// its framing, so the owner closes the connection and logs <see cref="FrameReadResult.Error"/>.
/// </summary>
/// <remarks>One reader per connection, read by one task at a time.</remarks>
public sealed class FrameReader
{
    private readonly PipeReader _input;
    private readonly WireLimits _limits;
    private DecodeError? _failure;

    public FrameReader(PipeReader input, WireLimits? limits = null)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _limits = limits ?? WireLimits.Default;
    }

    public bool IsFailed => _failure is not null;

    /// <summary>Waits for the next frame, the end of the stream, or a failure. Never throws for bad data.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellationToken"/> was cancelled.</exception>
    public async ValueTask<FrameReadResult> ReadAsync(CancellationToken cancellationToken = default)
    {
        if (_failure is { } earlier)
            return FrameReadResult.Failed(earlier);
        while (true)
        {
            var read = await _input.ReadAsync(cancellationToken).ConfigureAwait(false);
            var buffer = read.Buffer;
            if (TryReadFrame(ref buffer, _limits, out var decoded))
            {
                _input.AdvanceTo(buffer.Start);
                if (decoded.IsSuccess)
                    return FrameReadResult.Of(decoded.Value);
                _failure = decoded.Error;
                return FrameReadResult.Failed(decoded.Error);
            }

            if (read.IsCompleted)
            {
                _input.AdvanceTo(buffer.End);
                if (buffer.IsEmpty)
                    return FrameReadResult.CompletedResult;
                var ended = new DecodeError(DecodeErrorReason.StreamEnded,
                    $"The stream ended {buffer.Length} bytes into an unfinished frame.", 0);
                _failure = ended;
                return FrameReadResult.Failed(ended);
            }

            _input.AdvanceTo(buffer.Start, buffer.End);
            if (read.IsCanceled)
                return FrameReadResult.CanceledResult;
        }
    }

    /// <summary>
    /// Takes one frame off the front of <paramref name="buffer"/>. False when more bytes are needed; true with a
    /// message or a failure otherwise, and <paramref name="buffer"/> then starts after what was consumed.
    /// </summary>
    public static bool TryReadFrame(ref ReadOnlySequence<byte> buffer, WireLimits limits, out DecodeResult<NetMessage> result)
    {
        ArgumentNullException.ThrowIfNull(limits);
        result = default;
        if (buffer.Length < FrameCodec.LengthBytes)
            return false;
        Span<byte> header = stackalloc byte[FrameCodec.LengthBytes];
        buffer.Slice(0, FrameCodec.LengthBytes).CopyTo(header);
        var length = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (!FrameCodec.CheckLength(length, limits, out var error))
        {
            result = DecodeResult<NetMessage>.Fail(error);
            return true;
        }

        if (buffer.Length - FrameCodec.LengthBytes < length)
            return false;
        var payload = buffer.Slice(FrameCodec.LengthBytes, length);
        result = DecodePayload(payload, limits);
        buffer = buffer.Slice(payload.End);
        return true;
    }

    private static DecodeResult<NetMessage> DecodePayload(in ReadOnlySequence<byte> payload, WireLimits limits)
    {
        if (payload.IsSingleSegment)
            return FrameCodec.DecodePayload(payload.FirstSpan, limits);
        var length = (int)payload.Length;
        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            payload.CopyTo(rented);
            return FrameCodec.DecodePayload(rented.AsSpan(0, length), limits);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
