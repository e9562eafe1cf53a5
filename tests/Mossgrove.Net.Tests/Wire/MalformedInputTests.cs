/*
 * Feeds broken input to the decoders and checks which error comes back. Hex tables cover single
 * faults, and other tests cut, extend, mutate or randomise valid data made from EveryType. Frames
 * go through FrameCodec directly and, by way of ReadOne, through a FrameReader on a pipe; bare
 * bodies go to KvCodec. FrameOf and Hex.Frame put the length prefix on, so that the fault under
 * test is the one the decoder meets.
 */
using System.IO.Pipelines;
using K4os.Compression.LZ4;
using Mossgrove.Net.Data;
using Mossgrove.Net.Tests.Support;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Wire;

/// <summary>
/// Hostile and broken frames as a peer could send them. Each must come back as a failure with its reason,
/// from the whole-frame decoder and from the pipe reader alike, and neither may throw.
/// </summary>
public sealed class MalformedInputTests
{
    private const string Header = "00 00 01 00 02"; // flags, controller 1, action 2

    /// <summary>
    /// Small enough for a row of a few bytes to pass one limit. A string of 5 bytes breaks the
    /// limit of 4, and a root object holding an array of 5 values makes 7 values in all against a
    /// limit of 6.
    /// </summary>
    private static readonly WireLimits s_tight = new()
    {
        MaxFrameBytes = 64, MaxDepth = 2, MaxStringBytes = 4, MaxElementCount = 8, MaxKeyBytes = 2, MaxTotalValues = 6,
    };

    /// <summary>
    /// Columns are the label, the payload without its length prefix, whether s_tight applies, and
    /// the expected reason. The first row must decode, which shows that the header and entry shared
    /// by many other rows are sound. In rows starting with 01 the next four bytes are the stated
    /// decompressed size: 2 is too small because controller and action alone take 4.
    /// </summary>
    public static TheoryData<string, string, bool, DecodeErrorReason> Payloads => new()
    {
        { "a control case decodes", $"{Header} 89 01 78 21 05", false, DecodeErrorReason.None },
        { "payload too short for a message", "00 00 01", false, DecodeErrorReason.FrameTooSmall },
        { "unknown flag bits", $"02 00 01 00 02 88", false, DecodeErrorReason.UnknownFlags },
        { "tag zero", $"{Header} 89 01 78 00", false, DecodeErrorReason.UnknownTag },
        { "a bool form that does not exist", $"{Header} 89 01 78 0A", false, DecodeErrorReason.UnknownTag },
        { "a byte form that does not exist", $"{Header} 89 01 78 11 05", false, DecodeErrorReason.UnknownTag },
        { "a double form that does not exist", $"{Header} 89 01 78 3A", false, DecodeErrorReason.UnknownTag },
        { "a type number past the last", $"{Header} 89 01 78 98", false, DecodeErrorReason.UnknownTag },
        { "tag FF", $"{Header} 89 01 78 FF", false, DecodeErrorReason.UnknownTag },
        { "the body is not an object", $"{Header} 21 05", false, DecodeErrorReason.NotAnObject },
        { "bytes after the body", $"{Header} 88 00", false, DecodeErrorReason.TrailingBytes },
        { "a truncated int", $"{Header} 89 01 78 20 00 00", false, DecodeErrorReason.Truncated },
        { "a string past the end", $"{Header} 89 01 78 45 61 62", false, DecodeErrorReason.Truncated },
        { "a key past the end", $"{Header} 89 05 78 79", false, DecodeErrorReason.Truncated },
        { "invalid UTF-8 in a string", $"{Header} 89 01 78 42 C3 28", false, DecodeErrorReason.InvalidUtf8 },
        { "an overlong UTF-8 form", $"{Header} 89 01 78 42 C0 80", false, DecodeErrorReason.InvalidUtf8 },
        { "an encoded surrogate half", $"{Header} 89 01 78 43 ED A0 80", false, DecodeErrorReason.InvalidUtf8 },
        { "invalid UTF-8 in a utf[]", $"{Header} 89 01 78 81 01 FF", false, DecodeErrorReason.InvalidUtf8 },
        { "invalid UTF-8 in a key", $"{Header} 89 01 FF 09", false, DecodeErrorReason.InvalidUtf8 },
        { "an empty key", $"{Header} 89 00 21 01", false, DecodeErrorReason.InvalidKey },
        { "a key twice", $"{Header} 8A 01 78 09 01 78 08", false, DecodeErrorReason.DuplicateKey },
        { "a bool[] element of 2", $"{Header} 89 01 78 4A 01 02", false, DecodeErrorReason.InvalidBool },
        { "int[] count bigger than the bytes", $"{Header} 89 01 78 67 E8 07 00 00 00 01", false, DecodeErrorReason.CountExceedsData },
        { "array count bigger than the bytes", $"{Header} 89 01 78 97 E8 07 09 09", false, DecodeErrorReason.CountExceedsData },
        { "object count bigger than the bytes", $"{Header} 8F 64 01 78 09", false, DecodeErrorReason.CountExceedsData },
        { "utf[] count bigger than the bytes", $"{Header} 89 01 78 87 C8 01 00", false, DecodeErrorReason.CountExceedsData },
        { "count over the element limit", $"{Header} 89 01 78 97 FF FF 0F 09", false, DecodeErrorReason.TooManyElements },
        { "a varint past five bytes", $"{Header} 89 01 78 47 FF FF FF FF FF 01", false, DecodeErrorReason.InvalidVarint },
        { "a varint past the largest length", $"{Header} 89 01 78 47 FF FF FF FF 0F", false, DecodeErrorReason.InvalidVarint },
        { "a varint cut short", $"{Header} 89 01 78 47 FF", false, DecodeErrorReason.Truncated },
        { "depth past the limit", $"{Header} 89 01 61 89 01 62 88", true, DecodeErrorReason.DepthExceeded },
        { "arrays count toward depth", $"{Header} 89 01 61 91 90", true, DecodeErrorReason.DepthExceeded },
        { "a string over the limit", $"{Header} 89 01 78 45 61 62 63 64 65", true, DecodeErrorReason.StringTooLong },
        { "a key over the limit", $"{Header} 89 03 61 62 63 09", true, DecodeErrorReason.InvalidKey },
        { "more elements than the limit", $"{Header} 89 01 78 57 09 00 00 00 00 00 00 00 00 00", true, DecodeErrorReason.TooManyElements },
        { "more values in all than the limit", $"{Header} 89 01 78 95 09 09 09 09 09", true, DecodeErrorReason.TooManyValues },
        { "utf[] strings count as values", $"{Header} 89 01 78 86 00 00 00 00 00 00", true, DecodeErrorReason.TooManyValues },
        { "decompressed size past the limit", "01 7F FF FF FF 00", false, DecodeErrorReason.DecompressedTooLarge },
        { "decompressed size with the sign bit", "01 FF FF FF FF 00", false, DecodeErrorReason.DecompressedTooLarge },
        { "decompressed size too small for a message", "01 00 00 00 02 00", false, DecodeErrorReason.CompressionCorrupt },
        { "garbage compressed body", "01 00 00 00 40 FF FF FF FF FF FF FF", false, DecodeErrorReason.CompressionCorrupt },
        { "compressed header cut short", "01 00 00 00 40", false, DecodeErrorReason.FrameTooSmall },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public async Task Each_bad_payload_fails_with_its_reason_and_nothing_throws(
        string label, string payloadHex, bool tight, DecodeErrorReason reason)
    {
        var limits = tight ? s_tight : WireLimits.Default;
        // The prefix is computed from the payload, so the length check passes and the decoder gets
        // as far as the fault.
        var frame = Hex.Frame(payloadHex);

        var decoded = FrameCodec.Decode(frame, limits);
        var read = await ReadOne(frame, limits);

        // Compares by hand instead of with Assert.Equal, so that a failure shows the row's label
        // and the full error.
        Assert.True(decoded.Error.Reason == reason, $"{label}: {decoded.Error}");
        Assert.Equal(reason == DecodeErrorReason.None, decoded.IsSuccess);
        Assert.Equal(reason == DecodeErrorReason.None ? FrameReadStatus.Message : FrameReadStatus.Failed, read.Status);
        // The pipe reader must give the same reason as the whole-frame decoder. In the control row
        // both are None.
        Assert.Equal(reason, read.Error.Reason);
        if (reason != DecodeErrorReason.None)
            Assert.False(string.IsNullOrWhiteSpace(decoded.Error.Message));
    }

    /// <summary>
    /// The lengths are big-endian: 00 10 00 01 is 1,048,577, one more than 1 MiB. A length of 5
    /// covers flags, controller and action but leaves no byte for a body, so it is too small.
    /// </summary>
    public static TheoryData<string, string, DecodeErrorReason> LengthFields => new()
    {
        { "over the frame limit", "00 10 00 01", DecodeErrorReason.FrameTooLarge },
        { "negative as a signed int", "80 00 00 00", DecodeErrorReason.FrameTooLarge },
        { "all ones", "FF FF FF FF", DecodeErrorReason.FrameTooLarge },
        { "zero", "00 00 00 00", DecodeErrorReason.FrameTooSmall },
        { "too small for a message", "00 00 00 05", DecodeErrorReason.FrameTooSmall },
    };

    [Theory]
    [MemberData(nameof(LengthFields))]
    public async Task A_bad_length_field_is_refused_before_its_payload_arrives(string label, string lengthHex, DecodeErrorReason reason)
    {
        var header = Hex.Parse(lengthHex);

        // The pipe stays open with only the four length bytes in it. A reader that waited for the
        // payload before judging the length would hang here until the test is cancelled.
        var read = await ReadOne(header, WireLimits.Default, complete: false);

        Assert.True(read.Error.Reason == reason, $"{label}: {read.Error}");
        // The whole-frame decoder sees the same four bytes, so it must judge the length before it
        // notices that the payload is missing.
        Assert.Equal(reason, FrameCodec.Decode(header).Error.Reason);
    }

    [Fact]
    public void A_length_field_that_disagrees_with_the_bytes_is_refused()
    {
        var frame = Hex.Frame($"{Header} 88");

        // One byte short is Truncated, one byte extra is LengthMismatch, and three bytes are
        // Truncated because not even the length field is complete.
        Assert.Equal(DecodeErrorReason.Truncated, FrameCodec.Decode(frame.AsSpan()[..^1]).Error.Reason);
        Assert.Equal(DecodeErrorReason.LengthMismatch, FrameCodec.Decode([.. frame, 0]).Error.Reason);
        Assert.Equal(DecodeErrorReason.Truncated, FrameCodec.Decode(frame.AsSpan()[..3]).Error.Reason);
    }

    [Fact]
    public void A_key_repeated_in_a_large_object_is_found_too()
    {
        // The object states 20 entries in a separate count byte. Each entry takes four bytes: key
        // length, two key characters and a one-byte value.
        var body = new System.Collections.Generic.List<byte> { 0x8F, 20 };
        // Entries 0 to 18 get the keys "ka" to "ks"; the last one uses 2 in place of 19 and
        // repeats "kc".
        for (var i = 0; i < 20; i++)
            body.AddRange([2, (byte)'k', (byte)('a' + (i == 19 ? 2 : i)), 0x09]);

        var decoded = KvCodec.Decode(body.ToArray());

        Assert.Equal(DecodeErrorReason.DuplicateKey, decoded.Error.Reason);
        // The error must point at the start of the repeated entry: 2 bytes of object header and 19
        // entries of 4 bytes give offset 78.
        Assert.Equal(2 + (19 * 4), decoded.Error.Offset);
    }

    [Fact]
    public void A_body_cut_at_any_point_fails_without_throwing()
    {
        var body = KvCodec.Encode(EveryType());

        // Covers each proper prefix, the empty one included. A cut may leave a stated count larger
        // than the bytes that remain, so CountExceedsData is accepted beside Truncated.
        for (var cut = 0; cut < body.Length; cut++)
        {
            var decoded = KvCodec.Decode(body.AsSpan(0, cut));
            Assert.False(decoded.IsSuccess, $"cut at {cut}");
            Assert.True(decoded.Error.Reason is DecodeErrorReason.Truncated or DecodeErrorReason.CountExceedsData,
                $"cut at {cut}: {decoded.Error}");
        }

        Assert.True(KvCodec.Decode(body).IsSuccess);
    }

    [Fact]
    public void A_payload_cut_at_any_point_with_its_length_fixed_up_fails_without_throwing()
    {
        // The first threshold keeps the body plain and the second lets it be compressed, so cuts
        // fall in both layouts. Only failure is asserted, since the reason may vary with the place
        // of the cut.
        foreach (var threshold in new[] { int.MaxValue, 0 })
        {
            var frame = FrameOf(new NetMessage(7, 8, EveryType()), threshold);
            // Drops the old length prefix; Hex.Frame adds one that fits the shortened payload, so
            // the length check cannot catch the cut.
            var payload = frame.AsSpan(4);
            for (var cut = 0; cut < payload.Length; cut++)
                Assert.False(FrameCodec.Decode(Hex.Frame(payload[..cut])).IsSuccess, $"threshold {threshold}, cut at {cut}");
        }
    }

    [Fact]
    public async Task A_stream_that_ends_inside_a_frame_fails_at_every_cut_point()
    {
        var frame = FrameOf(new NetMessage(7, 8, EveryType()), int.MaxValue);

        // Starts at 1 because a stream that ends before any byte of a frame is a clean end, not a
        // failure.
        for (var cut = 1; cut < frame.Length; cut++)
        {
            var read = await ReadOne(frame[..cut], WireLimits.Default);
            Assert.True(read.Error.Reason == DecodeErrorReason.StreamEnded, $"cut at {cut}: {read.Error}");
        }
    }

    [Fact]
    public void A_compressed_body_that_decompresses_short_of_its_stated_length_is_corrupt()
    {
        // The message is 73 bytes: 4 for controller and action, 5 for the object, key and string
        // header, and 64 (hex 40) letters.
        var body = Hex.Parse("00 01 00 02 89 01 78 47 40" + string.Concat(Enumerable.Repeat(" 61", 64)));
        var packed = new byte[LZ4Codec.MaximumOutputSize(body.Length)];
        var n = LZ4Codec.Encode(body, packed);
        // Laid out by hand: one flags byte with the compression bit, four bytes of decompressed
        // size, then the LZ4 block.
        var payload = new byte[5 + n];
        payload[0] = 1;
        // States 83 bytes where the block yields 73. The block itself is intact, so only a
        // comparison of the two sizes can reveal the fault.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(payload.AsSpan(1), body.Length + 10);
        packed.AsSpan(0, n).CopyTo(payload.AsSpan(5));

        Assert.Equal(DecodeErrorReason.CompressionCorrupt, FrameCodec.Decode(Hex.Frame(payload)).Error.Reason);
    }

    [Fact]
    public void Random_bytes_and_mutated_frames_never_throw()
    {
        // The fixed seed repeats the same inputs on each run, so a failure can be reproduced.
        var random = new Random(20240601);
        var valid = FrameOf(new NetMessage(7, 8, EveryType()), 0);
        var buffer = new byte[300];
        for (var i = 0; i < 20_000; i++)
        {
            var length = random.Next(buffer.Length);
            random.NextBytes(buffer.AsSpan(0, length));
            _ = KvCodec.Decode(buffer.AsSpan(0, length));
            _ = FrameCodec.DecodePayload(buffer.AsSpan(0, length));

            // Works on a copy, so changes do not pile up from one round to the next.
            var mutated = (byte[])valid.Clone();
            // Overwrites one to three bytes from index 4 on, leaving the length prefix intact so
            // that decoding reaches the payload. A new byte may equal the old one and leave the
            // frame valid, so the result is ignored and only an exception fails the test.
            for (var flips = random.Next(1, 4); flips > 0; flips--)
                mutated[random.Next(4, mutated.Length)] = (byte)random.Next(256);
            _ = FrameCodec.Decode(mutated);
        }
    }

    /// <summary>One value of every type, nested, so cut points land inside each form.</summary>
    internal static KvObject EveryType() => new KvObject()
        .PutBool("b", true).PutByte("y", 250).PutShort("s", -300).PutInt("i", 123_456).PutLong("l", 1_700_000_000_000)
        .PutFloat("f", 2.5f).PutDouble("d", 0.1).PutUtf("u", "Grüße, 世界").PutBoolArray("ba", [true, false])
        .PutByteArray("by", [1, 2, 3]).PutShortArray("sa", [1, -1]).PutIntArray("ia", [1, 2, 3, 4, 5, 6, 7, 8])
        .PutLongArray("la", [long.MaxValue]).PutFloatArray("fa", [1f]).PutDoubleArray("da", [-0.0])
        .PutUtfArray("ua", ["", "ключ"])
        .PutKvObject("o", new KvObject().PutKvArray("a", new KvArray().AddInt(1).AddKvObject(new KvObject().PutBool("m", false))));

    private static byte[] FrameOf(NetMessage message, int threshold)
    {
        var output = new System.Buffers.ArrayBufferWriter<byte>();
        FrameCodec.Write(message, output, compressionThreshold: threshold);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes everything before reading starts, so the input must stay below the pipe's default
    /// pause threshold or the write would never finish. Pass complete as false to keep the stream
    /// open after the bytes.
    /// </summary>
    private static async Task<FrameReadResult> ReadOne(byte[] bytes, WireLimits limits, bool complete = true)
    {
        var pipe = new Pipe();
        await pipe.Writer.WriteAsync(bytes);
        if (complete)
            await pipe.Writer.CompleteAsync();
        var reader = new FrameReader(pipe.Reader, limits);
        var result = await reader.ReadAsync(TestContext.Current.CancellationToken);
        // A failure must be lasting: a second read has to return the same result, not try to go on
        // from the middle of a bad frame.
        if (result.Status == FrameReadStatus.Failed)
            Assert.Equal(result, await reader.ReadAsync(TestContext.Current.CancellationToken));
        return result;
    }
}
