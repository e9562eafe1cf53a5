using Mossgrove.Net.Client;

namespace Mossgrove.Tests.Shared;

/// <summary>Waits for something to become true, pumping clients on the way; fails after a deadline, never sleeps a fixed time.</summary>
public static class Eventually
{
    // Only a failing wait runs this long; generous, because every test project runs at once in the full suite.
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    public static async Task TrueAsync(Func<bool> condition, string what, params IGameClient[] pump)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime + Deadline;
        while (true)
        {
            foreach (var client in pump)
                client.ProcessEvents();
            if (condition())
                return;
            if (TimeProvider.System.GetUtcNow().UtcDateTime > until)
                Assert.Fail($"Timed out waiting for {what}.");
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }
}
