using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The object of the pets' pool (2004): it keeps its owner's place and goes back to the pool when released.
/// Nothing summons a pet into the world yet; the template exists so the prefab list's pool is made with the
/// others and a pet handed out later is a real pooled object, not a stand-in.
/// </summary>
public sealed class PetBody : Node, IPet, IPooled
{
    public const string TemplateName = "PetBody";

    public PetBody() => Name = nameof(PetBody);

    public Vector2 Anchor { get; set; }

    /// <summary>Whether it is out of its pool, following someone.</summary>
    public bool Following { get; private set; }

    public static void RegisterTemplate(PoolTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Add(TemplateName, static () => new PetBody());
    }

    public void Release()
    {
        if (!Following)
            return;
        Following = false;
        var runtime = Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        if (runtime is not null && runtime.Pools.Owns(this))
            runtime.Pools.Return(this);
        else
            Destroy();
    }

    void IPooled.OnSpawned() => Following = true;

    void IPooled.OnReturned()
    {
        Following = false;
        Anchor = Vector2.Zero;
    }
}
