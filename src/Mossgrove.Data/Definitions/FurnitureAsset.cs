/*
 * Adds nothing to ItemAsset; the type discriminator alone sets it apart.
 */
namespace Mossgrove.Data.Definitions;

public class FurnitureAsset : ItemAsset
{
}
