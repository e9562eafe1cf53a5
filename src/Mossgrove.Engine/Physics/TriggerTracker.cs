namespace Mossgrove.Engine.Physics;

/// <summary>
/// Which trigger areas one body is inside, raising an event when it enters or leaves one. Areas are matched
/// by identity; the tracker keeps its own small list, so an update allocates nothing in steady state.
/// </summary>
public sealed class TriggerTracker
{
    private readonly List<TriggerArea> _inside = [];

    public event Action<TriggerArea>? Entered;

    public event Action<TriggerArea>? Exited;

    public IReadOnlyList<TriggerArea> Inside => _inside;

    /// <summary>Compares <paramref name="box"/> with every area; areas no longer listed count as left.</summary>
    public void Update(RectF box, IReadOnlyList<TriggerArea> areas)
    {
        for (var i = _inside.Count - 1; i >= 0; i--)
        {
            var area = _inside[i];
            if (!Contains(areas, area) || !area.Overlaps(box))
            {
                _inside.RemoveAt(i);
                Exited?.Invoke(area);
            }
        }

        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.Overlaps(box) && !_inside.Contains(area))
            {
                _inside.Add(area);
                Entered?.Invoke(area);
            }
        }
    }

    /// <summary>Leaves every area at once (the body was removed or teleported away), telling each.</summary>
    public void Clear()
    {
        for (var i = _inside.Count - 1; i >= 0; i--)
        {
            var area = _inside[i];
            _inside.RemoveAt(i);
            Exited?.Invoke(area);
        }
    }

    private static bool Contains(IReadOnlyList<TriggerArea> areas, TriggerArea area)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            if (ReferenceEquals(areas[i], area))
                return true;
        }

        return false;
    }
}
