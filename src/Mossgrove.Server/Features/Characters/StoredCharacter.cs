namespace Mossgrove.Server.Features.Characters;

/// <summary>One character as stored; <see cref="Id"/> is what the client logs in with.</summary>
public sealed record StoredCharacter(long Id, long AccountId, string Name, int ClassId, bool Active, DateTimeOffset CreatedAt);
