/*
 * Created by PurchaseController.Init for the Apple platform; adds only its name to StoreFront.
 */
namespace Mossgrove.Client.Monetisation.Purchases;

public sealed class AppleStoreFront : StoreFront
{
    public AppleStoreFront()
    {
        Name = nameof(AppleStoreFront);
    }
}
