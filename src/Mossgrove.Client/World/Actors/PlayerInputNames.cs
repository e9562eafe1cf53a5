namespace Mossgrove.Client.World.Actors;

/// <summary>The named axes and buttons the local player reads; the host maps its devices onto them.</summary>
public static class PlayerInputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    /// <summary>The attack button.</summary>
    public const string Fire1 = "Fire1";

    public const string Interact = "Interact";
    public const string Trap = "Trap";
}
