/*
 * Checks how a KvArray stores, finds and compares values of mixed types. Most tests start from
 * Triples, a fresh six-value array with ints at 0 and 3 and doubles at 1, 2, 4 and 5, so indexes
 * in the assertions refer to that layout. Strict reads must throw a KvException with an exact
 * message, while Try reads and TypeAt report the same situations without throwing.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Tests.Data;

public sealed class KvArrayTests
{
    // A flat record list as the player list sends it: (int id, double x, double y) per player.
    private static KvArray Triples() => new KvArray()
        .AddInt(10).AddDouble(1.5).AddDouble(-2)
        .AddInt(11).AddDouble(3).AddDouble(4);

    [Fact]
    public void Mixed_values_read_back_by_index_with_their_types()
    {
        // Appending to the six values puts the object at index 6 and the nested array at index 7.
        var a = Triples().AddKvObject(new KvObject().PutUtf("n", "Ash")).AddKvArray(new KvArray().AddBool(true));

        Assert.Equal(11, a.GetInt(3));
        Assert.Equal(1.5, a.GetDouble(1));
        Assert.Equal("Ash", a.GetKvObject(6).GetUtf("n"));
        Assert.True(a.GetKvArray(7).GetBool(0));
        Assert.Equal(KvType.Double, a.TypeAt(2));
        Assert.Equal(KvType.None, a.TypeAt(99));
    }

    /// <summary>
    /// The reads are stored as delegates so that they run inside Assert.Throws. The indexer asks
    /// for no type, hence "expected nothing" in its message.
    /// </summary>
    public static TheoryData<Func<KvArray, object>, string> ThrowingReads => new()
    {
        { a => a.GetInt(6), "Index 6 is outside an array of 6 values; expected int." },
        { a => a.GetInt(-1), "Index -1 is outside an array of 6 values; expected int." },
        { a => a.GetInt(1), "Index 1 holds double, not int." },
        { a => a[6], "Index 6 is outside an array of 6 values; expected nothing." },
    };

    [Theory]
    [MemberData(nameof(ThrowingReads))]
    public void Reads_past_the_end_or_of_another_type_throw_with_index_and_types(Func<KvArray, object> read, string message)
    {
        var error = Assert.Throws<KvException>(() => read(Triples()));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Try_reads_answer_false_past_the_end_and_for_other_types()
    {
        var a = Triples();

        Assert.False(a.TryGetInt(6, out _));
        Assert.False(a.TryGetInt(1, out _));
        Assert.True(a.TryGetDouble(1, out var x) && x == 1.5);
    }

    [Fact]
    public void Equality_follows_order_and_type()
    {
        Assert.Equal(Triples(), Triples());
        Assert.NotEqual(new KvArray().AddInt(1).AddInt(2), new KvArray().AddInt(2).AddInt(1));
        // The number is 1 on both sides; the stored type alone makes them differ.
        Assert.NotEqual(new KvArray().AddInt(1), new KvArray().AddShort(1));
    }

    [Fact]
    public void RemoveAt_closes_the_gap()
    {
        var a = Triples();

        a.RemoveAt(0);

        // One of six values is gone, and the double from index 1 now answers at index 0.
        Assert.Equal(5, a.Count);
        Assert.Equal(1.5, a.GetDouble(0));
    }
}
