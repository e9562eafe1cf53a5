namespace Mossgrove.Protocol.World;

/// <summary>One player of the player list: its user id and where it stands.</summary>
public readonly record struct PlayerPlace(int Player, double X, double Y);
