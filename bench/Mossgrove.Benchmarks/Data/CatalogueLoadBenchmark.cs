using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mossgrove.Client.Shell;
using Mossgrove.Content;
using Mossgrove.Data.Loading;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Benchmarks.Data;

/// <summary>
/// What the data bundle of a full-size game costs once its bytes are there (<see cref="SyntheticCatalogue"/>):
/// opening the zip and reading, checking and linking every document into a catalogue, with a new installer
/// per operation; the same through the asset controller into its fields; and the loader alone on documents
/// already in memory. The goal is under 100 ms for the whole, on the main thread while the updater shows.
/// </summary>
[MemoryDiagnoser]
public class CatalogueLoadBenchmark
{
    private byte[] _bundle = [];
    private Dictionary<string, ReadOnlyMemory<byte>> _documents = [];
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bundle = SyntheticCatalogue.BundleBytes();
        SetupRuntime();
        _documents = Documents(Open());
        // A synthetic catalogue that does not load would make every figure below meaningless.
        var check = CatalogueLoader.Load(_documents);
        if (!check.Succeeded)
            throw new InvalidOperationException(check.ToString());
    }

    /// <summary>For a first-load measurement: the bytes from the cache file, and no catalogue code run yet.</summary>
    internal void SetupCold()
    {
        _bundle = SyntheticCatalogue.CachedBundleBytes();
        SetupRuntime();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public int OpenBundleAndLoadCatalogue()
    {
        var package = Open();
        var documents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var asset in package.Assets)
            documents[asset.Name] = asset.Files[0].Data;
        var result = new CatalogueBundleInstaller(() => new CatalogueServices()).Read(documents);
        return result.Catalogue?.assets.Count ?? throw new InvalidOperationException(result.ToString());
    }

    [Benchmark]
    public int InstallBundleIntoAssetController()
    {
        var assets = new AssetController();
        if (!assets.Install(ContentBundles.DataName, BundleTypes.Data, Open(), "", out var error))
            throw new InvalidOperationException(error);
        return assets.assets.Count;
    }

    [Benchmark(Baseline = true)]
    public int LoadDocumentsInMemory() =>
        CatalogueLoader.Load(_documents).Catalogue?.assets.Count ?? throw new InvalidOperationException("the catalogue did not load");

    private void SetupRuntime() => _runtime = Runtime.Start(new ManualClock());

    private static Dictionary<string, ReadOnlyMemory<byte>> Documents(BundlePackage package)
    {
        var documents = new Dictionary<string, ReadOnlyMemory<byte>>(StringComparer.Ordinal);
        foreach (var asset in package.Assets)
            documents[asset.Name] = asset.Files[0].Data;
        return documents;
    }

    private BundlePackage Open() =>
        BundleArchive.TryRead(_bundle, out var package, out var error) ? package : throw new InvalidOperationException(error);
}

/// <summary>
/// The first load in a fresh process, as the client's start-up pays it for the shipped catalogue: JIT and
/// first-use costs of the reader included. Each launch is one measured call; the bundle comes from the cache
/// file of <see cref="SyntheticCatalogue.CachedBundleBytes"/>, so only a launch that had to make it is warm.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class CatalogueColdLoadBenchmark
{
    private readonly CatalogueLoadBenchmark _load = new();

    [GlobalSetup]
    public void Setup() => _load.SetupCold();

    [GlobalCleanup]
    public void Cleanup() => _load.Cleanup();

    [Benchmark]
    public int FirstInstallInTheProcess() => _load.InstallBundleIntoAssetController();
}
