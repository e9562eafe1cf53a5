/*
 * Wires up the character screen in three steps: CreateRules builds the rules over a new store,
 * AddCharacters shares them through dependency injection, and ServeCharacters hooks their commands
 * into the game server.
 */
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.Characters;

using Catalogue = Mossgrove.Data.Catalogue;

/// <summary>Registers the character store and rules and serves the character screen's zone commands.</summary>
public static class CharactersFeature
{
    public static IServiceCollection AddCharacters(this IServiceCollection services, CharacterRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        // Registers the store held by these rules, so injected code does not get a second one.
        return services.AddSingleton(rules.Store).AddSingleton(rules);
    }

    /// <summary>
    /// Passes no clock, so the store falls back to TimeProvider.System for its timestamps.
    /// </summary>
    public static CharacterRules CreateRules(Persistence.Database database, Catalogue catalogue, CharacterOptions options, long startingGems) =>
        new(new CharacterStore(database, options.StartingSlots, startingGems), catalogue, options);

    public static void ServeCharacters(this GameServer game, CharacterRules rules, ILoggerFactory loggers)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(loggers);
        new CharacterCommands(rules, loggers.CreateLogger<CharacterCommands>()).Register(game.Extensions);
    }
}
