/*
 * Outcomes of a class purchase, carried by ClassPurchaseResult with mask and balance.
 */
namespace Mossgrove.Server.Features.Characters;

public enum ClassPurchase
{
    Bought,
    AlreadyOwned,
    TooFewGems,
}
