using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Tests;

public sealed class WireReaderTests
{
    private sealed record Named(int Id, string Name);

    private static WireRead<Named> Read(KvObject body)
    {
        var r = new WireReader(body);
        var id = r.Int("i");
        var name = r.Utf("n", maxLength: 4, allowEmpty: false);
        return r.Result(new Named(id, name));
    }

    public static TheoryData<string, KvObject, string?> Cases => new()
    {
        { "whole", new KvObject().PutInt("i", 3).PutUtf("n", "Ana"), null },
        { "missing key", new KvObject().PutUtf("n", "Ana"), "\"i\" is missing" },
        { "wrong type", new KvObject().PutShort("i", 3).PutUtf("n", "Ana"), "\"i\" is Short, not Int" },
        { "too long", new KvObject().PutInt("i", 3).PutUtf("n", "Annabel"), "\"n\" is 7 characters, more than 4" },
        { "empty", new KvObject().PutInt("i", 3).PutUtf("n", ""), "\"n\" is empty" },
        { "control character", new KvObject().PutInt("i", 3).PutUtf("n", "A\nb"), "\"n\" holds a control character" },
        { "first fault wins", new KvObject().PutUtf("n", ""), "\"i\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_message_is_read_whole_or_refused_with_its_first_fault(string label, KvObject body, string? fault)
    {
        var read = Read(body);

        Assert.True(fault == read.Fault, $"{label}: expected {fault ?? "no fault"}, got {read.Fault ?? "no fault"}");
        Assert.Equal(fault is null, read.TryGet(out var value));
        if (fault is null)
            Assert.Equal(new Named(3, "Ana"), value);
    }

    [Fact]
    public void An_optional_key_that_is_present_must_still_have_its_type()
    {
        var absent = new WireReader(new KvObject());
        Assert.Equal(7, absent.Optional("k", 7, static (r, key) => r.Int(key)));
        Assert.True(absent.Ok);

        var mistyped = new WireReader(new KvObject().PutUtf("k", "7"));
        mistyped.Optional("k", 7, static (r, key) => r.Int(key));
        Assert.Equal("\"k\" is Utf, not Int", mistyped.Fault);
    }

    public static TheoryData<string, Func<WireReader, object>, KvObject, string?> Extras => new()
    {
        { "finite double", static r => r.FiniteDouble("x"), new KvObject().PutDouble("x", 2.5), null },
        { "infinite double", static r => r.FiniteDouble("x"), new KvObject().PutDouble("x", double.NegativeInfinity), "\"x\" is -Infinity, not a finite number" },
        { "long array", static r => r.LongArray("i"), new KvObject().PutLongArray("i", [1L << 40]), null },
        { "int array as longs", static r => r.LongArray("i"), new KvObject().PutIntArray("i", [1]), "\"i\" is IntArray, not LongArray" },
        { "int array long enough", static r => r.IntArray("a", 2), new KvObject().PutIntArray("a", [1, 2, 3]), null },
        { "int array too short", static r => r.IntArray("a", 2), new KvObject().PutIntArray("a", [1]), "\"a\" holds 1 numbers, not 2 or more" },
        { "inner object", static r => r.Inner("o", static o => new WireReader(o) is var w ? w.Result(w.Int("i")) : default), new KvObject().PutKvObject("o", new KvObject().PutInt("i", 1)), null },
        { "inner fault", static r => r.Inner("o", static o => new WireReader(o) is var w ? w.Result(w.Int("i")) : default), new KvObject().PutKvObject("o", new KvObject()), "in \"o\": \"i\" is missing" },
        { "inner missing", static r => r.Inner("o", static o => new WireReader(o) is var w ? w.Result(w.Int("i")) : default), new KvObject(), "\"o\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Extras))]
    public void The_checked_reads_refuse_what_their_rule_does_not_take(string label, Func<WireReader, object> read, KvObject body, string? fault)
    {
        var reader = new WireReader(body);

        read(reader);

        Assert.True(fault == reader.Fault, $"{label}: expected {fault ?? "no fault"}, got {reader.Fault ?? "no fault"}");
    }
}
