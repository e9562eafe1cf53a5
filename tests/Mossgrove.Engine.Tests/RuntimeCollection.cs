using Xunit;

namespace Mossgrove.Engine.Tests;

/// <summary>Tests that start the process-wide runtime or touch single instances run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
