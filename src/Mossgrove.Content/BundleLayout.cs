namespace Mossgrove.Content;

/// <summary>A bundle's checked layout: its kind and, asset by asset, the zip entries of the files it lists.</summary>
internal sealed record BundleLayout(int BundleType, IReadOnlyList<BundleLayoutAsset> Assets);
