namespace Mossgrove.ArtGen;

/// <summary>One generated file: its path under the art folder (forward slashes), its bytes, and a line for the log.</summary>
internal sealed record ArtFile(string RelativePath, byte[] Bytes, string Summary);
