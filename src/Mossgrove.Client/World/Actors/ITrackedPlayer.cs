using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.World.Actors;

/// <summary>A remote player as an edge pointer sees it: where it stands and its class's picture, if the class is known.</summary>
public interface ITrackedPlayer : IWorldPosition
{
    /// <summary>The class definition's picture; none when the class is unknown.</summary>
    Sprite? ClassSprite { get; }
}
