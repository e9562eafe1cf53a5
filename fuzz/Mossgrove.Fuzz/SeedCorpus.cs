/*
 * Builds the named seed inputs in memory; Program writes each one to a file. Messages pass through
 * Frame to become whole wire frames, while one object is encoded bare, for the decoder in
 * FuzzTarget that takes no frame. Everything is built anew on each call to Create.
 */
using System.Buffers;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Fuzz;

/// <summary>
/// Valid inputs to start the fuzzers from: real protocol frames (one of them compressed), a frame with
/// every value type, two frames back to back, and a bare parameter object, so mutations begin deep inside
/// the decoders instead of at the length check.
/// </summary>
public static class SeedCorpus
{
    /// <summary>
    /// Keys become file names in Program.WriteCorpus, so they must be valid and distinct; a
    /// repeated key would overwrite the earlier seed.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, byte[]>> Create()
    {
        var everyType = EveryType();
        var seeds = new List<KeyValuePair<string, byte[]>>
        {
            new("hello", Frame(Messages.Hello(true))),
            new("login", Frame(Messages.Login("player", "secret", "QVH2.0", new KvObject().PutUtf("d", "device")))),
            new("extension", Frame(Messages.ExtensionRequest("pos", new KvObject().PutInt("x", 120).PutInt("y", -4).PutLong("t", 99), 3, true))),
            new("every-type", Frame(Messages.ExtensionResponse("all", everyType, 7))),
            new("compressed", Frame(Messages.ExtensionResponse("big", Big(), null))),
            new("disconnect", Frame(Messages.Disconnect(DisconnectReasons.Flood))),
            new("kv-object", KvCodec.Encode(everyType)),
        };
        // Picks "hello" and "extension" by position, so inserting or reordering entries above
        // changes this pair. The second frame lets FuzzTarget's stream loop go round again after a
        // success.
        seeds.Add(new("two-frames", [.. seeds[0].Value, .. seeds[2].Value]));
        return seeds;
    }

    private static KvObject EveryType()
    {
        var array = new KvArray().AddInt(1).AddUtf("two").AddKvObject(new KvObject().PutBool("three", true)).AddKvArray(new KvArray().AddDouble(4.5));
        // Values sit at awkward edges: 200 does not fit a signed byte, 70,000 does not fit a
        // short, and the text has 8 characters but 14 bytes in UTF-8. NaN differs from itself
        // under ==, so the round trip depends on how Equals treats it.
        return new KvObject()
            .PutBool("b", true).PutByte("y", 200).PutShort("s", -300).PutInt("i", 70_000).PutLong("l", long.MinValue)
            .PutFloat("f", 1.5f).PutDouble("d", double.NaN).PutUtf("u", "grüße 世界")
            .PutBoolArray("ba", [true, false]).PutByteArray("ya", [1, 2, 3]).PutShortArray("sa", [-1, 2])
            .PutIntArray("ia", [int.MaxValue]).PutLongArray("la", [1, -1]).PutFloatArray("fa", [0.25f])
            .PutDoubleArray("da", [1e300]).PutUtfArray("ua", ["a", ""])
            .PutKvObject("o", new KvObject().PutKvObject("deeper", new KvObject().PutInt("n", 1)))
            .PutKvArray("a", array);
    }

    /// <summary>
    /// Nothing here asks for compression; the 100 similar rows make a large, repetitive body for
    /// it. They also exceed the MaxElementCount of 16 in FuzzTarget's tight limits.
    /// </summary>
    private static KvObject Big()
    {
        var rows = new KvArray();
        for (var i = 0; i < 100; i++)
            rows.AddKvObject(new KvObject().PutUtf("n", "Player" + i).PutInt("x", i * 10).PutInt("y", i));
        return new KvObject().PutKvArray("p", rows);
    }

    private static byte[] Frame(NetMessage message)
    {
        var buffer = new ArrayBufferWriter<byte>();
        FrameCodec.Write(message, buffer);
        // Copies just the written part, as the writer's buffer can be larger than the frame.
        return buffer.WrittenSpan.ToArray();
    }
}
