using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

/// <summary>Tests that start the process's runtime run one at a time: the runtime and single instances are static.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}
