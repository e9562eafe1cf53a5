using Mossgrove.Net.Client;

namespace Mossgrove.EndToEnd.Tests.Support;

/// <summary>Pumps clients once a frame until a condition holds; fails after the deadline. No fixed sleeps.</summary>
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
            await Task.Delay(TimeSpan.FromSeconds(1.0 / 30), TestContext.Current.CancellationToken);
        }
    }
}
