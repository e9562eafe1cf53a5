namespace Mossgrove.Content;

/// <summary>One file of a bundle: its path inside the bundle ("art/ui.png") and its bytes.</summary>
public sealed record BundleFile(string Path, byte[] Data);
