/*
 * Pins down the contract of KvObject: typed reads, key order, removal, equality and rejected puts.
 * Strict getters never widen, so a short is not readable as an int, and their errors name the key
 * and both types. The overloads with a default and the Try methods treat a mistyped key just like
 * a missing one. Sample and Nested build a new object on each call, so tests share no state and
 * equality cannot pass by reference.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Tests.Data;

public sealed class KvObjectTests
{
    private static KvObject Sample() => new KvObject()
        .PutInt("i", 7)
        .PutShort("s", 3)
        .PutUtf("n", "Moss")
        .PutByte("b", 200)
        .PutIntArray("t", [1, 2, 3]);

    public static TheoryData<string, Func<KvObject, object>, string> ThrowingReads => new()
    {
        { "missing key", o => o.GetInt("zz"), "Key \"zz\" is missing; expected int." },
        { "short read as int", o => o.GetInt("s"), "Key \"s\" holds short, not int." },
        { "int read as long", o => o.GetLong("i"), "Key \"i\" holds int, not long." },
        { "utf read as bool", o => o.GetBool("n"), "Key \"n\" holds utf, not bool." },
        { "int[] read as long[]", o => o.GetLongArray("t"), "Key \"t\" holds int[], not long[]." },
        { "byte read as object", o => o.GetKvObject("b"), "Key \"b\" holds byte, not object." },
    };

    [Theory]
    [MemberData(nameof(ThrowingReads))]
    public void Strict_getters_name_the_key_and_both_types(string label, Func<KvObject, object> read, string message)
    {
        var error = Assert.Throws<KvException>(() => read(Sample()));

        Assert.Equal(message, error.Message);
        // The label only tells the rows apart; asserting on it keeps the parameter in use.
        Assert.NotNull(label);
    }

    [Fact]
    public void A_mistyped_key_reports_what_it_holds()
    {
        // The same facts as in the message are available as properties, so a caller need not parse
        // text; for an object, Location is the key.
        var error = Assert.Throws<KvException>(() => Sample().GetInt("s"));

        Assert.Equal(("s", KvType.Int, KvType.Short), (error.Location, error.Expected, error.Actual));
    }

    [Fact]
    public void Default_and_try_overloads_answer_quietly_for_missing_and_mistyped_keys()
    {
        var o = Sample();

        Assert.Equal(7, o.GetInt("i", -1));
        Assert.Equal(-1, o.GetInt("zz", -1));
        // "s" exists but holds a short, so the default is returned instead of a widened 3.
        Assert.Equal(-1, o.GetInt("s", -1));
        Assert.Equal("none", o.GetUtf("i", "none"));
        Assert.True(o.TryGetShort("s", out var s) && s == 3);
        Assert.False(o.TryGetShort("i", out _));
        Assert.False(o.TryGetKvObject("zz", out var nested));
        Assert.Null(nested);
    }

    [Fact]
    public void A_byte_reads_unsigned()
    {
        var o = Sample();

        Assert.Equal(200, o.GetByte("b"));
        Assert.Equal(200, o.GetUByte("b"));
        // GetUByte accepts -1 as its default, a value no byte can hold, so a caller can tell a
        // missing key from any stored byte.
        Assert.Equal(99, new KvObject().PutByte("i", 99).GetUByte("i", -1));
    }

    [Fact]
    public void Keys_keep_the_order_they_were_first_put_in_and_a_put_replaces_in_place()
    {
        var o = new KvObject().PutInt("gl", 1).PutInt("io", 2).PutInt("fb", 3);

        // The put changes both value and type, yet "io" stays second; removing and appending would
        // have moved it to the end.
        o.PutUtf("io", "two");

        Assert.Equal(["gl", "io", "fb"], o.Keys);
        Assert.Equal(KvType.Utf, o.TypeOf("io"));
        Assert.Equal(KvType.None, o.TypeOf("zz"));
    }

    [Fact]
    public void Remove_and_lookup_stay_right_past_the_indexed_size()
    {
        var o = new KvObject();
        // Twenty keys make the object large enough to test lookup after a removal. Taking out "k3"
        // shifts later entries down by one: "k4" moves to position 3 and "k19" to 18, so
        // remembered positions must be updated or these reads go wrong.
        for (var i = 0; i < 20; i++)
            o.PutInt("k" + i, i);

        Assert.True(o.Remove("k3"));
        Assert.False(o.Remove("k3"));

        Assert.Equal(19, o.Count);
        Assert.False(o.Contains("k3"));
        Assert.Equal(19, o.GetInt("k19"));
        Assert.Equal("k4", o.Keys[3]);
    }

    /// <summary>
    /// Key order is ignored but types are exact, so even empty int[] and long[] differ. The
    /// floating-point rows depart from the == operator, under which NaN differs from itself and 0
    /// equals -0.
    /// </summary>
    public static TheoryData<string, KvObject, KvObject, bool> EqualityCases => new()
    {
        { "same keys in another order", new KvObject().PutInt("a", 1).PutBool("b", true), new KvObject().PutBool("b", true).PutInt("a", 1), true },
        { "int against long", new KvObject().PutInt("a", 1), new KvObject().PutLong("a", 1), false },
        { "byte against short", new KvObject().PutByte("a", 1), new KvObject().PutShort("a", 1), false },
        { "NaN equals itself", new KvObject().PutDouble("a", double.NaN), new KvObject().PutDouble("a", double.NaN), true },
        { "zero against negative zero", new KvObject().PutFloat("a", 0f), new KvObject().PutFloat("a", -0f), false },
        { "typed arrays by content", new KvObject().PutLongArray("a", [1, 2]), new KvObject().PutLongArray("a", [1, 2]), true },
        { "int[] against long[]", new KvObject().PutIntArray("a", []), new KvObject().PutLongArray("a", []), false },
        { "nested trees", Nested(5), Nested(5), true },
        { "nested trees that differ deep down", Nested(5), Nested(6), false },
        { "an extra key", new KvObject().PutInt("a", 1), new KvObject().PutInt("a", 1).PutInt("b", 2), false },
    };

    [Theory]
    [MemberData(nameof(EqualityCases))]
    public void Equality_is_structural_and_type_exact(string label, KvObject a, KvObject b, bool equal)
    {
        Assert.True(a.Equals(b) == equal, label);
        // Comparing in both directions shows symmetry, which matters for the extra key: the
        // smaller object must not pass as equal to the larger.
        Assert.True(b.Equals(a) == equal, label);
    }

    [Fact]
    public void Storing_no_value_or_an_empty_key_is_a_programming_error()
    {
        var o = new KvObject();

        // Assert.Throws matches the exact exception type, so the first two puts must not throw the
        // derived ArgumentNullException that the null string calls for.
        Assert.Throws<ArgumentException>(() => o.Put("a", default));
        Assert.Throws<ArgumentException>(() => o.PutInt("", 1));
        Assert.Throws<ArgumentNullException>(() => o.PutUtf("a", null!));
    }

    /// <summary>
    /// The leaf sits in an object inside an array inside the outer object, so two trees with
    /// different leaves differ only at the third level.
    /// </summary>
    private static KvObject Nested(int leaf) => new KvObject()
        .PutKvArray("p", new KvArray().AddInt(1).AddKvObject(new KvObject().PutInt("x", leaf)).AddDouble(2.5));
}
