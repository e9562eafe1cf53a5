using System.Diagnostics;
using HdrHistogram;

namespace Mossgrove.LoadTest;

/// <summary>
/// The clients one pump thread drives: it connects them, pumps their events in a tight loop (so latency is
/// measured the moment a message could reach game code, not a frame later), and sends each one's
/// positions on its own schedule (<see cref="LoadSchedule"/>), the clients' phases spread evenly over the
/// send period. A client that falls behind still stamps each position with the time it was due.
/// </summary>
internal sealed class ClientGroup
{
    private readonly List<LoadClient> _clients = [];
    private readonly WorkerClock _clock;
    private readonly int _port;
    private readonly Thread _thread;
    private long _handled;
    private int _joined;

    public ClientGroup(WorkerClock clock, int port)
    {
        _clock = clock;
        _port = port;
        _thread = new Thread(Run) { IsBackground = true, Name = "load pump" };
    }

    /// <summary>Microseconds from send to receipt, over every message this group's clients received.</summary>
    public LongHistogram Latency { get; } = new(60_000_000, 3);

    public IReadOnlyList<LoadClient> Clients => _clients;

    public int ReadyCount => Volatile.Read(ref _joined);

    public void Add(LoadAccount account, int globalIndex) =>
        _clients.Add(new LoadClient(account, globalIndex, Latency, () => _handled++));

    public void Start() => _thread.Start();

    public void Join() => _thread.Join();

    private void Run()
    {
        foreach (var client in _clients)
            client.Connect(_port);
        LoadSchedule? schedule = null;
        while (!_clock.Aborted)
        {
            var now = Stopwatch.GetTimestamp();
            if (schedule is null && _clock.Schedule is { } started)
            {
                schedule = started;
                foreach (var client in _clients)
                    client.Start(schedule);
            }

            if (schedule is not null && now >= _clock.EndAt)
                break;
            var sending = schedule is not null && now >= _clock.GoAt && now < _clock.StopAt;
            var before = _handled;
            var sent = false;
            var joined = 0;
            for (var i = 0; i < _clients.Count; i++)
            {
                var client = _clients[i];
                if (sending && now >= client.NextSendAt)
                {
                    client.SendPosition(client.NextSendAt);
                    client.NextSendAt += schedule!.Period;
                    sent = true;
                }

                client.Pump();
                if (client.IsReady)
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
