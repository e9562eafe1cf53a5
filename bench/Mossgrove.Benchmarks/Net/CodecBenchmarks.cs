/*
 * Compares codecs on three messages, a position, a player list and a table, each forming its own
 * category with the parameter-object codec as baseline. Setup builds every message once in each
 * form, and the benchmark methods only pass one of them to a round-trip helper, so building the
 * samples isn't timed. The helpers share one buffer and reset it before each write, so they can't
 * run at the same time on one instance. EncodedBytes works apart from the timing: it prepares an
 * instance of its own and finds the message by the benchmark method's name.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MemoryPack;
using MessagePack;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Benchmarks.Net;

/// <summary>
/// Encode then decode of the same data through the parameter-object codec and through MessagePack, as a
/// map of boxed values (what a dynamic key-value object is in MessagePack) and as typed contracts, and
/// through MemoryPack with the same positional contracts (its only form: fields in order, no keys). Each
/// round trip writes into one reused buffer, so the allocations are the decoded trees.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(CodecBenchmarkConfig))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CodecBenchmarks
{
    /// <summary>
    /// Grows if a message needs more than 64 KB and keeps that capacity, so later round trips don't
    /// pay for it again.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);

    /// <summary>
    /// The forms of one message have to carry the same data, or the times and sizes within its
    /// category can't be compared.
    /// </summary>
    private KvObject _positionKv = null!;
    private Dictionary<string, object> _positionMap = null!;
    private PositionContract _positionTyped = null!;
    /// <summary>
    /// Serves both the MessagePack array benchmark and the MemoryPack one, so those two encode the
    /// same object.
    /// </summary>
    private PositionArrayContract _positionTypedArray = null!;
    private KvObject _playersKv = null!;
    private Dictionary<string, object> _playersMap = null!;
    private PlayerListContract _playersTyped = null!;
    private PlayerListArrayContract _playersTypedArray = null!;
    private KvObject _tableKv = null!;
    private Dictionary<string, object> _tableMap = null!;
    /// <summary>
    /// A plain dictionary of integers stands in the typed role here, for MessagePack and MemoryPack
    /// alike, with no contract class.
    /// </summary>
    private Dictionary<string, int> _tableTyped = null!;

    [GlobalSetup]
    public void Setup()
    {
        _positionKv = CodecSamples.PositionKv();
        _positionMap = CodecSamples.PositionMap();
        _positionTyped = CodecSamples.PositionTyped();
        _positionTypedArray = CodecSamples.PositionTypedArray();
        _playersKv = CodecSamples.PlayersKv();
        _playersMap = CodecSamples.PlayersMap();
        _playersTyped = CodecSamples.PlayersTyped();
        _playersTypedArray = CodecSamples.PlayersTypedArray();
        _tableKv = CodecSamples.TableKv();
        _tableMap = CodecSamples.TableMap();
        _tableTyped = CodecSamples.TableTyped();
    }

    /// <summary>
    /// A baseline per category is possible because the class groups its results by category. The
    /// decoded object is returned so that BenchmarkDotNet consumes it and the decoding can't be
    /// optimised away.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Position")]
    public KvObject Position_Kv() => RoundTrip(_positionKv);

    /// <summary>
    /// The argument's declared type selects the generic helper, so MessagePack decodes into a map
    /// with boxed values.
    /// </summary>
    [Benchmark, BenchmarkCategory("Position")]
    public Dictionary<string, object> Position_MsgPackMap() => RoundTrip(_positionMap);

    [Benchmark, BenchmarkCategory("Position")]
    public PositionContract Position_MsgPackTyped() => RoundTrip(_positionTyped);

    [Benchmark, BenchmarkCategory("Position")]
    public PositionArrayContract Position_MsgPackTypedArray() => RoundTrip(_positionTypedArray);

    [Benchmark, BenchmarkCategory("Position")]
    public PositionArrayContract? Position_MemoryPack() => MemoryPackRoundTrip(_positionTypedArray);

    [Benchmark(Baseline = true), BenchmarkCategory("Players")]
    public KvObject Players_Kv() => RoundTrip(_playersKv);

    [Benchmark, BenchmarkCategory("Players")]
    public Dictionary<string, object> Players_MsgPackMap() => RoundTrip(_playersMap);

    [Benchmark, BenchmarkCategory("Players")]
    public PlayerListContract Players_MsgPackTyped() => RoundTrip(_playersTyped);

    [Benchmark, BenchmarkCategory("Players")]
    public PlayerListArrayContract Players_MsgPackTypedArray() => RoundTrip(_playersTypedArray);

    [Benchmark, BenchmarkCategory("Players")]
    public PlayerListArrayContract? Players_MemoryPack() => MemoryPackRoundTrip(_playersTypedArray);

    [Benchmark(Baseline = true), BenchmarkCategory("Table")]
    public KvObject Table_Kv() => RoundTrip(_tableKv);

    [Benchmark, BenchmarkCategory("Table")]
    public Dictionary<string, object> Table_MsgPackMap() => RoundTrip(_tableMap);

    [Benchmark, BenchmarkCategory("Table")]
    public Dictionary<string, int> Table_MsgPackTyped() => RoundTrip(_tableTyped);

    [Benchmark, BenchmarkCategory("Table")]
    public Dictionary<string, int>? Table_MemoryPack() => MemoryPackRoundTrip(_tableTyped);

    /// <summary>Encoded size of the message a benchmark method round-trips; shown in the Bytes column.</summary>
    public static int EncodedBytes(string method)
    {
        // BenchmarkDotNet doesn't run the set-up for this static call, so it is done by hand on a
        // fresh instance, and again on every call.
        var b = new CodecBenchmarks();
        b.Setup();
        // Each arm has to encode the same field as the benchmark it names. A rename follows
        // through nameof, but a new benchmark needs its own arm, or its size is reported as -1.
        return method switch
        {
            nameof(Position_Kv) => KvCodec.Encode(b._positionKv).Length,
            nameof(Position_MsgPackMap) => MessagePackSerializer.Serialize(b._positionMap).Length,
            nameof(Position_MsgPackTyped) => MessagePackSerializer.Serialize(b._positionTyped).Length,
            nameof(Position_MsgPackTypedArray) => MessagePackSerializer.Serialize(b._positionTypedArray).Length,
            nameof(Players_Kv) => KvCodec.Encode(b._playersKv).Length,
            nameof(Players_MsgPackMap) => MessagePackSerializer.Serialize(b._playersMap).Length,
            nameof(Players_MsgPackTyped) => MessagePackSerializer.Serialize(b._playersTyped).Length,
            nameof(Players_MsgPackTypedArray) => MessagePackSerializer.Serialize(b._playersTypedArray).Length,
            nameof(Table_Kv) => KvCodec.Encode(b._tableKv).Length,
            nameof(Table_MsgPackMap) => MessagePackSerializer.Serialize(b._tableMap).Length,
            nameof(Table_MsgPackTyped) => MessagePackSerializer.Serialize(b._tableTyped).Length,
            nameof(Position_MemoryPack) => MemoryPackSerializer.Serialize(b._positionTypedArray).Length,
            nameof(Players_MemoryPack) => MemoryPackSerializer.Serialize(b._playersTypedArray).Length,
            nameof(Table_MemoryPack) => MemoryPackSerializer.Serialize(b._tableTyped).Length,
            _ => -1,
        };
    }

    /// <summary>
    /// Overload resolution prefers this method to the generic one for a KvObject, which keeps that
    /// type on KvCodec. A failed decode throws, so an error can't pass as a fast result.
    /// </summary>
    private KvObject RoundTrip(KvObject value)
    {
        // Without the reset the new message would follow the previous one, and decoding would
        // start at the old bytes.
        _buffer.ResetWrittenCount();
        KvCodec.Encode(value, _buffer);
        var decoded = KvCodec.Decode(_buffer.WrittenSpan);
        return decoded.Value ?? throw new InvalidOperationException(decoded.Error.ToString());
    }

    /// <summary>
    /// T is inferred from the field passed in, so the same type drives both writing and reading.
    /// MessagePack reports bad data by throwing, hence no check of the result.
    /// </summary>
    private T RoundTrip<T>(T value)
    {
        _buffer.ResetWrittenCount();
        MessagePackSerializer.Serialize(_buffer, value);
        return MessagePackSerializer.Deserialize<T>(_buffer.WrittenMemory);
    }

    /// <summary>
    /// The result is nullable because MemoryPack can represent a null object; it is passed on
    /// unchecked.
    /// </summary>
    private T? MemoryPackRoundTrip<T>(T value)
    {
        _buffer.ResetWrittenCount();
        MemoryPackSerializer.Serialize(_buffer, value);
        return MemoryPackSerializer.Deserialize<T>(_buffer.WrittenSpan);
    }
}
