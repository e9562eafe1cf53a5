namespace Mossgrove.Client.Monetisation.Purchases;

/// <summary>One item of a package and its quantity.</summary>
public readonly record struct IapPackageItem(int itemAssetId, int qty);
