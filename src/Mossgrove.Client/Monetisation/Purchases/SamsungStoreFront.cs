/*
 * Gives StoreFront's log messages the Samsung front's name; overrides none of its methods.
 */
namespace Mossgrove.Client.Monetisation.Purchases;

public sealed class SamsungStoreFront : StoreFront
{
    public SamsungStoreFront()
    {
        Name = nameof(SamsungStoreFront);
    }
}
