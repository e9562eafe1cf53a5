/*
 * Keeps each ping as an unfinished task under its address until Answer completes it.
 */
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>Pings that the test answers by hand, in any order.</summary>
internal sealed class FakePinger : IServerPinger
{
    private readonly Dictionary<string, TaskCompletionSource<int>> _pending = new(StringComparer.Ordinal);

    public List<string> Pinged { get; } = [];

    public Task<int> PingAsync(string address, int port, CancellationToken ct)
    {
        Pinged.Add(address);
        // Awaiting code does not run inside SetResult, so Answer returns to the test first.
        var answer = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        _pending[address] = answer;
        return answer.Task;
    }

    /// <summary>
    /// Throws for an address that was not pinged or whose ping is already answered.
    /// </summary>
    public void Answer(string address, int ms) => _pending[address].SetResult(ms);
}
