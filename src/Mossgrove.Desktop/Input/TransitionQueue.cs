namespace Mossgrove.Desktop.Input;

/// <summary>
/// The presses and releases of one button as the window's events report them, handed to the game one a
/// frame. Devices are polled once a frame, so a click or tap that starts and ends between two polls would
/// never be seen; queued, it reads as held for one frame and released the next, and so counts once.
/// </summary>
internal sealed class TransitionQueue
{
    /// <summary>More transitions than a frame can carry are dropped: the poll puts the state right afterwards.</summary>
    public const int Capacity = 8;

    private readonly Queue<bool> _pending = new(Capacity);
    private bool _tail;

    /// <summary>The state given to the game for the frame that <see cref="Next"/> last began.</summary>
    public bool Current { get; private set; }

    /// <summary>An event: the button went down or up. A repeat of the state it is already in is no transition.</summary>
    public void Push(bool down)
    {
        if (down == _tail || _pending.Count >= Capacity)
            return;
        _pending.Enqueue(down);
        _tail = down;
    }

    /// <summary>The state for the coming frame: the oldest queued transition, else what the poll reads.</summary>
    public bool Next(bool polled)
    {
        Current = _pending.Count > 0 ? _pending.Dequeue() : polled;
        if (_pending.Count == 0)
            _tail = Current;
        return Current;
    }

    /// <summary>Forgets what is queued, as when the window loses focus and nothing may read as held.</summary>
    public void Clear()
    {
        _pending.Clear();
        _tail = false;
        Current = false;
    }
}
