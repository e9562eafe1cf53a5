namespace Mossgrove.Engine.Physics;

/// <summary>
/// Turns frame times into whole simulation steps of one fixed length, so movement comes out the same at any
/// frame rate: the time of a frame is added up and only whole steps are taken from it, the rest waits.
/// </summary>
public sealed class FixedStepper
{
    /// <summary>The step of every body in the game: 50 a second.</summary>
    public const double DefaultStep = 0.02;

    // Frame times such as 1/144 s are not exact in binary; without a little slack a run of them can fall a
    // hair short of a whole step and take it one frame late, which differs between frame rates.
    private const double Slack = 1e-9;

    private double _accumulated;

    public FixedStepper(double step = DefaultStep, int maxStepsPerFrame = 8)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public double Step { get; }

    /// <summary>
    /// A frame longer than this many steps (a stall, a debugger) drops the time beyond them, so one slow frame
    /// never makes the next ones slower still.
    /// </summary>
    public int MaxStepsPerFrame { get; }

    /// <summary>Time carried to the next frame, less than one step.</summary>
    public double Remainder => _accumulated;

    /// <summary>Adds a frame's time and answers how many whole steps to run now.</summary>
    public int Advance(double frameSeconds)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds <= 0)
            return 0;
        _accumulated += frameSeconds;
        var steps = 0;
        while (_accumulated + Slack >= Step && steps < MaxStepsPerFrame)
        {
            _accumulated -= Step;
            steps++;
        }

        if (steps == MaxStepsPerFrame && _accumulated + Slack >= Step)
            _accumulated = 0;
        if (_accumulated < 0)
            _accumulated = 0;
        return steps;
    }

    public void Reset() => _accumulated = 0;
}
