using System.Buffers;

namespace Mossgrove.Fuzz;

/// <summary>Bytes as a sequence of three segments, so the stream reader's path for frames that straddle segments is reached.</summary>
internal sealed class Segments : ReadOnlySequenceSegment<byte>
{
    private Segments(ReadOnlyMemory<byte> memory, long runningIndex)
    {
        Memory = memory;
        RunningIndex = runningIndex;
    }

    public static ReadOnlySequence<byte> Split(byte[] data)
    {
        var a = data.Length / 3;
        var b = 2 * data.Length / 3;
        var first = new Segments(data.AsMemory(0, a), 0);
        var second = new Segments(data.AsMemory(a, b - a), a);
        var third = new Segments(data.AsMemory(b), b);
        first.Next = second;
        second.Next = third;
        return new ReadOnlySequence<byte>(first, 0, third, third.Memory.Length);
    }
}
