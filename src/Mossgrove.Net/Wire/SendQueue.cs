using System.Buffers;
using System.IO.Pipelines;
using System.Threading.Channels;

namespace Mossgrove.Net.Wire;

/// <summary>
/// Encoded frames waiting to go out on one connection, in order, bounded in count and in bytes. Any thread
/// may queue; one writer task drains the queue into the connection's pipe. Queuing never waits: a full
/// queue refuses the frame at once, so that a peer that stops reading can never stall whoever sends to it.
/// </summary>
public sealed class SendQueue
{
    /// <summary>
    /// The size of the buffers the connections' writers gather a batch of frames in; each buffer is one
    /// write to the stream under them. A TLS record carries at most 16 KiB, so a large batch goes out as
    /// full records, two a write, where the pipes' default 4 KiB buffers made a quarter-full record each.
    /// </summary>
    public const int WriteBufferSize = 32 * 1024;

    private readonly Channel<Item> _items = Channel.CreateUnbounded<Item>(new UnboundedChannelOptions { SingleReader = true });
    private readonly int _maxFrames;
    private readonly long _maxBytes;
    private int _frames;
    private long _bytes;
    private volatile bool _closed;

    public SendQueue(int maxFrames, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFrames);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _maxFrames = maxFrames;
        _maxBytes = maxBytes;
    }

    /// <summary>Frames queued and not yet handed to the pipe.</summary>
    public int Count => Volatile.Read(ref _frames);

    public bool IsClosed => _closed;

    /// <summary>Queues one whole frame (length field included). The bytes must not change afterwards.</summary>
    public EnqueueResult TryEnqueue(ReadOnlyMemory<byte> frame)
    {
        if (_closed)
            return EnqueueResult.Closed;
        if (Interlocked.Increment(ref _frames) > _maxFrames)
        {
            Interlocked.Decrement(ref _frames);
            return EnqueueResult.Full;
        }

        if (Interlocked.Add(ref _bytes, frame.Length) > _maxBytes)
        {
            Interlocked.Add(ref _bytes, -frame.Length);
            Interlocked.Decrement(ref _frames);
            return EnqueueResult.Full;
        }

        if (_items.Writer.TryWrite(new Item(frame, null)))
            return EnqueueResult.Queued;
        Interlocked.Add(ref _bytes, -frame.Length);
        Interlocked.Decrement(ref _frames);
        return EnqueueResult.Closed;
    }

    /// <summary>
    /// Queues a stop: the writer sends everything before it, flushes, reports <see cref="PipeSwitch.Parked"/>
    /// and waits for the pipe it is to go on with (the connection's TLS pipe after an upgrade).
    /// </summary>
    public PipeSwitch EnqueueSwitch()
    {
        var stop = new PipeSwitch();
        if (_closed || !_items.Writer.TryWrite(new Item(default, stop)))
            stop.Cancel();
        return stop;
    }

    /// <summary>No more frames are taken; the writer sends what is queued, then ends.</summary>
    public void Complete()
    {
        _closed = true;
        _items.Writer.TryComplete();
    }

    /// <summary>Drains the queue into <paramref name="output"/> until it completes, the pipe closes, or cancellation.</summary>
    public async Task RunAsync(PipeWriter output, CancellationToken ct)
    {
        var reader = _items.Reader;
        try
        {
            while (await reader.WaitToReadAsync(ct).ConfigureAwait(false))
            {
                while (reader.TryRead(out var item))
                {
                    if (item.Switch is { } stop)
                    {
                        var flushed = await output.FlushAsync(ct).ConfigureAwait(false);
                        if (flushed.IsCompleted || flushed.IsCanceled)
                            return;
                        stop.MarkParked();
                        var next = await stop.Resumed.WaitAsync(ct).ConfigureAwait(false);
                        if (next is null)
                            return;
                        output = next;
                        continue;
                    }

                    output.Write(item.Frame.Span);
                    Interlocked.Decrement(ref _frames);
                    Interlocked.Add(ref _bytes, -item.Frame.Length);
                }

                var result = await output.FlushAsync(ct).ConfigureAwait(false);
                if (result.IsCompleted || result.IsCanceled)
                    return;
            }
        }
        finally
        {
            _closed = true;
            _items.Writer.TryComplete();
            while (reader.TryRead(out var left))
                left.Switch?.Cancel();
        }
    }

    private readonly record struct Item(ReadOnlyMemory<byte> Frame, PipeSwitch? Switch);
}
