using System.Buffers;
using System.Buffers.Binary;
using System.IO.Pipelines;
using System.Net;
using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;
using Mossgrove.Protocol.World;

namespace Mossgrove.Benchmarks.World;

/// <summary>
/// The client's receive path from bytes to the handler: 1,000 "pm" frames (five for each of 200 remote players)
/// arrive on the connection of a real <see cref="GameClient"/>, whose read loop decodes each frame and queues
/// it; <see cref="GameClient.ProcessEvents"/> raises each as an extension response, and a listener hands it
/// to the game scene's <see cref="ResponseDispatcher"/> as the connection controller does, into the world's
/// "pm" handler. The peer, <see cref="DispatchOnly"/>, hands the same 1,000 parameter objects to the same
/// dispatcher directly (what <see cref="RemotePlayersBenchmark.DispatchMoves"/> measures): the difference is
/// the frame decode, the event and the hop from the read loop. The far end of the connection is a pipe that
/// greeted the client as a server does; each operation rewrites the time and x of the encoded frames in place, as
/// the dispatch-only peer rewrites them in its parameter objects.
/// </summary>
[MemoryDiagnoser]
public class ReceivePathBenchmark
{
    private const int Players = 200;
    private const int MovesPerPlayer = 5;
    private const int Moves = Players * MovesPerPlayer;

    private readonly Pipe _toClient = new(new PipeOptions(pauseWriterThreshold: 0));
    private readonly Pipe _fromClient = new();
    private readonly KvObject[] _moves = new KvObject[Moves];
    private readonly KvObject[] _snapshots = new KvObject[Moves];
    private byte[] _frames = [];
    private int[] _timeAt = [];
    private int[] _xAt = [];
    private GameClient _client = null!;
    private Runtime _runtime = null!;
    private ResponseDispatcher _dispatcher = null!;
    private Clock _clock = null!;
    private long _frame;
    private int _handled;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _clock = new Clock();
        var manager = _runtime.Scenes.Spawn(new PlayerManager { userLookup = static _ => null, errorReport = static _ => { } });
        _dispatcher = new ResponseDispatcher().Add(new WorldResponses(new ConnectionController()));
        for (var i = 0; i < Players; i++)
        {
            manager.InitRemotePlayer(100 + i, NetworkTransform.FromPosition(i, 1)).interpolator.clock = _clock;
            for (var m = 0; m < MovesPerPlayer; m++)
            {
                var n = (i * MovesPerPlayer) + m;
                _snapshots[n] = new PlayerSnapshot(i, 1, 0, true, true).Write();
                _moves[n] = new KvObject().PutInt(PlayerMoveMessage.PlayerKey, 100 + i).PutKvObject(PlayerSnapshot.Key, _snapshots[n]);
            }
        }

        EncodeFrames();
        _client = new GameClient(transport: new PipeTransport(new DuplexPipe(_toClient.Reader, _fromClient.Writer)));
        _client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, e =>
        {
            _handled++;
            _dispatcher.Dispatch(e.Get<string>(EventParams.Cmd) ?? "", e.Get<KvObject>(EventParams.Params) ?? new KvObject());
        });
        var connected = false;
        _client.AddEventListener(ClientEventType.CONNECTION, e => connected = e.GetBool(EventParams.Success));
        _ = DrainAsync();
        var hello = new FrameWriter(_toClient.Writer);
        hello.Write(Messages.Hello(tlsOffered: false));
        hello.FlushAsync().AsTask().GetAwaiter().GetResult();
        _client.Connect(new ClientConfig { Host = "127.0.0.1", Port = 1 });
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!connected)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException("The client did not take the pipe's greeting.");
            _client.ProcessEvents();
            Thread.Sleep(5);
        }

        // Past the views' first samples, with every buffer full, as in the remote players' benchmark.
        for (var f = 0; f < 400; f++)
            BytesToHandler();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _runtime.Shutdown();
    }

    [Benchmark]
    public int BytesToHandler()
    {
        var time = NextFrame();
        for (var n = 0; n < Moves; n++)
            WriteMove(_frames, _xAt[n], _timeAt[n], X(n), time - 60 + (n % MovesPerPlayer));

        var target = _handled + Moves;
        _toClient.Writer.Write(_frames);
        _toClient.Writer.FlushAsync().AsTask().GetAwaiter().GetResult();
        while (_handled < target)
            _client.ProcessEvents();
        return _handled;
    }

    [Benchmark(Baseline = true)]
    public int DispatchOnly()
    {
        var time = NextFrame();
        for (var n = 0; n < Moves; n++)
        {
            _snapshots[n].PutLong(PlayerSnapshot.TimeKey, time - 60 + (n % MovesPerPlayer));
            _snapshots[n].PutDouble(PlayerSnapshot.XKey, X(n));
            _dispatcher.Dispatch(WorldCommand.PlayerMove, _moves[n]);
        }

        return Moves;
    }

    private long NextFrame()
    {
        _frame++;
        _clock.NetworkTime = 1_798_000_000_000 + (_frame * 1000.0 / 30);
        return (long)_clock.NetworkTime;
    }

    private double X(int move) => (_frame * 0.01) + (move / MovesPerPlayer) + 0.001;

    /// <summary>
    /// The 1,000 frames as the server would send them, and where in them each time and x lies: each frame is
    /// encoded with marker values, found again by their bytes. The time is a millisecond clock, which the codec
    /// writes in six bytes, and x a double no float holds exactly, in eight, as the game's own moves are.
    /// </summary>
    private void EncodeFrames()
    {
        var markX = new byte[8];
        BinaryPrimitives.WriteDoubleBigEndian(markX, MarkerX);
        byte[] markTime = [0x0A, 0x0B, 0x0C, 0x0D, 0x0E, 0x0F];
        var frames = new List<byte>();
        _timeAt = new int[Moves];
        _xAt = new int[Moves];
        for (var n = 0; n < Moves; n++)
        {
            var player = 100 + (n / MovesPerPlayer);
            var frame = Frame(player, MarkerX, MarkerTime);
            _xAt[n] = frames.Count + frame.AsSpan().IndexOf(markX);
            _timeAt[n] = frames.Count + frame.AsSpan().IndexOf(markTime);
            // Written in place, the values must give the very frame the encoder makes of them.
            var check = (byte[])frame.Clone();
            WriteMove(check, _xAt[n] - frames.Count, _timeAt[n] - frames.Count, 77.123456789, 1_798_000_123_456);
            if (!check.AsSpan().SequenceEqual(Frame(player, 77.123456789, 1_798_000_123_456)))
                throw new InvalidOperationException("The time and x of a move's frame are not where they were looked for.");
            frames.AddRange(frame);
        }

        _frames = [.. frames];
    }

    private static void WriteMove(Span<byte> frames, int xAt, int timeAt, double x, long time)
    {
        BinaryPrimitives.WriteDoubleBigEndian(frames[xAt..], x);
        BinaryPrimitives.WriteInt16BigEndian(frames[timeAt..], (short)(time >> 32));
        BinaryPrimitives.WriteUInt32BigEndian(frames[(timeAt + 2)..], (uint)time);
    }

    private static byte[] Frame(int player, double x, long time)
    {
        var output = new ArrayBufferWriter<byte>(128);
        FrameCodec.Write(Messages.ExtensionResponse(WorldCommand.PlayerMove,
            new PlayerMoveMessage(player, new PlayerSnapshot(x, 1, time, true, true)).Write(), null), output);
        return output.WrittenSpan.ToArray();
    }

    private async Task DrainAsync()
    {
        while (true)
        {
            var read = await _fromClient.Reader.ReadAsync();
            _fromClient.Reader.AdvanceTo(read.Buffer.End);
            if (read.IsCompleted)
                return;
        }
    }

    private const double MarkerX = 123.456789012345;
    private const long MarkerTime = 0x0A0B_0C0D_0E0F;

    private sealed class Clock : INetworkClock
    {
        public double NetworkTime { get; set; }

        public double AveragePing => 30;
    }

    private sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;

        public PipeWriter Output { get; } = output;
    }

    private sealed class PipeTransport(IDuplexPipe pipe) : IClientTransport
    {
        public ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct) =>
            ValueTask.FromResult(new TransportConnection(new DuplexPipeStream(pipe), IPAddress.Loopback));
    }
}
