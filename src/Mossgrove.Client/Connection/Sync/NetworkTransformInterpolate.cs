using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// Places a remote player or NPC every frame where its samples say it was a short while ago (see
/// <see cref="SnapshotInterpolation"/>). The actor gives it a <see cref="target"/> to move and feeds it
/// samples with <see cref="ReceivedTransform"/> between <see cref="StartReceiving"/> and <see cref="Clear"/>.
/// </summary>
public sealed class NetworkTransformInterpolate : Node
{
    /// <summary>Derive <see cref="interpolationBackTime"/> from the average ping every frame.</summary>
    public bool usePing = true;

    public InterpolationMode mode = InterpolationMode.INTERPOLATION;

    /// <summary>How far behind the network time samples are replayed (ms).</summary>
    public double interpolationBackTime = 200;

    /// <summary>Longest time past the newest sample that the extrapolation mode keeps extrapolating (ms).</summary>
    public float extrapolationForwardTime = 1000;

    /// <summary>The position this component moves; nothing moves without one.</summary>
    public IPositionTarget? target;

    /// <summary>The clock samples are replayed against; the game scene's <see cref="TimeManager"/> when not set.</summary>
    public INetworkClock? clock;

    public NetworkTransformInterpolate() => Name = nameof(NetworkTransformInterpolate);

    /// <summary>Samples are accepted and the per-frame step runs.</summary>
    public bool receiving { get; private set; }

    /// <summary>The samples, newest first.</summary>
    public InterpolationBuffer bufferedStates { get; } = new();

    public int statesCount => bufferedStates.Count;

    public void StartReceiving() => receiving = true;

    /// <summary>Keeps a sample of the actor's snapshot; ignored while not receiving.</summary>
    public void ReceivedTransform(TimedPosition sample)
    {
        if (receiving)
            bufferedStates.Add(sample);
    }

    /// <summary>Stops receiving and forgets every sample; called when the actor is removed or pooled.</summary>
    public void Clear()
    {
        receiving = false;
        bufferedStates.Clear();
    }

    /// <summary>One frame's step at the network time <paramref name="now"/> (ms) with the given average ping (ms).</summary>
    public void Advance(double now, double averagePing, double dt)
    {
        if (!receiving || bufferedStates.Count == 0 || target is null)
            return;
        if (usePing)
            interpolationBackTime = SnapshotInterpolation.BackTimeFor(averagePing);
        if (SnapshotInterpolation.Step(bufferedStates.States, mode, now, interpolationBackTime, extrapolationForwardTime,
                target.Position, dt, out var position))
            target.Position = position;
    }

    protected override void Update(double dt)
    {
        // An actor that is never fed (NPCs move themselves) must not look the clock up every frame.
        if (!receiving || bufferedStates.Count == 0 || (clock ?? TimeManager.Instance) is not { } source)
            return;
        Advance(source.NetworkTime, source.AveragePing, dt);
    }
}
