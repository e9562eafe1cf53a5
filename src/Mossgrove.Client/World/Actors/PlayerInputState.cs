namespace Mossgrove.Client.World.Actors;

/// <summary>One frame of the local player's controls, whichever device gave them.</summary>
public readonly record struct PlayerInputState
{
    /// <summary>-1 (left) to 1 (right).</summary>
    public float Horizontal { get; init; }

    /// <summary>-1 (down) to 1 (up).</summary>
    public float Vertical { get; init; }

    /// <summary>Whether a control of the walking axis is held, even one that gives 0 (both arrows at once).</summary>
    public bool HorizontalPressed { get; init; }

    public bool Jump { get; init; }

    public bool JumpDown { get; init; }

    /// <summary>The attack button is held.</summary>
    public bool Fire1 { get; init; }

    public bool InteractDown { get; init; }

    public bool TrapDown { get; init; }
}
