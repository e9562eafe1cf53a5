/*
 * Checks when and in what order a GameClient hands events to its listeners. A request goes to the
 * server, the answers collect in the client's queue, and listeners hear them once ProcessEvents is
 * called, either by the test or through Eventually.TrueAsync when it is given the client. Tests
 * about the queue itself use WaitQueuedAsync, which watches the queue without emptying it.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Tests.Support;

namespace Mossgrove.Net.Tests.Client;

/// <summary>The thread model: the network only queues; listeners run inside ProcessEvents, in order.</summary>
public sealed class EventQueueTests
{
    /// <summary>
    /// One request brings three answers, so the order can be seen. The listener's count is the same
    /// before the send and after all three have arrived, and a single ProcessEvents then delivers
    /// them all.
    /// </summary>
    [Fact]
    public async Task Events_wait_for_the_pump_and_come_in_arrival_order()
    {
        await using var harness = new ServerHarness();
        harness.Server.Extensions.OnZone("three", r =>
        {
            for (var i = 1; i <= 3; i++)
                r.Zone.Send(r.User, "n" + i, new KvObject());
            return ValueTask.CompletedTask;
        });
        var (client, events) = await harness.LoginAsync("ann");
        var before = events.Events.Count;

        client.Send(new ExtensionRequest("three"));
        await WaitQueuedAsync(client, 3);

        Assert.Equal(before, events.Events.Count);
        client.ProcessEvents();
        Assert.Equal(["n1", "n2", "n3"], events.Commands);
    }

    /// <summary>
    /// On n1 the first listener drops them all and adds a new one. The second listener must then
    /// not hear n1 any more, and n2 and n3 must stay queued. The new listener therefore has nothing
    /// after the first ProcessEvents and gets both from the second.
    /// </summary>
    [Fact]
    public async Task Removing_every_listener_leaves_the_rest_of_the_queue_for_the_next_listeners()
    {
        await using var harness = new ServerHarness();
        harness.Server.Extensions.OnZone("three", r =>
        {
            for (var i = 1; i <= 3; i++)
                r.Zone.Send(r.User, "n" + i, new KvObject());
            return ValueTask.CompletedTask;
        });
        var (client, _) = await harness.LoginAsync("ann");
        var leaving = new List<string>();
        var next = new List<string>();
        // Also drops the listeners the harness added at login, so only those added below are at
        // work.
        client.RemoveAllEventListeners();
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, e =>
        {
            leaving.Add(e.Get<string>(EventParams.Cmd)!);
            // What a scene does as it leaves: drop every listener; the next scene adds its own.
            client.RemoveAllEventListeners();
            client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, e2 => next.Add(e2.Get<string>(EventParams.Cmd)!));
        });
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, e => leaving.Add("second listener saw " + e.Get<string>(EventParams.Cmd)));

        client.Send(new ExtensionRequest("three"));
        await WaitQueuedAsync(client, 3);
        client.ProcessEvents();

        Assert.Equal(["n1"], leaving);
        Assert.Empty(next);
        client.ProcessEvents();
        Assert.Equal(["n2", "n3"], next);
    }

    /// <summary>
    /// The log made at login listens before the faulty listener and the one made here after it, so
    /// both sides of the exception are checked.
    /// </summary>
    [Fact]
    public async Task A_throwing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        await using var harness = new ServerHarness();
        var (client, events) = await harness.LoginAsync("ann");
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, _ => throw new InvalidOperationException("handler fault"));
        var after = new EventLog(client);

        client.Send(new ExtensionRequest("echo"));
        await Eventually.TrueAsync(() => after.Commands.Contains("echo"), "the echo at the later listener", client);

        Assert.Contains("echo", events.Commands);
        Assert.True(harness.Logs.Contains(LogLevel.Error, "A listener of extensionResponse failed"));
    }

    /// <summary>
    /// Send has to capture the values when it is called. If it kept only a reference to the object,
    /// the change to 2 could reach the first request before it is written, and the echoes would be
    /// 2 and 2.
    /// </summary>
    [Fact]
    public async Task A_parameter_object_changed_right_after_sending_goes_out_as_it_was()
    {
        await using var harness = new ServerHarness();
        var (client, events) = await harness.LoginAsync("ann");
        var reused = new KvObject();

        reused.PutInt("x", 1);
        client.Send(new ExtensionRequest("echo", reused));
        reused.PutInt("x", 2);
        client.Send(new ExtensionRequest("echo", reused));
        await Eventually.TrueAsync(() => events.Commands.Count() == 2, "both echoes", client);

        Assert.Equal([1, 2], events.Of(ClientEventType.EXTENSION_RESPONSE).Select(e => e.Get<KvObject>(EventParams.Params)!.GetInt("x")));
    }

    /// <summary>
    /// Polls every 5 ms until at least this many events are queued and fails at the deadline. It
    /// must not pump: waiting with Eventually.TrueAsync and the client would deliver the events
    /// that the tests need to find still queued.
    /// </summary>
    private static async Task WaitQueuedAsync(GameClient client, int count)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime + Eventually.Deadline;
        while (client.QueuedCount < count)
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < until, "The events never arrived.");
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }
}
