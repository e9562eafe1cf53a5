namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// The last <see cref="Capacity"/> samples of one remote actor, newest first (slot 0 has the latest time).
/// The slots are allocated once; adding a sample copies records in place.
/// </summary>
public sealed class InterpolationBuffer
{
    public const int Capacity = 20;

    private readonly TimedPosition[] _states = new TimedPosition[Capacity];

    /// <summary>Number of valid slots, 0 to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The valid slots, newest first.</summary>
    public ReadOnlySpan<TimedPosition> States => _states.AsSpan(0, Count);

    public TimedPosition this[int slot] => States[slot];

    /// <summary>
    /// Puts <paramref name="sample"/> in its place by time. Samples arrive over a network that may reorder
    /// them; taking a late one as the newest would make the actor walk back along its path. A sample with the
    /// same time as a buffered one counts as the newer of the two. When the buffer is full the oldest sample
    /// drops out, and a sample older than every one of a full buffer is not kept at all.
    /// </summary>
    public void Add(in TimedPosition sample)
    {
        var slot = 0;
        while (slot < Count && _states[slot].time > sample.time)
            slot++;
        if (slot == Capacity)
            return;

        var last = Math.Min(Count, Capacity - 1);
        for (var i = last; i > slot; i--)
            _states[i] = _states[i - 1];
        _states[slot] = sample;
        if (Count < Capacity)
            Count++;
    }

    /// <summary>
    /// Forgets every sample. The count goes back to 0 with the slots, so an actor taken again from its pool
    /// never replays toward the zeroed slots of its last life.
    /// </summary>
    public void Clear()
    {
        for (var i = 0; i < _states.Length; i++)
            _states[i].Reset();
        Count = 0;
    }
}
