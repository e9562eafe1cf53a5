using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// The same echo over LiteNetLib, reliable and ordered. The server runs LiteNetLib's own threads and answers
/// on its receive thread; the clients, one manager (one UDP socket) each as separate players would have,
/// run in manual mode on a few driver threads, so five hundred clients do not mean a thousand threads.
/// </summary>
internal sealed class LiteNetLibEcho : IDisposable
{
    private const string Key = "mossgrove-bench";

    private readonly NetManager _server;
    private readonly NetManager[] _clients;
    private readonly NetPeer[] _peers;
    private readonly Thread[] _drivers;
    private readonly byte[] _message = EchoMessage.Create();
    private readonly int _burst;
    private readonly ManualResetEventSlim _roundDone = new();
    private volatile bool _stopping;
    private int _round;
    private long _remaining;

    public LiteNetLibEcho(int clients, int burst, int driverThreads)
    {
        _burst = burst;
        var serverEvents = new EventBasedNetListener();
        serverEvents.ConnectionRequestEvent += request => request.AcceptIfKey(Key);
        serverEvents.NetworkReceiveEvent += (peer, reader, channel, _) =>
            peer.Send(reader.GetRemainingBytesSpan(), channel, DeliveryMethod.ReliableOrdered);
        _server = new NetManager(serverEvents)
        {
            UnsyncedEvents = true,
            UpdateTime = 1,
            IPv6Enabled = false,
            AutoRecycle = true,
            DisconnectTimeout = 60_000,
        };
        if (!_server.Start(IPAddress.Loopback, IPAddress.IPv6None, 0))
            throw new InvalidOperationException("The LiteNetLib server did not start.");

        _clients = new NetManager[clients];
        _peers = new NetPeer[clients];
        var clientEvents = new EventBasedNetListener();
        clientEvents.NetworkReceiveEvent += (_, _, _, _) =>
        {
            if (Interlocked.Decrement(ref _remaining) == 0)
                _roundDone.Set();
        };
        for (var i = 0; i < clients; i++)
        {
            var client = new NetManager(clientEvents) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = 60_000 };
            if (!client.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6None, 0))
                throw new InvalidOperationException("A LiteNetLib client did not start.");
            _clients[i] = client;
            _peers[i] = client.Connect(new IPEndPoint(IPAddress.Loopback, _server.LocalPort), Key);
        }

        _drivers = new Thread[driverThreads];
        for (var d = 0; d < driverThreads; d++)
        {
            var first = d * clients / driverThreads;
            var end = (d + 1) * clients / driverThreads;
            _drivers[d] = new Thread(() => Drive(first, end)) { IsBackground = true, Name = $"litenetlib driver {d}" };
            _drivers[d].Start();
        }

        WaitConnected();
    }

    /// <summary>Every client sends its burst; returns when every message has come back.</summary>
    public void RunRound()
    {
        _roundDone.Reset();
        Interlocked.Exchange(ref _remaining, (long)_clients.Length * _burst);
        Interlocked.Increment(ref _round);
        if (!_roundDone.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"LiteNetLib: {Interlocked.Read(ref _remaining)} echoes missing after 30 s.");
    }

    public void Dispose()
    {
        _stopping = true;
        foreach (var driver in _drivers)
            driver.Join();
        foreach (var client in _clients)
            client.Stop();
        _server.Stop();
        _roundDone.Dispose();
    }

    private void WaitConnected()
    {
        var clock = Stopwatch.StartNew();
        while (_server.ConnectedPeersCount < _clients.Length)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException($"LiteNetLib: {_server.ConnectedPeersCount} of {_clients.Length} clients connected.");
            Thread.Sleep(10);
        }

        foreach (var peer in _peers)
        {
            while (peer.ConnectionState != ConnectionState.Connected)
                Thread.Sleep(1);
        }
    }

    private void Drive(int first, int end)
    {
        var seenRound = Volatile.Read(ref _round);
        var last = Stopwatch.GetTimestamp();
        while (!_stopping)
        {
            var round = Volatile.Read(ref _round);
            if (round != seenRound)
            {
                seenRound = round;
                for (var i = first; i < end; i++)
                {
                    for (var m = 0; m < _burst; m++)
                        _peers[i].Send(_message, DeliveryMethod.ReliableOrdered);
                }
            }

            var now = Stopwatch.GetTimestamp();
            var elapsed = (float)Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            for (var i = first; i < end; i++)
            {
                _clients[i].PollEvents();
                _clients[i].ManualUpdate(elapsed);
            }
        }
    }
}
