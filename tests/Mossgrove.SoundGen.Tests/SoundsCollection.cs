namespace Mossgrove.SoundGen.Tests;

/// <summary>Generating the set takes seconds; the test classes share one.</summary>
[CollectionDefinition(Name)]
public sealed class SoundsCollection : ICollectionFixture<GeneratedSounds>
{
    public const string Name = "Sounds";
}
