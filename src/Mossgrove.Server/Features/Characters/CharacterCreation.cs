/*
 * Tells how storing a new character ended; CharacterRules.Create maps it to a status.
 */
namespace Mossgrove.Server.Features.Characters;

public enum CharacterCreation
{
    Created,
    AccountFull,
    NameTaken,
}
