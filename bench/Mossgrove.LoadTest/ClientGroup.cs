using System.Diagnostics;
using HdrHistogram;

namespace Mossgrove.LoadTest;

/// <summary>
/// The clients one pump thread drives: it connects them, pumps their events in a tight loop (so latency is
/// measured the moment a message could reach game code, not a frame later), and sends each one's
/// positions on its own schedule, the clients' phases spread evenly over the send period.
/// </summary>
internal sealed class ClientGroup
{
    private readonly List<LoadClient> _clients = [];
    private readonly List<int> _globalIndex = [];
    private readonly WorkerClock _clock;
    private readonly int _port;
    private readonly int _total;
    private readonly long _period;
    private readonly Thread _thread;
    private long _handled;
    private int _joined;

    public ClientGroup(WorkerClock clock, int port, int total, double rate)
    {
        _clock = clock;
        _port = port;
        _total = total;
        _period = (long)(Stopwatch.Frequency / rate);
        _thread = new Thread(Run) { IsBackground = true, Name = "load pump" };
    }

    /// <summary>Microseconds from send to receipt, over every message this group's clients received.</summary>
    public LongHistogram Latency { get; } = new(60_000_000, 3);

    public IReadOnlyList<LoadClient> Clients => _clients;

    public int JoinedCount => Volatile.Read(ref _joined);

    public void Add(int globalIndex)
    {
        _clients.Add(new LoadClient($"load{globalIndex:D4}", Latency, () => _handled++));
        _globalIndex.Add(globalIndex);
    }

    public void Start() => _thread.Start();

    public void Join() => _thread.Join();

    private void Run()
    {
        foreach (var client in _clients)
            client.Connect(_port);
        var scheduled = false;
        while (!_clock.Aborted)
        {
            var now = Stopwatch.GetTimestamp();
            var goAt = _clock.GoAt;
            if (goAt != 0 && !scheduled)
            {
                for (var i = 0; i < _clients.Count; i++)
                    _clients[i].NextSendAt = goAt + _period * _globalIndex[i] / _total;
                scheduled = true;
            }

            if (scheduled && now >= _clock.EndAt)
                break;
            var sending = scheduled && now >= goAt && now < _clock.StopAt;
            var before = _handled;
            var sent = false;
            var joined = 0;
            for (var i = 0; i < _clients.Count; i++)
            {
                var client = _clients[i];
                if (sending && now >= client.NextSendAt)
                {
                    client.SendPosition(i * 7 % 500, i * 13 % 500);
                    client.NextSendAt += _period;
                    sent = true;
                }

                client.Pump();
                if (client.IsJoined)
                    joined++;
            }

            Volatile.Write(ref _joined, joined);
            if (!sent && _handled == before)
                Thread.Sleep(1);
        }

        foreach (var client in _clients)
            client.Disconnect();
    }
}
