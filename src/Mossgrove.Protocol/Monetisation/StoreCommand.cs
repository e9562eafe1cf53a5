namespace Mossgrove.Protocol.Monetisation;

/// <summary>The commands of the store: packages, purchases with gems and store purchases.</summary>
public static class StoreCommand
{
    /// <summary>Buys a product or package with gems.</summary>
    public const string Buy = "p.pr";

    /// <summary>Reports a store purchase for crediting.</summary>
    public const string ReportPurchase = "p.pp";

    /// <summary>Asks the server to sign a string; answered by <see cref="Signed"/>.</summary>
    public const string Sign = "p.ps";

    /// <summary>The store's packages and set-up.</summary>
    public const string Packages = "pp";

    /// <summary>The text the server signed.</summary>
    public const string Signed = "hs";

    /// <summary>The result of a purchase.</summary>
    public const string PurchaseResult = "pc";
}
