namespace Mossgrove.Server.Features.Characters;

/// <summary>The character a session logged in with; the lobby and the world read it to know who is playing.</summary>
public sealed record ActiveCharacter(long Id, string Name, int ClassId);
