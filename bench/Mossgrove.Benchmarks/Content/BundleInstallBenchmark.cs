using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Shell;
using Mossgrove.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Benchmarks.Content;

/// <summary>
/// What a bundle costs the main thread once its bytes are there: opening the shipped image bundle and
/// installing its atlases, and hashing the shipped content the first time a manifest is compared with it.
/// </summary>
[MemoryDiagnoser]
public class BundleInstallBenchmark
{
    private byte[] _images = [];
    private string _content = "";
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _content = (ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found")).Directory;
        _images = BundleArchive.ToBytes(ContentBundles.LoadImages(_content)!);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public int OpenAndInstallImageBundle()
    {
        if (!BundleArchive.TryRead(_images, out var package, out var error))
            throw new InvalidOperationException(error);
        var assets = new AssetController();
        if (!assets.Install(ContentBundles.ImagesName, BundleTypes.Images, package, "/cache/0sprites/x.files", out error))
            throw new InvalidOperationException(error);
        return assets.bundles[ContentBundles.ImagesName].Sprites.Count;
    }

    [Benchmark]
    public bool HashBuiltInContent() => new BuiltInBundles(_content).Matches(ContentBundles.ImagesName, default);
}
