namespace Mossgrove.Data.Definitions;

/// <summary>One object pool to create when play starts.</summary>
public sealed class PrefabAsset
{
    /// <summary>The pool id by which actors, effects and projectiles are taken from the pool.</summary>
    public int customId { get; set; }

    public bool warmOnLoad { get; set; }

    /// <summary>The name of the object template the pool copies.</summary>
    public string prefab { get; set; } = "";

    /// <summary>Copies made in advance.</summary>
    public int preload { get; set; }

    /// <summary>Most copies kept.</summary>
    public int capacity { get; set; }
}
