using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.World;

/// <summary>A node under a <see cref="WorldRoot"/> that draws in world space: layers, tiles, actors, effects.</summary>
public interface IWorldDrawable
{
    /// <summary>Lower orders draw first (behind); equal orders keep their order in the tree.</summary>
    int SortingOrder { get; }

    void DrawWorld(DrawList list, in WorldView view);
}
