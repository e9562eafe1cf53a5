namespace Mossgrove.Protocol.Monetisation;

/// <summary>One item of a <see cref="StorePackage"/>: {"i" int item, "q" int quantity}.</summary>
public readonly record struct StorePackageItem(int Item, int Quantity);
