namespace Mossgrove.Server.Features.Characters;

/// <summary>The bought-class mask and the gem balance after the attempt.</summary>
public sealed record ClassPurchaseResult(ClassPurchase Kind, int ClassMask, long Gems);
