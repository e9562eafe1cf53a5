namespace Mossgrove.Engine.Pools;

/// <summary>An object that resets itself as a pool hands it out and takes it back.</summary>
public interface IPooled
{
    /// <summary>Called by <see cref="PoolRegistry.Get{T}"/> each time the object is handed out.</summary>
    void OnSpawned();

    /// <summary>Called by <see cref="PoolRegistry.Return"/> before the object goes idle or is destroyed.</summary>
    void OnReturned();
}
