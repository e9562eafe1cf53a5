/*
 * Inherits StoreFront's IsInitialized, which returns false, so PurchaseController.Ready stays
 * false on Google.
 */
namespace Mossgrove.Client.Monetisation.Purchases;

public sealed class GoogleStoreFront : StoreFront
{
    public GoogleStoreFront()
    {
        Name = nameof(GoogleStoreFront);
    }
}
