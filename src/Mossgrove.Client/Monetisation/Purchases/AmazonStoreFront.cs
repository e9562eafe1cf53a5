/*
 * Sets only the name that StoreFront's log lines print; all behaviour is inherited.
 */
namespace Mossgrove.Client.Monetisation.Purchases;

public sealed class AmazonStoreFront : StoreFront
{
    public AmazonStoreFront()
    {
        Name = nameof(AmazonStoreFront);
    }
}
