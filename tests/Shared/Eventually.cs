using Mossgrove.Net.Client;

namespace Mossgrove.Tests.Shared;

/// <summary>Waits for something to become true, pumping clients on the way; fails after a deadline, never sleeps a fixed time.</summary>
public static class Eventually
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    public static async Task TrueAsync(Func<bool> condition, string what, params IGameClient[] pump)
    {
        var until = DateTime.UtcNow + Deadline;
        while (true)
        {
            foreach (var client in pump)
                client.ProcessEvents();
            if (condition())
                return;
            if (DateTime.UtcNow > until)
                Assert.Fail($"Timed out waiting for {what}.");
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }
}
