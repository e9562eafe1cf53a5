using System.IO.Compression;

namespace Mossgrove.Content;

/// <summary>One asset of a checked layout: its name and its files' entries, each within the limits it was checked against.</summary>
internal sealed record BundleLayoutAsset(string Name, IReadOnlyList<ZipArchiveEntry> Files);
