/*
 * Shows that one player who stops reading is dropped without loss to the others. A normal client
 * and a raw socket share a room, which is flooded in batches until the normal client sees the raw
 * one leave. The normal client must catch up after each batch, so only the silent one falls
 * behind.
 */
using System.IO.Pipelines;
using System.Net.Sockets;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Net.Wire;

namespace Mossgrove.EndToEnd.Tests;

public sealed class SlowClientTests
{
    [Fact]
    public async Task A_client_that_stops_reading_is_cut_off_while_the_room_keeps_receiving()
    {
        // A batch of 100 ticks with 4000 characters of padding is about 400 KB, under both the 256
        // frames and the 524288 bytes. A reader that keeps up stays within the caps, while the
        // silent player's backlog grows past them.
        await using var server = await LiveServer.StartAsync(new GameServerOptions { SendQueueFrames = 256, SendQueueBytes = 512 * 1024 });
        server.ExpectWarning("send queue is full");
        var (reader, seen) = await server.LoginAsync("reader", tls: false);
        reader.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", "hall")));
        await Eventually.TrueAsync(() => reader.LastJoinedRoom is not null, "the reader in the hall", reader);

        // A raw player with a small receive window that joins, then never reads again.
        using var silent = new TcpClient { ReceiveBufferSize = 4096 };
        await silent.ConnectAsync(server.Host.GameEndPoint, TestContext.Current.CancellationToken);
        var input = new FrameReader(PipeReader.Create(silent.GetStream()));
        var output = new FrameWriter(PipeWriter.Create(silent.GetStream()));
        await output.WriteAsync(Messages.Login("silent", "", "", new KvObject()), TestContext.Current.CancellationToken);
        await output.WriteAsync(Messages.ExtensionRequest("join", new KvObject().PutUtf("n", "hall"), null, false), TestContext.Current.CancellationToken);
        await Eventually.TrueAsync(() => reader.LastJoinedRoom!.UserCount == 2, "the silent player in the hall", reader);

        var room = server.Host.Game.Zone.FindRoom("hall")!;
        // Random text, so that the frames stay their size instead of compressing to nothing.
        var pad = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(3000));
        var sent = 0;
        // Ends when the silent player is gone or after 4000 ticks; the user count asserted below
        // tells which.
        while (reader.LastJoinedRoom!.UserCount == 2 && sent < 4000)
        {
            // The posted lambda captures variables, not values, so it gets a start of its own that
            // later changes to sent cannot move.
            var first = sent;
            sent += 100;
            room.Post(r =>
            {
                for (var i = first; i < first + 100; i++)
                    r.SendToRoom("tick", new KvObject().PutInt("i", i).PutUtf("pad", pad));
                return ValueTask.CompletedTask;
            });
            await Eventually.TrueAsync(() => seen.Commands.Count(c => c == "tick") == sent, $"{sent} ticks at the reader", reader);
        }

        Assert.Equal(1, reader.LastJoinedRoom!.UserCount);
        Assert.True(server.Log.Contains("send queue is full"), server.Log.Dump());
        var order = seen.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == "tick")
            .Select(e => e.Get<KvObject>(EventParams.Params)!.GetInt("i"));
        // Nothing lost, doubled or reordered: after 300 ticks the reader must hold exactly 0 to
        // 299.
        Assert.Equal(Enumerable.Range(0, sent), order);
        Assert.True(reader.IsConnected);
        GC.KeepAlive(input);
    }
}
