using Xunit;

namespace Mossgrove.EndToEnd.Tests.Title;

/// <summary>These tests start the engine, whose single instances are process-wide: they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TitleEndToEndCollection
{
    public const string Name = "Title end to end";
}
