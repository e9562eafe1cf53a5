/*
 * Pins down how an actor's snapshot is written to and read from key-value objects, and which input
 * it refuses. The full form carries doubles, a time and two flags; NPCs use a short form with
 * 16-bit coordinates or a spawn record packed into an int array. Malformed input must leave the
 * snapshot as it was and log a warning naming the key at fault. The tables give a label, the input
 * and the expected reason, and the base class collects the log.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Client.Tests.Connection.Sync;

public sealed class NetworkTransformTests : EngineTest
{
    /// <summary>
    /// Only a direction of exactly 1 comes back as 1; 0, -1 and 2 all read back as 0, because the
    /// wire holds a flag. Fractions of a millisecond are lost too: 1235.5 returns as 1236 and
    /// 1234.49 as 1234.
    /// </summary>
    public static readonly TheoryData<float, float, double, int, bool, long, int> FullForms = new()
    {
        // x, y, time stamp, direction, moving; then the time and the direction read back.
        { 12.25f, -3.5f, 1_700_000_000_123, 1, true, 1_700_000_000_123, 1 },
        { 0, 0, 0, 0, false, 0, 0 },
        { -1e6f, 1e-3f, 1234.5, -1, false, 1234, 0 },
        { 7, 8, 1235.5, 2, true, 1236, 0 },
        { 7, 8, 1234.49, 1, true, 1234, 1 },
    };

    [Theory]
    [MemberData(nameof(FullForms))]
    public void The_full_form_survives_the_wire(float x, float y, double time, int direction, bool moving, long timeRead, int directionRead)
    {
        var sent = NetworkTransform.FromPosition(0, 0);
        // The depth of 5 is given on purpose: it is not sent, so the position read back has depth
        // 0.
        sent.UpdateFrom(new Vector3(x, y, 5), direction, moving);
        sent.SetTimeStamp(time);
        var parent = new KvObject();
        sent.ToWireObject(parent);

        // Going through the encoded form, not just the object, proves that the codec keeps the
        // types the reader insists on.
        var decoded = KvCodec.Decode(KvCodec.Encode(parent)).Value!;
        // Starts at 99, 99 so that a coordinate the load failed to set would be noticed.
        var read = NetworkTransform.FromPosition(99, 99);

        Assert.True(read.LoadFromWireObject(decoded));
        Assert.Equal(new Vector3(x, y, 0), read.GetPosition());
        Assert.Equal((double)timeRead, read.GetTimeStamp());
        Assert.Equal((directionRead, moving), (read.GetDirection(), read.IsMoving()));
    }

    [Fact]
    public void The_full_form_has_its_keys_in_order_with_their_wire_types()
    {
        var snapshot = NetworkTransform.FromPosition(1, 2);
        var parent = new KvObject();
        snapshot.ToWireObject(parent);

        var form = parent.GetKvObject(NetworkTransform.WireKey);
        Assert.Equal(["x", "y", "t", "m", "d"], form.Keys);
        Assert.Equal([KvType.Double, KvType.Double, KvType.Long, KvType.Bool, KvType.Bool], form.Keys.Select(form.TypeOf));
    }

    /// <summary>
    /// A snapshot reuses one wire object for all its writes, so a parent filled earlier changes
    /// with the next write, even one made into another parent. Encode a parent before writing the
    /// snapshot again if it must keep the old values.
    /// </summary>
    [Fact]
    public void Every_write_goes_into_the_one_object_a_parent_already_holds()
    {
        var snapshot = NetworkTransform.FromPosition(1, 2);
        var parent = new KvObject();
        snapshot.ToWireObject(parent);
        var held = parent.GetKvObject(NetworkTransform.WireKey);

        snapshot.UpdateFrom(new Vector3(5, 6, 0), 1, true);
        snapshot.ToWireObject(new KvObject());

        Assert.Equal((5.0, true), (held.GetDouble("x"), held.GetBool("d")));
        // Still five keys: a rewrite replaces the values in place and adds none.
        Assert.Equal(5, held.Count);
    }

    /// <summary>
    /// The time is the only key of the full form that may be missing. The earlier 500 must not
    /// survive, or an old time would be attached to a new position.
    /// </summary>
    [Fact]
    public void A_full_form_without_a_time_reads_as_time_zero()
    {
        var parent = new KvObject().PutKvObject("t", new KvObject().PutDouble("x", 1).PutDouble("y", 2).PutBool("m", true).PutBool("d", true));
        var read = NetworkTransform.FromPosition(0, 0);
        read.SetTimeStamp(500);

        Assert.True(read.LoadFromWireObject(parent));
        Assert.Equal(0, read.GetTimeStamp());
    }

    [Fact]
    public void Depth_survives_the_local_update_and_the_sample_but_not_the_wire()
    {
        var snapshot = NetworkTransform.FromTransform(new Vector3(1, 2, 3));
        // A fractional direction is cut, not rounded: 1.9 becomes 1.
        snapshot.UpdateFrom(new Vector3(4, 5, -2), 1.9f, false);
        snapshot.SetTimeStamp(77);

        Assert.Equal(1, snapshot.GetDirection());
        Assert.Equal(new TimedPosition(4, 5, -2, 77), snapshot.ToInterpolationState());
        var parent = new KvObject();
        snapshot.ToWireObject(parent);
        Assert.False(parent.GetKvObject("t").Contains("z"));
    }

    /// <summary>
    /// Ties go to the even neighbour, so 1234.5 falls to 1234 while 1235.5 rises to 1236. Values
    /// without a whole-number form are mapped, not thrown on: NaN becomes 0 and positive infinity
    /// the largest long.
    /// </summary>
    [Theory]
    [InlineData(1234.5, 1234)]
    [InlineData(1235.5, 1236)]
    [InlineData(-0.5, 0)]
    [InlineData(0.5000001, 1)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, long.MaxValue)]
    public void Time_stamps_go_out_in_whole_milliseconds_ties_to_even(double time, long wire) =>
        Assert.Equal(wire, NetworkTransform.WireTime(time));

    /// <summary>
    /// The key "t" occurs at two levels: in the parent it holds the snapshot, inside the snapshot
    /// the time. The first two rows spoil the outer one, the rest a single field of a valid form.
    /// Types must match exactly, so a float x or an int time is refused although it would fit.
    /// 1e300 is a finite double but overflows a float, so it is no coordinate either.
    /// </summary>
    public static readonly TheoryData<string, KvObject, string> MalformedFullForms = new()
    {
        { "no snapshot object", new KvObject().PutInt("i", 4), "\"t\" is missing" },
        { "the snapshot is a number", new KvObject().PutLong("t", 5), "\"t\" is of type Long, not Object" },
        { "x missing", Full(f => f.Remove("x")), "\"x\" is missing" },
        { "x a float", Full(f => f.PutFloat("x", 1)), "\"x\" is of type Float, not Double" },
        { "x not a number", Full(f => f.PutDouble("x", double.NaN)), "\"x\" is not a usable coordinate" },
        { "y beyond a float", Full(f => f.PutDouble("y", 1e300)), "\"y\" is not a usable coordinate" },
        { "y a string", Full(f => f.PutUtf("y", "2")), "\"y\" is of type Utf, not Double" },
        { "time an int", Full(f => f.PutInt("t", 1000)), "\"t\" is of type Int, not Long" },
        { "time negative", Full(f => f.PutLong("t", -1)), "\"t\" is a negative time" },
        { "moving missing", Full(f => f.Remove("m")), "\"m\" is missing" },
        { "moving a byte", Full(f => f.PutByte("m", 1)), "\"m\" is of type Byte, not Bool" },
        { "direction missing", Full(f => f.Remove("d")), "\"d\" is missing" },
        { "direction an int", Full(f => f.PutInt("d", 1)), "\"d\" is of type Int, not Bool" },
    };

    [Theory]
    [MemberData(nameof(MalformedFullForms))]
    public void A_malformed_full_form_is_refused_with_its_reason_and_changes_nothing(string because, KvObject parent, string reason)
    {
        // These values differ from the 1, 2 and 3 in the malformed forms, so a partial load would
        // show. In the rows that spoil y, for example, x is readable and still must not be
        // applied.
        var snapshot = NetworkTransform.FromPosition(3, 4);
        snapshot.UpdateFrom(new Vector3(3, 4, 0), 1, true);
        snapshot.SetTimeStamp(900);

        Assert.False(snapshot.LoadFromWireObject(parent), because);

        Assert.Equal((new Vector3(3, 4, 0), 900.0, 1, true),
            (snapshot.GetPosition(), snapshot.GetTimeStamp(), snapshot.GetDirection(), snapshot.IsMoving()));
        var logged = Assert.Single(Logs.AtLeast(LogLevel.Warning));
        Assert.Contains(reason, logged.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The short form says nothing about facing or moving, so a new snapshot gets fixed values for
    /// both. The time is optional and reads as 0 when absent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_NPC_snapshot_from_the_short_form_moves_and_faces_right(bool withTime)
    {
        var form = new KvObject().PutInt("i", 3).PutShort("x", -12).PutShort("y", 40);
        if (withTime)
            form.PutLong("t", 123_456);

        var snapshot = NetworkTransform.FromServerPosition(form);

        Assert.NotNull(snapshot);
        Assert.Equal((new Vector3(-12, 40, 0), withTime ? 123_456.0 : 0, 1, true),
            (snapshot.GetPosition(), snapshot.GetTimeStamp(), snapshot.GetDirection(), snapshot.IsMoving()));
    }

    /// <summary>
    /// Facing comes from comparing the new x with the old one: 10 to 11 gives 1, while 10 to 10 and
    /// 10 to 9 give 0. The change of y from 5 to 9 plays no part.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 1)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 9, 0)]
    public void An_NPC_faces_the_way_its_last_move_went(short fromX, short toX, int direction)
    {
        var snapshot = NetworkTransform.FromServerPosition(new NpcSpawnRecord(1, 2, fromX, 5, 0, 10, 100));

        // This form has no time, so the snapshot's time becomes 0 and the 100 from the spawn
        // record is not kept.
        Assert.True(snapshot.ApplyServerPosition(new KvObject().PutShort("x", toX).PutShort("y", 9)));

        Assert.Equal((new Vector3(toX, 9, 0), direction, true, 0.0),
            (snapshot.GetPosition(), snapshot.GetDirection(), snapshot.IsMoving(), snapshot.GetTimeStamp()));
    }

    [Fact]
    public void A_spawn_record_moves_an_NPC_snapshot_like_the_short_form()
    {
        var snapshot = NetworkTransform.FromPosition(20, 0);

        // x goes from 20 to 25, so the snapshot faces 1, and the record's server time becomes its
        // time stamp.
        snapshot.ApplyServerPosition(new NpcSpawnRecord(1, 2, 25, -3, 0, 10, 4_000));

        Assert.Equal((new Vector3(25, -3, 0), 1, true, 4_000.0),
            (snapshot.GetPosition(), snapshot.GetDirection(), snapshot.IsMoving(), snapshot.GetTimeStamp()));
    }

    /// <summary>
    /// A missing time is accepted in the short form, but one that is present must be a non-negative
    /// long. Coordinates must be shorts; an int is refused even when its value is 1.
    /// </summary>
    public static readonly TheoryData<string, KvObject, string> MalformedShortForms = new()
    {
        { "x an int", new KvObject().PutInt("x", 1).PutShort("y", 2), "\"x\" is of type Int, not Short" },
        { "y missing", new KvObject().PutShort("x", 1), "\"y\" is missing" },
        { "time an int", new KvObject().PutShort("x", 1).PutShort("y", 2).PutInt("t", 5), "\"t\" is of type Int, not Long" },
        { "time negative", new KvObject().PutShort("x", 1).PutShort("y", 2).PutLong("t", -5), "\"t\" is a negative time" },
    };

    [Theory]
    [MemberData(nameof(MalformedShortForms))]
    public void A_malformed_short_form_is_refused_with_its_reason(string because, KvObject form, string reason)
    {
        var snapshot = NetworkTransform.FromPosition(3, 4);

        // The same form goes through both entry points: creating a snapshot yields null, updating
        // one yields false and leaves it unchanged.
        Assert.Null(NetworkTransform.FromServerPosition(form));
        Assert.False(snapshot.ApplyServerPosition(form), because);

        Assert.Equal((new Vector3(3, 4, 0), 0, false), (snapshot.GetPosition(), snapshot.GetDirection(), snapshot.IsMoving()));
        Assert.All(Logs.AtLeast(LogLevel.Warning), e => Assert.Contains(reason, e.Message, StringComparison.Ordinal));
        // One warning from each of the two attempts; without this count the check above would also
        // pass on an empty log.
        Assert.Equal(2, Logs.AtLeast(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_spawn_record_survives_the_wire()
    {
        // The fields all hold different values, so two that swapped places on the wire would be
        // caught; -40 shows that the sign survives.
        var record = new NpcSpawnRecord(17, 2001, -40, 12, 3, 250, 1_700_000_000_000);

        var decoded = KvCodec.Decode(KvCodec.Encode(record.ToWireObject())).Value!;

        Assert.True(NpcSpawnRecord.TryParse(decoded, out var read));
        Assert.Equal((17, 2001, -40, 12, 3, 250, 1_700_000_000_000L),
            (read.npcId, read.unitAssetId, read.x, read.y, read.spawnExtra, read.hp, read.serverTime));
    }

    /// <summary>
    /// The array "z" must hold exactly six ints, and the time travels beside it as a long. Unlike
    /// in the other forms, a missing time is refused here.
    /// </summary>
    public static readonly TheoryData<string, KvObject, string> MalformedRecords = new()
    {
        { "no z", new KvObject().PutLong("t", 1), "\"z\" is missing" },
        { "five numbers", new KvObject().PutIntArray("z", [1, 2, 3, 4, 5]).PutLong("t", 1), "\"z\" holds 5 numbers, not 6" },
        { "longs", new KvObject().PutLongArray("z", [1, 2, 3, 4, 5, 6]).PutLong("t", 1), "\"z\" is of type LongArray, not IntArray" },
        { "no time", new KvObject().PutIntArray("z", [1, 2, 3, 4, 5, 6]), "\"t\" is missing" },
        { "time a short", new KvObject().PutIntArray("z", [1, 2, 3, 4, 5, 6]).PutShort("t", 1), "\"t\" is of type Short, not Long" },
    };

    [Theory]
    [MemberData(nameof(MalformedRecords))]
    public void A_malformed_spawn_record_is_refused_with_its_reason(string because, KvObject message, string reason)
    {
        Assert.False(NpcSpawnRecord.TryParse(message, out _), because);

        var logged = Assert.Single(Logs.AtLeast(LogLevel.Warning));
        Assert.Contains(reason, logged.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a valid full form and lets the caller damage it before it is nested under the
    /// parent's "t". Putting a key again with another type replaces the entry, which is how the
    /// wrong-type rows are made.
    /// </summary>
    private static KvObject Full(Action<KvObject> spoil)
    {
        var form = new KvObject().PutDouble("x", 1).PutDouble("y", 2).PutLong("t", 3).PutBool("m", true).PutBool("d", false);
        spoil(form);
        return new KvObject().PutKvObject("t", form);
    }
}
