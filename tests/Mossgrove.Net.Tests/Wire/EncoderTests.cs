/*
 * Checks the sending side of the wire format: that encoding stays inside the span it is given, and
 * that trees or messages beyond the limits are refused with an exception. Where output is
 * produced, it is decoded again or its flags are inspected. Nest builds the trees for the depth
 * test, and the Unsendable rows feed the refusal test.
 */
using System.Buffers;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Wire;

public sealed class EncoderTests
{
    private const byte Sentinel = 0xA5;

    [Fact]
    public void TryEncode_never_writes_outside_its_span_whatever_the_span_size()
    {
        var tree = MalformedInputTests.EveryType();
        var needed = KvCodec.Encode(tree).Length;
        // Leaves 32 guard bytes before the span and at least 32 after it, so a stray write lands
        // in the array and can be seen.
        var backing = new byte[needed + 64];

        // Tries each size from empty to exact. Only the exact size may succeed; a shorter span
        // must report zero bytes written, though its own contents are not checked.
        for (var size = 0; size <= needed; size++)
        {
            backing.AsSpan().Fill(Sentinel);
            var ok = KvCodec.TryEncode(tree, backing.AsSpan(32, size), out var written);

            Assert.Equal(size == needed, ok);
            Assert.Equal(ok ? needed : 0, written);
            Assert.True(backing.AsSpan(0, 32).IndexOfAnyExcept(Sentinel) < 0, $"wrote before the span at size {size}");
            Assert.True(backing.AsSpan(32 + size).IndexOfAnyExcept(Sentinel) < 0, $"wrote past the span at size {size}");
        }

        // The last pass had size equal to needed, so the backing array still holds the complete
        // encoding.
        Assert.Equal(tree, KvCodec.Decode(backing.AsSpan(32, needed)).Value);
    }

    [Fact]
    public void A_tree_of_the_deepest_allowed_nesting_round_trips_and_one_more_level_is_refused()
    {
        var limits = WireLimits.Default;

        var deepest = Nest(limits.MaxDepth);
        var decoded = KvCodec.Decode(KvCodec.Encode(deepest));

        Assert.True(decoded.IsSuccess, decoded.Error.ToString());
        Assert.Throws<WireEncodeException>(() => KvCodec.Encode(Nest(limits.MaxDepth + 1)));
    }

    /// <summary>
    /// Rows hold builders, so each tree is made inside the test. The long key shows that the limit
    /// counts bytes: 128 characters of two UTF-8 bytes each make 256, one more than 255.
    /// </summary>
    public static TheoryData<string, Func<KvObject>> Unsendable => new()
    {
        { "an object that contains itself", () => { var o = new KvObject(); return o.PutKvObject("o", o); } },
        { "an array that contains itself", () => { var a = new KvArray(); a.AddKvArray(a); return new KvObject().PutKvArray("a", a); } },
        { "an unpaired surrogate in a string", () => new KvObject().PutUtf("c", "hi \uD83C") },
        { "an unpaired surrogate in a key", () => new KvObject().PutInt("\uDC00", 1) },
        { "an unpaired surrogate in a utf[]", () => new KvObject().PutUtfArray("u", ["ok", "\uD800x"]) },
        { "a null inside a utf[]", () => new KvObject().PutUtfArray("u", ["ok", null!]) },
        { "a key longer than 255 bytes", () => new KvObject().PutInt(new string('é', 128), 1) },
        { "a string over the limit", () => new KvObject().PutUtf("c", new string('a', WireLimits.Default.MaxStringBytes + 1)) },
        { "an array over the element limit", () => new KvObject().PutIntArray("i", new int[WireLimits.Default.MaxElementCount + 1]) },
    };

    [Theory]
    [MemberData(nameof(Unsendable))]
    public void What_the_peer_would_refuse_is_refused_at_the_sender(string label, Func<KvObject> build)
    {
        // Built outside the assertion, so an exception thrown while building would fail the test;
        // the refusal has to come from Encode.
        var tree = build();

        var error = Assert.Throws<WireEncodeException>(() => KvCodec.Encode(tree));

        Assert.False(string.IsNullOrEmpty(error.Message), label);
    }

    [Fact]
    public void A_message_over_the_frame_limit_throws_and_writes_nothing()
    {
        var limits = new WireLimits { MaxFrameBytes = 100 };
        // The 200 data bytes alone exceed the limit of 100, whatever the header and key add.
        var body = new KvObject().PutByteArray("b", new byte[200]);
        var output = new ArrayBufferWriter<byte>();

        Assert.Throws<WireEncodeException>(() => FrameCodec.Write(new NetMessage(1, 1, body), output, limits));

        Assert.Equal(0, output.WrittenCount);
    }

    [Fact]
    public void A_message_that_only_fits_compressed_still_fits_the_limit_when_decompressed()
    {
        // The same limits go to Write and Decode, so a frame the writer lets through must also be
        // accepted by a reader with that limit.
        var limits = new WireLimits { MaxFrameBytes = 4096 };
        var body = new KvObject().PutByteArray("b", new byte[4000]);
        var output = new ArrayBufferWriter<byte>();

        FrameCodec.Write(new NetMessage(1, 1, body), output, limits);

        Assert.Equal(body, FrameCodec.Decode(output.WrittenSpan, limits).Value!.Body);
    }

    [Fact]
    public void Incompressible_bodies_go_out_plain()
    {
        var noise = new byte[3000];
        // The fixed seed gives the same noise on each run. With a threshold of 0 size is no reason
        // to skip compression, so the plain result must come from the noise not shrinking.
        new Random(7).NextBytes(noise);
        var output = new ArrayBufferWriter<byte>();

        FrameCodec.Write(new NetMessage(1, 1, new KvObject().PutByteArray("n", noise)), output, compressionThreshold: 0);

        // Index 4 is the flags byte, straight after the four-byte length.
        Assert.Equal((byte)FrameFlags.None, output.WrittenSpan[4]);
    }

    /// <summary>
    /// Counts the root as level 1: Nest(3) runs the loop for levels 2 and 3 and gives a root, a
    /// child and an empty grandchild.
    /// </summary>
    private static KvObject Nest(int depth)
    {
        var root = new KvObject();
        var current = root;
        for (var level = 2; level <= depth; level++)
        {
            var child = new KvObject();
            current.PutKvObject("c", child);
            current = child;
        }

        return root;
    }
}
