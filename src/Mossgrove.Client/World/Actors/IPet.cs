using System.Numerics;

namespace Mossgrove.Client.World.Actors;

/// <summary>A pet following a player: it trails its anchor and goes back to its pool when released.</summary>
public interface IPet
{
    /// <summary>Where its owner stands; the pet follows it.</summary>
    Vector2 Anchor { get; set; }

    /// <summary>Returns the pet to its pool; it is not used afterwards.</summary>
    void Release();
}
