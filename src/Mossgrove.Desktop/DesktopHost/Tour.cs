using Microsoft.Extensions.Logging;
using Mossgrove.Client.World;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The development option "--play Tour": once <see cref="AutoPlay"/> has brought the player into the village,
/// it plays the first minutes of a new player, one step after another (<see cref="TourSteps"/>). Each step is
/// logged as it starts and ends, has a time limit, and answers what it waits for, so a step that does not
/// complete ends with one line saying which step and what never came. A failed step closes what it left open
/// and the tour goes on, so one run reports every step that fails. "--play Village" only takes the village's pictures.
/// </summary>
internal sealed class Tour : Node
{
    private readonly TourSteps _steps;
    private readonly bool _villageOnly;
    private readonly List<string> _failed = [];
    private IReadOnlyList<TourSteps.Step>? _plan;
    private int _index = -1;
    private IEnumerator<string>? _current;
    private string _waitingFor = "";
    private double _startedAt;
    private TourSteps.Step? _failedShot;
    private ILogger? _log;

    public Tour(TourSteps steps, bool villageOnly)
    {
        _steps = steps;
        _villageOnly = villageOnly;
    }

    /// <summary>Every step has run, passed or failed; the host may close.</summary>
    public bool Finished { get; private set; }

    public int FailedSteps => _failed.Count;

    protected override void Awake() => DontDestroyOnLoad();

    protected override void Update(double dt)
    {
        if (Finished || Runtime is not { } runtime)
            return;
        _log ??= runtime.Loggers.CreateLogger<Tour>();
        if (_plan is null)
        {
            if (runtime.Scenes.ActiveScene != GameScene.SceneName)
                return;
            _plan = _villageOnly ? _steps.VillagePlan : _steps.Plan;
            _log.LogInformation("The tour begins: {Count} steps (--play).", _plan.Count);
        }

        if (_failedShot is { } failed)
        {
            // The failure's own picture first, then what the step left open is closed.
            if (_steps.ShotPending)
                return;
            _failedShot = null;
            _steps.Recover();
        }

        if (_current is null && !Begin(runtime))
            return;
        var step = _plan[_index];
        bool more;
        try
        {
            more = _current!.MoveNext();
        }
        catch (TourStepFailed e)
        {
            Fail(step, e.Message);
            return;
        }

        if (!more)
        {
            var seconds = runtime.Time - _startedAt;
            _log.LogInformation("Tour step {Step} done in {Seconds:0.0} s.", step.Name, seconds);
            _current = null;
            return;
        }

        _waitingFor = _current.Current;
        if (runtime.Time - _startedAt > step.Limit)
            Fail(step, $"it did not complete within {step.Limit:0} s; waiting for {_waitingFor}");
    }

    private bool Begin(Runtime runtime)
    {
        if (++_index >= _plan!.Count)
        {
            Finished = true;
            if (_failed.Count == 0)
                _log!.LogInformation("The tour is complete: every step passed.");
            else
                _log!.LogError("The tour is complete with {Count} failed steps: {Steps}.", _failed.Count, string.Join(", ", _failed));
            return false;
        }

        var step = _plan[_index];
        _startedAt = runtime.Time;
        _waitingFor = "its start";
        _log!.LogInformation("Tour step {Step} starts.", step.Name);
        _current = step.Run().GetEnumerator();
        return true;
    }

    private void Fail(TourSteps.Step step, string why)
    {
        _log!.LogError("Tour step {Step} failed: {Why}.", step.Name, why);
        _failed.Add(step.Name);
        _current?.Dispose();
        _current = null;
        _failedShot = step;
        _steps.RequestShot(step.Name + "-failed");
    }
}

/// <summary>A step of the tour met what it cannot get past; the message says what.</summary>
internal sealed class TourStepFailed(string message) : Exception(message);
