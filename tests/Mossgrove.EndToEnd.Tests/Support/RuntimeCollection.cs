namespace Mossgrove.EndToEnd.Tests.Support;

/// <summary>Tests that start the engine or touch single instances run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
