/*
 * Loads the sample folder from disk and shows the reported faults if that fails.
 */
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Tests.Loading;

public sealed class SmokeTests
{
    [Fact]
    public void Sample_loads()
    {
        var result = CatalogueLoader.LoadFolder(SampleData.Folder);
        Assert.True(result.Succeeded, result.ToString());
    }
}
