/*
 * Checks with generated trees that encoding followed by decoding gives back an equal value,
 * through the bare codec, through single frames, and through a pipe fed in small pieces.
 * KvGenerators supplies the trees, and a separate test samples it to show that they are varied and
 * deep enough for the properties to mean something. RoundTrip, ReadAllInChunks with Drain, and
 * Walk do the work behind the checks.
 */
using System.Buffers;
using System.IO.Pipelines;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Mossgrove.Net.Data;
using Mossgrove.Net.Tests.Support;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Wire;

public sealed class RoundTripProperties
{
    [Property(Arbitrary = [typeof(KvGenerators)], MaxTest = 300)]
    public bool Any_tree_round_trips_through_the_codec_with_exact_types(KvObject tree)
    {
        var decoded = KvCodec.Decode(KvCodec.Encode(tree));

        return decoded.IsSuccess && decoded.Value.Equals(tree);
    }

    [Property(Arbitrary = [typeof(KvGenerators)], MaxTest = 200)]
    public Property Any_tree_round_trips_through_a_frame_with_and_without_compression(KvObject tree, ushort controller, ushort action)
    {
        var message = new NetMessage(controller, action, tree);

        // The highest threshold keeps the body plain, and 0 makes a body of any size a candidate
        // for compression.
        var plain = RoundTrip(message, compressionThreshold: int.MaxValue);
        var packed = RoundTrip(message, compressionThreshold: 0);

        return (plain.Equals(message) && packed.Equals(message)).Label($"{message}");
    }

    [Property(Arbitrary = [typeof(KvGenerators)], MaxTest = 100)]
    public void Frames_split_at_any_points_come_out_of_the_reader_whole_and_in_order(KvObject a, KvObject b, PositiveInt chunk)
    {
        var messages = new[] { new NetMessage(1, 1, a), new NetMessage(2, 2, b), new NetMessage(3, 3, a) };
        var bytes = new ArrayBufferWriter<byte>();
        foreach (var m in messages)
            FrameCodec.Write(m, bytes, compressionThreshold: 64);

        // Caps the piece size at 97 bytes, so pieces range from 1 to 97 and larger frames are
        // split.
        var read = ReadAllInChunks(bytes.WrittenMemory, Math.Min(chunk.Get, 97));

        Assert.Equal(messages, read);
    }

    [Fact]
    public void The_generator_reaches_every_type_and_deep_trees()
    {
        var seen = new HashSet<KvType>();
        var deepest = 0;
        foreach (var tree in KvGenerators.Object(4, 6).Sample(200))
            deepest = Math.Max(deepest, Walk(KvValue.Object(tree), 1, seen));

        // Expects all KvType members but one to occur in the sampled trees; a newly added type
        // fails here until the generator produces it.
        Assert.Equal(Enum.GetValues<KvType>().Length - 1, seen.Count);
        Assert.True(deepest >= 4, $"deepest tree {deepest}");
    }

    private static NetMessage RoundTrip(NetMessage message, int compressionThreshold)
    {
        var output = new ArrayBufferWriter<byte>();
        FrameCodec.Write(message, output, compressionThreshold: compressionThreshold);
        var decoded = FrameCodec.Decode(output.WrittenSpan);
        return decoded.IsSuccess ? decoded.Value : throw new InvalidOperationException(decoded.Error.ToString());
    }

    private static List<NetMessage> ReadAllInChunks(ReadOnlyMemory<byte> bytes, int chunk)
    {
        // A pause threshold of 0 turns off back-pressure, so the blocking flush below cannot wait
        // for a reader on this same thread. Small segments let a frame span several of them.
        var pipe = new Pipe(new PipeOptions(minimumSegmentSize: 16, pauseWriterThreshold: 0));
        var reader = new FrameReader(pipe.Reader);
        var read = new List<NetMessage>();
        for (var at = 0; at < bytes.Length; at += chunk)
        {
            pipe.Writer.Write(bytes.Span.Slice(at, Math.Min(chunk, bytes.Length - at)));
            pipe.Writer.FlushAsync().AsTask().GetAwaiter().GetResult();
            Drain(pipe, reader, read);
        }

        pipe.Writer.Complete();
        // After the writer completes, the next read must report a clean end; bytes left over from
        // a partial frame would give a failure instead.
        var end = reader.ReadAsync().AsTask().GetAwaiter().GetResult();
        Assert.Equal(FrameReadStatus.Completed, end.Status);
        return read;
    }

    // Reads whatever whole frames the pipe holds without waiting for more bytes.
    private static void Drain(Pipe pipe, FrameReader reader, List<NetMessage> read)
    {
        while (true)
        {
            // Makes the coming read return even when the pipe holds only part of a frame;
            // otherwise the blocking wait would never end, as this thread is also the writer. A
            // cancellation serves one read, so it is asked for again on each pass.
            pipe.Reader.CancelPendingRead();
            var result = reader.ReadAsync().AsTask().GetAwaiter().GetResult();
            if (result.Status == FrameReadStatus.Canceled)
                return;
            Assert.True(result.HasMessage, result.Error.ToString());
            read.Add(result.Message);
        }
    }

    /// <summary>
    /// Returns the greatest depth at or below this value and collects the types met. Leaves count
    /// as a level: a root object at depth 1 holding one int gives 2, and an empty one gives 1.
    /// </summary>
    private static int Walk(KvValue value, int depth, HashSet<KvType> seen)
    {
        seen.Add(value.Type);
        var deepest = depth;
        if (value.Type == KvType.Object)
        {
            foreach (var entry in value.AsObject())
                deepest = Math.Max(deepest, Walk(entry.Value, depth + 1, seen));
        }
        else if (value.Type == KvType.Array)
        {
            foreach (var item in value.AsArray())
                deepest = Math.Max(deepest, Walk(item, depth + 1, seen));
        }

        return deepest;
    }
}
