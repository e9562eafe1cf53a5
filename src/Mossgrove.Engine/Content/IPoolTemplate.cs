using Mossgrove.Engine.Pools;

namespace Mossgrove.Engine.Content;

/// <summary>
/// One object pool described by the data bundle: its id and sizes, and how to make its objects. The
/// template creates the pool itself so that the pool holds the objects' own type.
/// </summary>
public interface IPoolTemplate
{
    int customId { get; }

    bool warmOnLoad { get; }

    int preload { get; }

    int capacity { get; }

    /// <summary>Creates pool <paramref name="id"/> in <paramref name="pools"/> with these warm and capacity counts.</summary>
    void CreatePool(PoolRegistry pools, int id, int warm, int capacity);
}
