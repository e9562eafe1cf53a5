/*
 * Pins the value encoding and the message framing to bytes worked out by hand. One table drives
 * the main test: each row's hex is parsed, the value is encoded and compared with it, and the
 * parsed bytes are decoded and compared with the value. The separate facts cover a varint longer
 * than one byte, number forms wider than the encoder picks, and whole frames that FrameCodec
 * builds around an encoded object. The tests share no mutable state.
 */
using Mossgrove.Net.Data;
using Mossgrove.Net.Tests.Support;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Wire;

/// <summary>
/// The wire form written out by hand, byte for byte: the tag (type number times eight plus the form), then
/// big-endian numbers, inline or varint lengths. The encoder must produce exactly these bytes and the
/// decoder must read them back to the same type and value.
/// </summary>
public sealed class WireOracleTests
{
    /// <summary>
    /// The low three bits of a tag mean different things by type. For numbers they pick a width:
    /// int 128 is past a signed byte's 127, so it takes form 2, and 4 times 8 plus 2 gives 22 hex.
    /// For strings they hold the UTF-8 byte count up to 6, while 7 says a varint follows, hence 47
    /// 07 for seven letters. Typed number arrays keep full-width elements without tags, but each
    /// value of a mixed array carries its own.
    /// </summary>
    public static TheoryData<string, KvValue, string> Values => new()
    {
        { "false", KvValue.Bool(false), "08" },
        { "true", KvValue.Bool(true), "09" },
        { "byte 200 stays unsigned", KvValue.Byte(200), "10 C8" },
        { "short in one byte", KvValue.Short(-2), "19 FE" },
        { "short in two bytes", KvValue.Short(0x1234), "18 12 34" },
        { "negative short", KvValue.Short(-300), "18 FE D4" },
        { "int in one byte", KvValue.Int(5), "21 05" },
        { "int -128 in one byte", KvValue.Int(-128), "21 80" },
        { "int 128 needs two", KvValue.Int(128), "22 00 80" },
        { "int -32768 in two", KvValue.Int(-32768), "22 80 00" },
        { "int in four bytes", KvValue.Int(0x12345678), "20 12 34 56 78" },
        { "smallest int", KvValue.Int(int.MinValue), "20 80 00 00 00" },
        { "long -1 in one byte", KvValue.Long(-1), "29 FF" },
        { "long in two", KvValue.Long(1000), "2A 03 E8" },
        { "long in four", KvValue.Long(int.MaxValue), "2B 7F FF FF FF" },
        { "millisecond clock in six", KvValue.Long(1_700_000_000_000), "2C 01 8B CF E5 68 00" },
        { "negative long in six", KvValue.Long(-1_700_000_000_000), "2C FE 74 30 1A 98 00" },
        { "long in eight", KvValue.Long(0x0102030405060708), "28 01 02 03 04 05 06 07 08" },
        { "smallest long", KvValue.Long(long.MinValue), "28 80 00 00 00 00 00 00 00" },
        { "float", KvValue.Float(1.5f), "30 3F C0 00 00" },
        { "double that is a float", KvValue.Double(1.5), "39 3F C0 00 00" },
        { "double", KvValue.Double(0.1), "38 3F B9 99 99 99 99 99 9A" },
        { "empty string", KvValue.Utf(""), "40" },
        { "short string inline", KvValue.Utf("hi"), "42 68 69" },
        { "string length counts UTF-8 bytes", KvValue.Utf("é"), "42 C3 A9" },
        { "seven bytes take a varint", KvValue.Utf("abcdefg"), "47 07 61 62 63 64 65 66 67" },
        { "bool[]", KvValue.BoolArray([true, false]), "4A 01 00" },
        { "byte[]", KvValue.ByteArray([1, 255]), "52 01 FF" },
        { "short[]", KvValue.ShortArray([1, -1]), "5A 00 01 FF FF" },
        { "int[] keeps full width", KvValue.IntArray([1, -2]), "62 00 00 00 01 FF FF FF FE" },
        { "long[]", KvValue.LongArray([1]), "69 00 00 00 00 00 00 00 01" },
        { "float[]", KvValue.FloatArray([1f]), "71 3F 80 00 00" },
        { "double[]", KvValue.DoubleArray([-2.0]), "79 C0 00 00 00 00 00 00 00" },
        { "utf[]", KvValue.UtfArray(["a", "bc"]), "82 01 61 02 62 63" },
        { "empty object", KvValue.Object(new KvObject()), "88" },
        { "object", KvValue.Object(new KvObject().PutInt("x", 1)), "89 01 78 21 01" },
        { "empty array", KvValue.Array(new KvArray()), "90" },
        { "mixed array", KvValue.Array(new KvArray().AddInt(1).AddUtf("a")), "92 21 01 41 61" },
        { "array of objects", KvValue.Array(new KvArray().AddKvObject(new KvObject().PutBool("m", true))), "91 89 01 6D 09" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_form_encodes_to_the_written_bytes_and_decodes_back(string label, KvValue value, string hex)
    {
        var expected = Hex.Parse(hex);

        // The decoder is given the hand-written bytes, not the encoder's output, so a mistake made
        // the same way on both sides cannot cancel out.
        var encoded = KvCodec.EncodeValue(value);
        var decoded = KvCodec.TryDecodeValue(expected, out var back, out var error);

        Assert.True(expected.AsSpan().SequenceEqual(encoded), $"{label}: wrote {Hex.Format(encoded)}");
        Assert.True(decoded, $"{label}: {error}");
        Assert.Equal(value.Type, back.Type);
        Assert.Equal(value, back);
    }

    [Fact]
    public void A_long_string_takes_a_two_byte_varint()
    {
        var text = new string('a', 200);

        var encoded = KvCodec.EncodeValue(KvValue.Utf(text));

        // 200 needs more than the seven bits a varint byte holds: its low seven bits, 48 hex, go
        // first with the continuation bit 80 added, giving C8, and the remaining 1 follows.
        Assert.Equal(Hex.Parse("47 C8 01"), encoded[..3]);
        Assert.Equal(203, encoded.Length);
    }

    [Fact]
    public void Wider_forms_than_needed_still_decode_to_the_declared_type()
    {
        // The encoder would write 21 05 and 29 FF for these two values. The four-byte long must be
        // sign-extended when read, or FF FF FF FF would come back as 4294967295 instead of -1.
        Assert.True(KvCodec.TryDecodeValue(Hex.Parse("20 00 00 00 05"), out var i, out _));
        Assert.True(KvCodec.TryDecodeValue(Hex.Parse("2B FF FF FF FF"), out var l, out _));

        Assert.Equal(KvValue.Int(5), i);
        Assert.Equal(KvValue.Long(-1), l);
    }

    [Fact]
    public void A_frame_is_length_flags_controller_action_and_the_object()
    {
        var message = new NetMessage(0x0102, 0x0304, new KvObject().PutBool("x", true));
        var output = new System.Buffers.ArrayBufferWriter<byte>();

        FrameCodec.Write(message, output);

        // The length 9 leaves out its own four bytes: one for the flags, two each for controller
        // and action, and four for the object 89 01 78 09.
        Assert.Equal(Hex.Parse("00 00 00 09 00 01 02 03 04 89 01 78 09"), output.WrittenSpan.ToArray());
        Assert.Equal(message, FrameCodec.Decode(output.WrittenSpan).Value);
    }

    [Fact]
    public void A_large_body_is_compressed_behind_its_decompressed_length()
    {
        var body = new KvObject().PutUtf("c", new string('z', 2000));
        var output = new System.Buffers.ArrayBufferWriter<byte>();

        FrameCodec.Write(new NetMessage(1, 2, body), output);
        var frame = output.WrittenSpan;

        Assert.Equal((byte)FrameFlags.Compressed, frame[4]);
        // controller and action, object tag, key, string tag, varint length, the text
        Assert.Equal(4 + 1 + 2 + 1 + 2 + 2000, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(frame[5..]));
        // The uncompressed content counts 2010 bytes, so a frame that set the flag but stored the
        // text as it was would fail here.
        Assert.True(frame.Length < 200);
        Assert.Equal(body, FrameCodec.Decode(frame).Value!.Body);
    }
}
