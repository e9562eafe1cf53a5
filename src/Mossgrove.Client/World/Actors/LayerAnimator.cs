using Mossgrove.Data;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The animator of one worn layer: it runs the override set of the item worn there. Setting the set it
/// already runs changes nothing, so a running animation is not restarted.
/// </summary>
public sealed class LayerAnimator
{
    public AnimationOverrideSet? Controller { get; private set; }

    /// <summary>How often the set really changed; a set given again does not count.</summary>
    public int Changes { get; private set; }

    /// <summary>Takes <paramref name="set"/>; none clears it.</summary>
    public void Apply(AnimationOverrideSet? set)
    {
        if (ReferenceEquals(Controller, set))
            return;
        Controller = set;
        Changes++;
    }

    public void Clear() => Apply(null);

    public bool Runs(AnimationOverrideSet? set) => set is not null && ReferenceEquals(Controller, set);
}
