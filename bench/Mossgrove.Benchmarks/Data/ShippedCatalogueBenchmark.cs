using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mossgrove.Client.Shell;
using Mossgrove.Content;
using Mossgrove.Data;
using Mossgrove.Data.Loading;

namespace Mossgrove.Benchmarks.Data;

/// <summary>
/// The shipped catalogue (content/catalogue) through the client's own installer, as the desktop program reads
/// its built-in data bundle: the files are read into memory in the set-up, so only catalogue code is timed.
/// <see cref="ShippedCatalogueColdBenchmark"/> is the first read in a fresh process (JIT and first use of the
/// JSON contracts included), the figure the goal of 100 ms is about; this class is its warm peer.
/// </summary>
[MemoryDiagnoser]
public class ShippedCatalogueBenchmark
{
    private Dictionary<string, byte[]> _documents = [];

    [GlobalSetup]
    public void Setup() => _documents = ShippedDocuments();

    [Benchmark]
    public int WarmRead() => Read(_documents);

    internal static Dictionary<string, byte[]> ShippedDocuments()
    {
        var root = ContentRoot.Find(AppContext.BaseDirectory)?.Directory
            ?? throw new InvalidOperationException("No content/ folder above " + AppContext.BaseDirectory);
        var documents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var asset in ContentBundles.LoadData(root).Assets)
            documents[asset.Name] = asset.Files[0].Data;
        return documents;
    }

    internal static int Read(Dictionary<string, byte[]> documents)
    {
        var result = new CatalogueBundleInstaller(() => new CatalogueServices()).Read(documents);
        return result.Catalogue?.assets.Count ?? throw new InvalidOperationException(result.ToString());
    }
}

/// <summary>The first read of the shipped catalogue in a process: five fresh processes, one call each.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class ShippedCatalogueColdBenchmark
{
    private Dictionary<string, byte[]> _documents = [];

    [GlobalSetup]
    public void Setup() => _documents = ShippedCatalogueBenchmark.ShippedDocuments();

    [Benchmark]
    public int FirstReadInTheProcess() => ShippedCatalogueBenchmark.Read(_documents);
}
