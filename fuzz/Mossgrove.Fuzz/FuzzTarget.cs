using System.Buffers;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Fuzz;

/// <summary>
/// What the fuzzers run on each input: every decoder of untrusted bytes, under the default limits and under
/// tight ones (so the limit checks themselves are reached), and what decodes must re-encode to an equal
/// message. Refusing the input is always fine; any exception escaping here is a finding.
/// </summary>
public static class FuzzTarget
{
    private static readonly WireLimits[] s_limits =
    [
        WireLimits.Default,
        new WireLimits { MaxFrameBytes = 4096, MaxDepth = 4, MaxStringBytes = 64, MaxElementCount = 16, MaxKeyBytes = 16, MaxTotalValues = 64 },
    ];

    public static void Run(ReadOnlySpan<byte> data)
    {
        foreach (var limits in s_limits)
        {
            var frame = FrameCodec.Decode(data, limits);
            if (frame.IsSuccess)
                CheckRoundTrip(frame.Value, limits);
            var payload = FrameCodec.DecodePayload(data, limits);
            if (payload.IsSuccess)
                CheckRoundTrip(payload.Value, limits);
            var kv = KvCodec.Decode(data, limits);
            if (kv.IsSuccess)
                CheckRoundTrip(kv.Value, limits);
            ReadAsStream(data, limits);
        }
    }

    /// <summary>The input as a connection would deliver it: cut into three segments, frames taken off the front until one fails.</summary>
    private static void ReadAsStream(ReadOnlySpan<byte> data, WireLimits limits)
    {
        var buffer = Segments.Split(data.ToArray());
        while (FrameReader.TryReadFrame(ref buffer, limits, out var result))
        {
            if (!result.IsSuccess)
                return;
            CheckRoundTrip(result.Value, limits);
        }
    }

    private static void CheckRoundTrip(NetMessage message, WireLimits limits)
    {
        // A body at exactly the frame limit decodes from a compressed frame but has no room for the flags
        // byte uncompressed; the round trip is about the values, so it gets that one byte of slack.
        var roomy = limits with { MaxFrameBytes = limits.MaxFrameBytes + 1 };
        var encoded = new ArrayBufferWriter<byte>();
        FrameCodec.Write(message, encoded, roomy);
        var again = FrameCodec.Decode(encoded.WrittenSpan, roomy);
        if (!again.IsSuccess)
            throw new InvalidOperationException($"A decoded message does not decode after re-encoding: {again.Error}");
        if (again.Value.Controller != message.Controller || again.Value.Action != message.Action || !again.Value.Body.Equals(message.Body))
            throw new InvalidOperationException("A decoded message re-encodes to a different message.");
    }

    private static void CheckRoundTrip(KvObject value, WireLimits limits)
    {
        var encoded = new ArrayBufferWriter<byte>();
        KvCodec.Encode(value, encoded, limits);
        var again = KvCodec.Decode(encoded.WrittenSpan, limits);
        if (!again.IsSuccess)
            throw new InvalidOperationException($"A decoded object does not decode after re-encoding: {again.Error}");
        if (!again.Value.Equals(value))
            throw new InvalidOperationException("A decoded object re-encodes to a different object.");
    }
}
