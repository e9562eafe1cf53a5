using Mossgrove.Data;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// What death and the respawn request ("p.x") need beyond one room: the prices of the paid respawns and the
/// store that keeps a character's death until it is over. The rooms' rules do the rest on
/// their own threads (<see cref="WorldRoomRules.Kill"/>).
/// </summary>
public sealed partial class DeathAndRespawn
{

    /// <summary>The client asks for a gem respawn only with more than none in hand, so one gem is its price.</summary>
    public const int GemPrice = 1;

    /// <summary>The client asks for a red-gem respawn only with at least ten in hand.</summary>
    public const int RedGemPrice = 10;

    public const string AliveKey = "respawn.alive";
    public const string ErrorKey = "system.error";

    /// <summary>A request this soon after a respawn is the same tap twice and is dropped without a word.</summary>
    public static readonly TimeSpan RepeatGuard = TimeSpan.FromSeconds(3);

    private readonly ILogger _log;

    /// <param name="characters">The characters' store; none allows only the free respawn (a server without characters).</param>
    public DeathAndRespawn(CharacterStore? characters, ILogger<DeathAndRespawn> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Characters = characters;
        _log = log;
    }

    public CharacterStore? Characters { get; }

    internal ILogger Log => _log;

    /// <summary>The currency, the price and the currency's name key of a paid kind.</summary>
    public static (CurrencyType Currency, int Price, string NameKey) PriceOf(RespawnKind kind) => kind switch
    {
        RespawnKind.Gems => (CurrencyType.gems, GemPrice, "ItemAsset_Gems"),
        RespawnKind.RedGems => (CurrencyType.redgems, RedGemPrice, "ItemAsset_RedGems"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "The free respawn has no price."),
    };

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} died in room {RoomId}")]
    internal static partial void LogDied(ILogger logger, int sessionId, int roomId);

    [LoggerMessage(Level = LogLevel.Error, Message = "The stored death of session {SessionId} could not be written; the room goes by its own state")]
    internal static partial void LogNotStored(ILogger logger, Exception exception, int sessionId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Session {SessionId} respawned ({Kind}) in room {RoomId} at {X}, {Y}")]
    internal static partial void LogRespawned(ILogger logger, int sessionId, RespawnKind kind, int roomId, int x, int y);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused the respawn of session {SessionId}: {Problem}")]
    internal static partial void LogRefused(ILogger logger, int sessionId, string problem);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Dropped a repeated respawn request of session {SessionId}")]
    internal static partial void LogRepeat(ILogger logger, int sessionId);
}
