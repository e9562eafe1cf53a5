/*
 * Runs a server over in-memory pipes and checks how it treats sessions at and beyond its
 * configured limits, and at shutdown. Each test builds its own ServerHarness with changed options,
 * so no state passes from one test to the next. Raw clients write requests and read messages by
 * hand, which lets a test stop reading or stay silent, while GameClient shows the same treatment
 * as events in an EventLog. The server works concurrently with the test, so outcomes are awaited
 * through Eventually, or by reading up to a given message, before they are asserted. Tests of
 * rates and timeouts pass in a FakeTimeProvider and move the clock themselves.
 */
using System.IO.Pipelines;
using System.Net;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Tests.Support;

namespace Mossgrove.Net.Tests.Server;

/// <summary>What the server does to a client that does not read, sends too fast, says nothing, or comes one too many.</summary>
public sealed class SessionLimitTests
{
    /// <summary>
    /// Read anew on each use, because TestContext.Current belongs to the test that is running;
    /// waits given this token end when the run is cancelled.
    /// </summary>
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task A_client_that_stops_reading_is_cut_off_and_the_room_goes_on()
    {
        // One burst of 200 fits in 256 frames, so a reader that keeps up survives; two bursts make
        // 400, which a stalled client soon cannot hold.
        await using var harness = new ServerHarness(ServerHarness.Options() with { SendQueueFrames = 256 });
        var (reader, seen) = await harness.JoinAsync("reader");
        // A tiny pipe towards the silent client: its writer stalls after a few frames, as a full socket would.
        var silent = harness.Raw(new PipeOptions(pauseWriterThreshold: 1024, resumeWriterThreshold: 512));
        await silent.LoginAsync("silent");
        await silent.SendAsync(Messages.ExtensionRequest("join", new KvObject().PutUtf("n", "hall"), null, false));
        // The last read on this client: from here on its pipe only fills.
        await silent.ReadUntilAsync(Controller.Room, (ushort)RoomAction.Join);
        // Both must be in the room before the first tick, or the bursts would not be aimed at the
        // silent client at all.
        await Eventually.TrueAsync(() => reader.LastJoinedRoom!.UserCount == 2, "the silent client in the room", reader);

        // Bursts the reader drains in time but a silent client's queue (256 frames) cannot hold for long.
        var room = harness.Server.Zone.FindRoom("hall")!;
        var sent = 0;
        async Task BurstAsync()
        {
            // The posted work may run after sent has grown, so it needs its own copy of the start.
            // In the second burst first is 200 and sent 400, and the ticks carry 200 to 399.
            var first = sent;
            sent += 200;
            room.Post(r =>
            {
                for (var i = first; i < first + 200; i++)
                    r.SendToRoom("tick", new KvObject().PutInt("i", i).PutUtf("pad", new string('x', 200)));
                return ValueTask.CompletedTask;
            });
            // Waiting for the whole burst keeps the reader's backlog below one burst, so only the
            // silent client can overflow.
            await Eventually.TrueAsync(() => seen.Commands.Count(c => c == "tick") == sent, $"{sent} ticks at the reader", reader);
        }

        // The cap of 2000 allows ten bursts at most. If the silent session is never cut off, the
        // loop still ends and the wait below fails at its deadline.
        while (!silent.Serving.IsCompleted && sent < 2000)
            await BurstAsync();
        await silent.Serving.WaitAsync(Eventually.Deadline, Ct);
        // A further burst, sent when the silent session is surely over, shows that the room still
        // delivers.
        await BurstAsync();

        var ticks = seen.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == "tick")
            .Select(e => e.Get<KvObject>(EventParams.Params)!.GetInt("i"));
        // Comparing whole sequences catches a lost, a repeated and a reordered tick alike.
        Assert.Equal(Enumerable.Range(0, sent), ticks);
        Assert.True(reader.IsConnected);
        Assert.True(harness.Logs.Contains(LogLevel.Information, "send queue is full"), harness.Logs.Dump());
        // A slow client is an everyday event, so its cut-off must stay below warning level.
        Assert.DoesNotContain(harness.Logs.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("send queue", StringComparison.Ordinal));
        // Being cut off must also take the user out of the room, which the reader sees as the
        // count falling from 2 to 1.
        await Eventually.TrueAsync(() => reader.LastJoinedRoom!.UserCount == 1, "the silent client leaving the room", reader);
    }

    [Fact]
    public async Task A_flood_is_refused_once_then_disconnected()
    {
        // Frozen time: the bucket never refills, so the count of answers is exact.
        var time = new FakeTimeProvider();
        // Of the 100 requests sent below at most 4 can be served, which leaves 96 over the rate,
        // well past the 20 that lead to a disconnect.
        var options = ServerHarness.Options() with { RequestsPerSecond = 10, RequestBurst = 5, FloodRefusalsBeforeDisconnect = 20 };
        await using var harness = new ServerHarness(options, time: time);
        var flooder = harness.Raw();
        await flooder.LoginAsync("flooder");

        // Nothing is flushed inside the loop, so the requests go out together as one flood.
        for (var i = 0; i < 100; i++)
            flooder.Writer.Write(Messages.ExtensionRequest("echo", new KvObject(), null, false));
        await flooder.Writer.FlushAsync(Ct);

        var echoes = 0;
        var refusals = 0;
        string? reason = null;
        // Reads until the connection has no more messages, so the tallies cover all that the
        // client was sent.
        while (await flooder.ReadAsync() is { HasMessage: true } read)
        {
            var body = read.Message.Body;
            if (read.Message.Controller == (ushort)Controller.Extension)
                echoes++;
            else if (read.Message.Action == (ushort)SystemAction.Refused)
                refusals++;
            else if (read.Message.Action == (ushort)SystemAction.Disconnect)
                reason = body.GetUtf(WireKeys.Reason);
        }

        // At most the burst of 5 less the login; answers still on their way when the session closes are dropped.
        Assert.InRange(echoes, 0, 4);
        // Many requests were over the rate, yet the client is told so a single time.
        Assert.Equal(1, refusals);
        Assert.Equal(DisconnectReasons.Flood, reason);
    }

    [Fact]
    public async Task A_slow_zone_holds_no_more_than_the_limit_of_one_clients_requests()
    {
        await using var harness = new ServerHarness(ServerHarness.Options() with { MaxPendingRequests = 4 });
        // Keeps each "slow" request unfinished until the test opens it, so that requests pile up
        // against the limit of 4.
        var gate = new TaskCompletionSource();
        var handled = 0;
        harness.Server.Extensions.OnZone("slow", async _ =>
        {
            await gate.Task;
            Interlocked.Increment(ref handled);
        });
        var client = harness.Raw();
        await client.LoginAsync("patient");

        for (var i = 0; i < 50; i++)
            client.Writer.Write(Messages.ExtensionRequest("slow", new KvObject(), null, false));
        await client.Writer.FlushAsync(Ct);
        // The refusal proves that the limit was reached with the gate still shut. Opening it
        // earlier would free places, and more than four requests could then be handled.
        await client.ReadUntilAsync(Controller.System, (ushort)SystemAction.Refused);
        gate.SetResult();
        await Eventually.TrueAsync(() => Volatile.Read(ref handled) == 4, "the four waiting requests handled");

        // Once they are handled the session is served again.
        await client.SendAsync(Messages.ExtensionRequest("echo", new KvObject().PutInt("n", 1), null, false));
        var echo = await client.ReadUntilAsync(Controller.Extension, (ushort)ExtensionAction.Response);
        Assert.Equal(1, echo.Body.GetKvObject(WireKeys.Parameters).GetInt("n"));
        // Still 4 after a later request was answered: the refused ones were dropped, not kept for
        // later.
        Assert.Equal(4, handled);
        Assert.True(harness.Logs.Contains(LogLevel.Warning, "requests waiting already"), harness.Logs.Dump());
    }

    [Fact]
    public async Task Steady_requests_within_the_rate_are_all_served()
    {
        var time = new FakeTimeProvider();
        // At 10 requests a second, 100 ms earns back one request. The burst of 2 and the 3
        // tolerated refusals could not carry 30 requests, so the test passes only if the allowance
        // refills.
        var options = ServerHarness.Options() with { RequestsPerSecond = 10, RequestBurst = 2, FloodRefusalsBeforeDisconnect = 3 };
        await using var harness = new ServerHarness(options, time: time);
        var steady = harness.Raw();
        await steady.LoginAsync("steady");

        for (var i = 0; i < 30; i++)
        {
            time.Advance(TimeSpan.FromMilliseconds(100));
            await steady.SendAsync(Messages.ExtensionRequest("echo", new KvObject(), null, false));
            // Waiting for the answer ties each request to its own step of the clock; otherwise
            // several could be counted at the same instant.
            await steady.ReadUntilAsync(Controller.Extension, (ushort)ExtensionAction.Response);
        }
    }

    [Fact]
    public async Task Silent_sessions_are_closed_as_idle_and_one_that_never_logs_in_sooner()
    {
        var time = new FakeTimeProvider();
        var options = ServerHarness.Options() with
        {
            IdleTimeout = TimeSpan.FromSeconds(60), LoginTimeout = TimeSpan.FromSeconds(10), IdleCheckInterval = TimeSpan.FromSeconds(1),
        };
        await using var harness = new ServerHarness(options, time: time);
        var talker = harness.Raw();
        await talker.LoginAsync("talker");
        var mute = harness.Raw();
        // Greets the server but does not log in, so the 10 s login timeout applies to this session
        // and not the 60 s idle one.
        await mute.HelloAsync();

        // At 11 s the mute session is past its 10 s, while the talker has been quiet for only 11
        // of its 60.
        time.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal(DisconnectReasons.Idle, await mute.ReadToEndAsync());
        await talker.SendAsync(Messages.ExtensionRequest("echo", new KvObject(), null, false));
        await talker.ReadUntilAsync(Controller.Extension, (ushort)ExtensionAction.Response);

        // Now 70 s after the login but 59 s after the last request: the talker stays only because
        // each request starts the idle time again.
        time.Advance(TimeSpan.FromSeconds(59));
        await talker.SendAsync(Messages.ExtensionRequest("echo", new KvObject(), null, false));
        await talker.ReadUntilAsync(Controller.Extension, (ushort)ExtensionAction.Response);
        // With 61 s since the last request the limit of 60 is passed, and the talker goes too.
        time.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(DisconnectReasons.Idle, await talker.ReadToEndAsync());
    }

    [Fact]
    public async Task A_connection_past_the_most_sessions_is_told_the_server_is_full()
    {
        await using var harness = new ServerHarness(ServerHarness.Options() with { MaxSessions = 2 });
        var first = harness.Raw();
        await first.LoginAsync("first");
        await harness.LoginAsync("second");

        // This client sends nothing: the refusal comes on connecting, before any login.
        var third = harness.Raw();
        Assert.Equal(DisconnectReasons.ServerFull, await third.ReadToEndAsync());
        var fourth = harness.NewClient();
        var events = new EventLog(fourth);
        fourth.Connect(new ClientConfig());
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the refused connection", fourth);

        // A client that was never let in sees a failed CONNECTION that carries the reason, and no
        // CONNECTION_LOST, since there was no connection to lose.
        var refused = events.Last(ClientEventType.CONNECTION);
        Assert.False(refused.GetBool(EventParams.Success));
        Assert.Contains(DisconnectReasons.ServerFull, refused.Get<string>(EventParams.ErrorMessage), StringComparison.Ordinal);
        Assert.False(events.Has(ClientEventType.CONNECTION_LOST));
    }

    [Fact]
    public async Task One_address_holds_no_more_than_its_share_of_sessions_and_gets_it_back_as_they_close()
    {
        await using var harness = new ServerHarness(ServerHarness.Options() with { MaxSessionsPerAddress = 2 });
        var (first, _) = await harness.LoginAsync("first");
        await harness.LoginAsync("second");
        // A second transport whose connections come from another address, to show that the share
        // is counted by address and not for the whole server.
        var elsewhere = new PipeClientTransport(harness.Server, IPAddress.Parse("192.0.2.7"));

        var (third, thirdSees) = await ConnectRefusedAsync(harness, harness.Transport);
        Assert.Contains(DisconnectReasons.ServerFull, thirdSees, StringComparison.Ordinal);
        var (other, _) = await harness.ConnectAsync(elsewhere);
        Assert.True(other.IsConnected);

        await first.DisposeAsync();
        // Three sessions are open here: first, second and other. The place is free only when the
        // server has ended the first one, so connecting before the count drops to 2 could be
        // refused.
        await Eventually.TrueAsync(() => harness.Server.SessionCount == 2, "the first session closed");
        var (again, _) = await harness.ConnectAsync();
        Assert.True(again.IsConnected);
        // The place that came free went to the new connection; the refused client did not come
        // back by itself.
        Assert.False(third.IsConnected);
    }

    [Fact]
    public async Task Connections_that_never_log_in_take_only_a_few_places_and_are_counted_not_logged_one_by_one()
    {
        var time = new FakeTimeProvider();
        var options = ServerHarness.Options() with
        {
            MaxWaitingLogins = 8, MaxWaitingLoginsPerAddress = 2, LoginTimeout = TimeSpan.FromSeconds(5), IdleCheckInterval = TimeSpan.FromSeconds(1),
        };
        await using var harness = new ServerHarness(options, time: time);
        var (player, seen) = await harness.LoginAsync("player");
        // Marks the end of the log so far, so that start-up and the first player's login are left
        // out of the lines examined below.
        var before = harness.Logs.Lines.Count;

        // Three machines open six connections each and never log in.
        var waiting = new List<RawClient>();
        var refused = 0;
        for (var machine = 1; machine <= 3; machine++)
        {
            for (var i = 0; i < 6; i++)
            {
                var connection = harness.Raw(from: IPAddress.Parse($"192.0.2.{machine}"));
                // The server speaks first, so one read tells whether the connection was let in
                // (Hello) or turned away. Reading it before opening the next connection keeps the
                // counts exact.
                var first = await connection.ReadAsync();
                Assert.True(first.HasMessage, $"The connection ended ({first.Status}) before its first message.");
                if (first.Message.Action == (ushort)SystemAction.Hello)
                    waiting.Add(connection);
                else
                {
                    Assert.Equal(DisconnectReasons.ServerFull, first.Message.Body.GetUtf(WireKeys.Reason));
                    refused++;
                }
            }
        }

        // Each of the 3 addresses gets 2 of its 6 connections in: 6 wait and 12 are refused. The
        // total of 8 is not reached, so the limit for each address is what refuses them.
        Assert.Equal(6, waiting.Count);
        Assert.Equal(12, refused);
        Assert.Equal(6, harness.Server.WaitingLogins);

        // A player from elsewhere still comes in beside them; logged in, it waits no more.
        var newcomer = harness.Raw(from: IPAddress.Parse("198.51.100.1"));
        await newcomer.LoginAsync("newcomer");
        // The newcomer took a seventh place while it logged in and gave it back on success.
        Assert.Equal(6, harness.Server.WaitingLogins);

        // At the login timeout the waiting ones go and the players stay.
        time.Advance(TimeSpan.FromSeconds(6));
        foreach (var connection in waiting)
            Assert.Equal(DisconnectReasons.Idle, await connection.ReadToEndAsync());
        // The clients can see their connections end before the server has lowered its count, hence
        // the wait.
        await Eventually.TrueAsync(() => harness.Server.WaitingLogins == 0, "the waiting connections gone");
        player.Send(new ExtensionRequest("echo", new KvObject().PutInt("n", 1)));
        await Eventually.TrueAsync(() => seen.Commands.Contains("echo"), "the player's echo", player);
        await newcomer.SendAsync(Messages.ExtensionRequest("echo", new KvObject(), null, false));
        await newcomer.ReadUntilAsync(Controller.Extension, (ushort)ExtensionAction.Response);

        // Past the report interval: the first of each kind was told at once, the rest summed in later lines (a
        // close is counted as its session ends, which may fall after one report); the players' logins are the
        // only lines of their own.
        List<string> told = [];
        await Eventually.TrueAsync(() =>
        {
            // The condition itself moves the clock: each try steps 10 s on, so that reports fall
            // due while the test waits.
            time.Advance(TimeSpan.FromSeconds(10));
            told = harness.Logs.Lines.Skip(before).Where(l => l.Level >= LogLevel.Information).Select(l => l.Message).ToList();
            // Adds up the number after each prefix, so a line for 1 and a later line for 11 make
            // the 12 refusals, however the reports divide them.
            return Summed(told, "Refused game connections: ") == 12 && Summed(told, "Closed game connections before their login: ") == 6;
        }, "every refusal and close summed in the log");
        Assert.StartsWith("Refused game connections: 1 (1 from an address with 2 connections waiting for their login)",
            told.First(l => l.StartsWith("Refused", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.StartsWith("Closed game connections before their login: 1 (1 did not log in within 5 s)",
            told.First(l => l.StartsWith("Closed", StringComparison.Ordinal)), StringComparison.Ordinal);
        // One immediate line and at least one summary for each of the two kinds make 4; two more
        // are allowed for closes spread over several reports. Eighteen events thus give six lines
        // at most.
        Assert.InRange(told.Count(l => l.StartsWith("Refused", StringComparison.Ordinal) || l.StartsWith("Closed", StringComparison.Ordinal)), 4, 6);
        // The newcomer's login, as the first player's came before the mark.
        Assert.Contains(told, l => l.EndsWith("logged in", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, harness.Logs.Lines.First(l => l.Message.StartsWith("Refused", StringComparison.Ordinal)).Level);
    }

    /// <summary>The counts of the summary lines that start with <paramref name="prefix"/>, added up.</summary>
    private static int Summed(List<string> lines, string prefix) =>
        lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Sum(l => int.Parse(l.AsSpan(prefix.Length, l.IndexOf(' ', prefix.Length) - prefix.Length), System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Fails the test if the connection is let in. It returns the client as well as the error, so
    /// that the caller can check later that it stayed out.
    /// </summary>
    private static async Task<(GameClient Client, string Error)> ConnectRefusedAsync(ServerHarness harness, PipeClientTransport transport)
    {
        var client = harness.NewClient(transport);
        var events = new EventLog(client);
        client.Connect(new ClientConfig { Zone = ServerHarness.Zone });
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the refused connection", client);
        var refused = events.Last(ClientEventType.CONNECTION);
        Assert.False(refused.GetBool(EventParams.Success));
        return (client, refused.Get<string>(EventParams.ErrorMessage)!);
    }

    [Fact]
    public async Task Shutdown_tells_every_session_why()
    {
        var harness = new ServerHarness();
        var raw = harness.Raw();
        await raw.LoginAsync("raw");
        // One session of each sort, since a raw client reads the reason from the wire and a
        // GameClient reports it in an event.
        var (client, events) = await harness.LoginAsync("client");

        await harness.Server.ShutdownAsync(Ct);

        Assert.Equal(DisconnectReasons.Shutdown, await raw.ReadToEndAsync());
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION_LOST), "the client's lost connection", client);
        // This client was logged in, so the end reaches it as CONNECTION_LOST with the reason,
        // unlike a refusal on connecting.
        Assert.Equal(DisconnectReasons.Shutdown, events.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        Assert.Equal(0, harness.Server.SessionCount);
        await harness.DisposeAsync();
    }
}
