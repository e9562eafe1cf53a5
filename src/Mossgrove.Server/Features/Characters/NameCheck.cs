/*
 * Verdicts of a name check, with length faults told apart.
 */
namespace Mossgrove.Server.Features.Characters;

public enum NameCheck
{
    Ok,
    Length,
    Invalid,
}
