/*
 * Adds nothing to MapTile; only the type sets it apart.
 */
namespace Mossgrove.Data.Definitions;

public sealed class NineTile : MapTile
{
}
