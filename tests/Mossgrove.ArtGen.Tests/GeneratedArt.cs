using Mossgrove.ArtGen.Atlas;

namespace Mossgrove.ArtGen.Tests;

/// <summary>One generation shared by the tests that only read it; drawing everything takes about a second.</summary>
public sealed class GeneratedArt
{
    internal IReadOnlyList<ArtFile> Files { get; } = ArtGenerator.Generate();

    internal IReadOnlyList<BuiltAtlas> Atlases { get; } = ArtGenerator.BuildAtlases();

    internal ArtFile File(string relativePath) => Files.Single(f => f.RelativePath == relativePath);
}
