namespace Mossgrove.Content;

/// <summary>A bundle made from the content folder: the name it is served under and what it holds.</summary>
public sealed record ContentBundle(string Name, BundlePackage Package);
