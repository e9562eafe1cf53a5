using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MemoryPack;
using MessagePack;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;
using Mossgrove.Protocol.World;

namespace Mossgrove.Benchmarks.Net;

/// <summary>
/// The game's own two busiest messages, a relayed move ("pm", <see cref="PlayerMoveMessage"/>) and the
/// player list of a room of 200 ("pl", <see cref="PlayerListMessage"/>), encoded and decoded the way the game
/// does it (the typed message writes its parameter object, the codec encodes it; the codec decodes, the
/// typed message reads it) beside MessagePack's keyed typed contracts, MemoryPack and MessagePack's map of
/// boxed values, on the same values. Encode and decode are measured apart; the Bytes column is the size.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(CodecBenchmarkConfig))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class GameMessageCodecBenchmarks
{
    private const int Players = 200;

    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private PlayerMoveMessage _move = null!;
    private PlayerMoveContract _moveTyped = null!;
    private Dictionary<string, object> _moveMap = null!;
    private PlayerListMessage _list = null!;
    private PlayerListContract200 _listTyped = null!;
    private Dictionary<string, object> _listMap = null!;
    private byte[] _moveKvBytes = null!, _moveTypedBytes = null!, _moveMemoryPackBytes = null!, _moveMapBytes = null!;
    private byte[] _listKvBytes = null!, _listTypedBytes = null!, _listMemoryPackBytes = null!, _listMapBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _move = new PlayerMoveMessage(1234, new PlayerSnapshot(123.456, -67.8125, 1_798_000_000_123, true, false));
        _moveTyped = new PlayerMoveContract
        {
            I = 1234, T = new SnapshotContract { X = 123.456, Y = -67.8125, T = 1_798_000_000_123, M = true, D = false },
        };
        _moveMap = new Dictionary<string, object>
        {
            ["i"] = 1234,
            ["t"] = new Dictionary<string, object> { ["x"] = 123.456, ["y"] = -67.8125, ["t"] = 1_798_000_000_123L, ["m"] = true, ["d"] = false },
        };
        var places = new PlayerPlace[Players];
        for (var i = 0; i < Players; i++)
            places[i] = new PlayerPlace(1000 + i, 10.5 + (i * 3.25), 4.75 + (i % 17));
        _list = new PlayerListMessage(places);
        _listTyped = new PlayerListContract200 { P = [.. places.Select(p => new PlayerPlaceContract { I = p.Player, X = p.X, Y = p.Y })] };
        // The map is the game's own shape: one flat array of id, x, y triples.
        _listMap = new Dictionary<string, object> { ["p"] = places.SelectMany(p => new object[] { p.Player, p.X, p.Y }).ToArray() };

        _moveKvBytes = KvCodec.Encode(_move.Write());
        _moveTypedBytes = MessagePackSerializer.Serialize(_moveTyped);
        _moveMemoryPackBytes = MemoryPackSerializer.Serialize(_moveTyped);
        _moveMapBytes = MessagePackSerializer.Serialize(_moveMap);
        _listKvBytes = KvCodec.Encode(_list.Write());
        _listTypedBytes = MessagePackSerializer.Serialize(_listTyped);
        _listMemoryPackBytes = MemoryPackSerializer.Serialize(_listTyped);
        _listMapBytes = MessagePackSerializer.Serialize(_listMap);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("pm encode")]
    public int Move_Encode_Game() => EncodeKv(_move.Write());

    [Benchmark, BenchmarkCategory("pm encode")]
    public int Move_Encode_MsgPackTyped() => EncodeMessagePack(_moveTyped);

    [Benchmark, BenchmarkCategory("pm encode")]
    public int Move_Encode_MemoryPack() => EncodeMemoryPack(_moveTyped);

    [Benchmark, BenchmarkCategory("pm encode")]
    public int Move_Encode_MsgPackMap() => EncodeMessagePack(_moveMap);

    [Benchmark(Baseline = true), BenchmarkCategory("pm decode")]
    public PlayerMoveMessage? Move_Decode_Game() => PlayerMoveMessage.Read(DecodeKv(_moveKvBytes)).Value;

    [Benchmark, BenchmarkCategory("pm decode")]
    public PlayerMoveContract Move_Decode_MsgPackTyped() => MessagePackSerializer.Deserialize<PlayerMoveContract>(_moveTypedBytes);

    [Benchmark, BenchmarkCategory("pm decode")]
    public PlayerMoveContract? Move_Decode_MemoryPack() => MemoryPackSerializer.Deserialize<PlayerMoveContract>(_moveMemoryPackBytes);

    [Benchmark, BenchmarkCategory("pm decode")]
    public Dictionary<string, object> Move_Decode_MsgPackMap() => MessagePackSerializer.Deserialize<Dictionary<string, object>>(_moveMapBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("pl encode")]
    public int List_Encode_Game() => EncodeKv(_list.Write());

    [Benchmark, BenchmarkCategory("pl encode")]
    public int List_Encode_MsgPackTyped() => EncodeMessagePack(_listTyped);

    [Benchmark, BenchmarkCategory("pl encode")]
    public int List_Encode_MemoryPack() => EncodeMemoryPack(_listTyped);

    [Benchmark, BenchmarkCategory("pl encode")]
    public int List_Encode_MsgPackMap() => EncodeMessagePack(_listMap);

    [Benchmark(Baseline = true), BenchmarkCategory("pl decode")]
    public PlayerListMessage? List_Decode_Game() => PlayerListMessage.Read(DecodeKv(_listKvBytes)).Value;

    [Benchmark, BenchmarkCategory("pl decode")]
    public PlayerListContract200 List_Decode_MsgPackTyped() => MessagePackSerializer.Deserialize<PlayerListContract200>(_listTypedBytes);

    [Benchmark, BenchmarkCategory("pl decode")]
    public PlayerListContract200? List_Decode_MemoryPack() => MemoryPackSerializer.Deserialize<PlayerListContract200>(_listMemoryPackBytes);

    [Benchmark, BenchmarkCategory("pl decode")]
    public Dictionary<string, object> List_Decode_MsgPackMap() => MessagePackSerializer.Deserialize<Dictionary<string, object>>(_listMapBytes);

    /// <summary>Encoded size of the message a benchmark method handles; shown in the Bytes column.</summary>
    public static int EncodedBytes(string method)
    {
        var b = new GameMessageCodecBenchmarks();
        b.Setup();
        var move = method.StartsWith("Move", StringComparison.Ordinal);
        return method[(method.LastIndexOf('_') + 1)..] switch
        {
            "Game" => (move ? b._moveKvBytes : b._listKvBytes).Length,
            "MsgPackTyped" => (move ? b._moveTypedBytes : b._listTypedBytes).Length,
            "MemoryPack" => (move ? b._moveMemoryPackBytes : b._listMemoryPackBytes).Length,
            "MsgPackMap" => (move ? b._moveMapBytes : b._listMapBytes).Length,
            _ => -1,
        };
    }

    private int EncodeKv(KvObject body)
    {
        _buffer.ResetWrittenCount();
        KvCodec.Encode(body, _buffer);
        return _buffer.WrittenCount;
    }

    private int EncodeMessagePack<T>(T value)
    {
        _buffer.ResetWrittenCount();
        MessagePackSerializer.Serialize(_buffer, value);
        return _buffer.WrittenCount;
    }

    private int EncodeMemoryPack<T>(T value)
    {
        _buffer.ResetWrittenCount();
        MemoryPackSerializer.Serialize(_buffer, value);
        return _buffer.WrittenCount;
    }

    private static KvObject DecodeKv(byte[] bytes)
    {
        var decoded = KvCodec.Decode(bytes);
        return decoded.Value ?? throw new InvalidOperationException(decoded.Error.ToString());
    }
}
