/*
 * Adds no members to MapTile; its type name alone selects the kind.
 */
namespace Mossgrove.Data.Definitions;

public sealed class FenceTile : MapTile
{
}
