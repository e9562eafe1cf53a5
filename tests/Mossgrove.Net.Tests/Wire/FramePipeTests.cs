/*
 * Sends three messages through a FrameWriter and a FrameReader joined by one pipe, and checks that
 * they come out equal, in order, and followed by a clean end. The reading task runs alongside the
 * writes and stops at the first status that is not a message.
 */
using System.IO.Pipelines;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Wire;

public sealed class FramePipeTests
{
    [Fact]
    public async Task Messages_written_on_one_side_arrive_whole_and_in_order_on_the_other()
    {
        var ct = TestContext.Current.CancellationToken;
        var pipe = new Pipe();
        // With this threshold the 5000-character string is large enough to be considered for
        // compression, while the empty object stays below it.
        var writer = new FrameWriter(pipe.Writer, compressionThreshold: 256);
        var reader = new FrameReader(pipe.Reader);
        var sent = new[]
        {
            new NetMessage(1, 10, new KvObject()),
            new NetMessage(2, 20, new KvObject().PutUtf("c", new string('a', 5000))),
            new NetMessage(3, 30, MalformedInputTests.EveryType()),
        };

        var reading = Task.Run(async () =>
        {
            var got = new List<NetMessage>();
            while (true)
            {
                var result = await reader.ReadAsync(ct);
                if (result.Status != FrameReadStatus.Message)
                    return (got, result.Status);
                got.Add(result.Message!);
            }
        }, ct);
        foreach (var m in sent)
            await writer.WriteAsync(m, ct);
        // Completing the writer is what ends the reading loop; without it the await below would
        // wait until the test is cancelled.
        await pipe.Writer.CompleteAsync();
        var (received, end) = await reading;

        Assert.Equal(sent, received);
        Assert.Equal(FrameReadStatus.Completed, end);
    }
}
