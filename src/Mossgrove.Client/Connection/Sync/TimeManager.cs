using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// The game scene's estimate of the server's clock. Every <see cref="syncInterval"/> seconds it asks the server
/// for its time and measures the round trip; the network time is the server time of the last answer, plus half
/// the mean of the last <see cref="MaxSamples"/> round trips, plus the engine time since that answer. The game
/// scene creates it and calls <see cref="Init"/>; it ends with the scene.
/// </summary>
public sealed class TimeManager : Node, INetworkClock
{
    public const int MaxSamples = 10;

    /// <summary>Seconds between two time-sync requests.</summary>
    public double syncInterval = 3;

    private readonly double[] _pingSamples = new double[MaxSamples];
    private double _lastRequestTime = double.MaxValue;
    private double _requestSentAt;
    private bool _requestSent;
    private double _lastServerTime;
    private double _lastLocalTime;
    private double _averagePing;
    private int _nextSampleIndex;

    public TimeManager() => Name = nameof(TimeManager);

    /// <summary>Raised each time a time-sync request goes out, after it was handed to the connection controller.</summary>
    public event Action? onRequestSent;

    /// <summary>The game scene's time manager; none outside it.</summary>
    public static TimeManager? Instance => SingleInstance<TimeManager>.Find();

    /// <summary>Requests are sent only once the game scene has started the manager.</summary>
    public bool Running { get; private set; }

    /// <summary>Round trips stored in the ring, 0 to <see cref="MaxSamples"/>.</summary>
    public int SampleCount { get; private set; }

    /// <summary>The server's clock now (ms); the engine time in ms until the first answer.</summary>
    public double NetworkTime => _lastServerTime + (EngineTime - _lastLocalTime) * 1000;

    /// <summary>Mean of the stored round trips (ms); 0 before the first answer.</summary>
    public double AveragePing => _averagePing;

    private double EngineTime => Runtime?.Time ?? (Engine.Scenes.Runtime.HasCurrent ? Engine.Scenes.Runtime.Current.Time : 0);

    /// <summary>Starts the requests with an empty sample ring; the first one leaves in the next frame.</summary>
    public void Init()
    {
        Array.Clear(_pingSamples);
        SampleCount = 0;
        _nextSampleIndex = 0;
        Running = true;
    }

    /// <summary>
    /// Takes the server's answer to the last time-sync request: its clock in ms. Answers measure their round trip
    /// from the most recent request, so one that comes before any request was sent has nothing to be measured
    /// from and is refused (false), as is a clock that is not a number.
    /// </summary>
    public bool Synchronize(double serverTimeMs)
    {
        if (!Running || !_requestSent)
        {
            ClientLog.For<TimeManager>().LogWarning("A time-sync answer came before any time-sync request; it is ignored.");
            return false;
        }

        if (!double.IsFinite(serverTimeMs))
        {
            ClientLog.For<TimeManager>().LogWarning("A time-sync answer carried no usable server time; it is ignored.");
            return false;
        }

        var now = EngineTime;
        var roundTrip = (now - _requestSentAt) * 1000;
        AddSample(roundTrip);
        UIController.Instance?.ping?.Lag((int)roundTrip);
        _lastServerTime = _averagePing * 0.5 + serverTimeMs;
        _lastLocalTime = now;
        return true;
    }

    protected override void Awake() => SingleInstance<TimeManager>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<TimeManager>.Clear(this);

    // The test comes before the addition, so the first request leaves in the first frame after Init and the next
    // in the first frame that finds more than the interval gone; requests go on whether or not answers come.
    protected override void Update(double dt)
    {
        if (!Running)
            return;
        if (syncInterval < _lastRequestTime)
        {
            _lastRequestTime = 0;
            _requestSentAt = EngineTime;
            _requestSent = true;
            ConnectionController.Instance?.TimeSyncRequest();
            onRequestSent?.Invoke();
        }
        else
        {
            _lastRequestTime += dt;
        }
    }

    private void AddSample(double roundTrip)
    {
        _pingSamples[_nextSampleIndex] = roundTrip;
        _nextSampleIndex = (_nextSampleIndex + 1) % MaxSamples;
        if (SampleCount < MaxSamples)
            SampleCount++;
        var sum = 0.0;
        for (var i = 0; i < SampleCount; i++)
            sum += _pingSamples[i];
        _averagePing = sum / SampleCount;
    }
}
