/*
 * Runs a spawned TimeManager on engine frames stepped by hand, so the time between a request and
 * its answer is exact. The tests see requests only through onRequestSent, which raises the
 * _requests counter, and they play the server by calling Synchronize with a server time in
 * milliseconds. An answer needs an earlier request to measure from, so the usual order is Init, a
 * frame that sends, a step as long as the round trip, then Synchronize.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Tests.Connection.Sync;

public sealed class TimeManagerTests : EngineTest
{
    private readonly TimeManager _time;
    private int _requests;

    public TimeManagerTests()
    {
        _time = Scenes.Spawn(new TimeManager());
        _time.onRequestSent += () => _requests++;
    }

    [Fact]
    public void Before_Init_nothing_is_sent_and_the_network_time_is_the_engine_time()
    {
        // Ten seconds is more than three request intervals, so a manager that sent without Init
        // would show up here. Runtime.Time is in seconds and NetworkTime in milliseconds, hence
        // the factor of 1000.
        Runtime.StepSeconds(10);

        Assert.Equal(0, _requests);
        Assert.Equal(Runtime.Time * 1000, _time.NetworkTime, 1e-6);
        Assert.Same(_time, TimeManager.Instance);
    }

    [Fact]
    public void Requests_leave_on_the_first_frame_after_Init_then_on_the_first_frame_past_the_interval()
    {
        _time.Init();
        var sentOnFrame = new List<int>();
        for (var frame = 1; frame <= 20; frame++)
        {
            var before = _requests;
            Runtime.Step(0.5);
            if (_requests > before)
                sentOnFrame.Add(frame);
        }

        // A frame that sends adds no time, and 3 s gone is not yet more than 3 s: one request every 8 half seconds.
        Assert.Equal([1, 9, 17], sentOnFrame);
    }

    [Fact]
    public void The_first_answer_sets_the_clock_to_the_server_time_plus_half_the_round_trip()
    {
        _time.Init();
        Runtime.Step(0.5);
        // The 0.08 s after the sending frame is the round trip of 80 ms. Half of it, 40, is added
        // to 1,000,000, and the next 250 ms bring the clock to 1,000,290.
        Runtime.Step(0.08);

        Assert.True(_time.Synchronize(1_000_000));

        Assert.Equal(80, _time.AveragePing, 1e-6);
        Assert.Equal(1_000_040, _time.NetworkTime, 1e-6);
        Runtime.Step(0.25);
        Assert.Equal(1_000_290, _time.NetworkTime, 1e-6);
    }

    [Fact]
    public void The_average_covers_the_last_ten_round_trips()
    {
        _time.Init();
        foreach (var ms in new[] { 100, 100, 400 })
            Measure(ms);
        Assert.Equal(200, _time.AveragePing, 1e-6);

        // Ten answers push out all three older ones. If the 400 were still among the ten, the
        // average would be (400 + 9 * 50) / 10 = 85.
        for (var i = 0; i < 10; i++)
            Measure(50);
        Assert.Equal(50, _time.AveragePing, 1e-6);
        Assert.Equal(TimeManager.MaxSamples, _time.SampleCount);
    }

    [Fact]
    public void Without_answers_requests_go_on_and_the_clock_runs_on_from_the_last_answer()
    {
        _time.Init();
        Measure(100);
        var clock = _time.NetworkTime;
        var requests = _requests;

        Runtime.StepSeconds(12);

        Assert.True(_requests >= requests + 3, $"{_requests - requests} requests in 12 s");
        Assert.Equal(clock + 12_000, _time.NetworkTime, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_with_no_request_to_measure_from_is_refused(bool initialised)
    {
        // Even after Init no frame has run, so no request has left in either case.
        if (initialised)
            _time.Init();

        Assert.False(_time.Synchronize(5_000));

        Assert.Equal(0, _time.SampleCount);
        Assert.Equal(0, _time.AveragePing);
        Assert.Contains(Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains("before any time-sync request", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_answer_shows_its_round_trip_on_the_HUD_lag_indicator()
    {
        var container = new Node { Name = "Canvases" };
        var ping = container.Add(new UI_Ping());
        Scenes.Spawn(container);
        Scenes.Spawn(new UIController { canvasContainer = container });
        _time.Init();

        Measure(450);
        Assert.Equal(2, ping.level);
        // The average is now (450 + 120) / 2 = 285, which would be level 1. Level 0 shows that the
        // indicator follows the single round trip.
        Measure(120);
        Assert.Equal(0, ping.level);
    }

    /// <summary>Waits for the next request, lets <paramref name="ms"/> pass and answers it.</summary>
    private void Measure(int ms)
    {
        // Needs Init first, because the loop ends only when a request leaves. Stopping on the
        // sending frame makes the next step the whole round trip.
        var before = _requests;
        while (_requests == before)
            Runtime.Step(0.5);
        Runtime.Step(ms / 1000.0);
        Assert.True(_time.Synchronize(1_000_000));
    }
}
