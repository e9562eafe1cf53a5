using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Shell;
using Mossgrove.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Benchmarks.Content;

/// <summary>
/// What a bundle costs the main thread once its bytes are there: streaming the shipped image bundle's files
/// to disk and installing its atlases from there, as a download is installed, and hashing the shipped content
/// the first time a manifest is compared with it.
/// </summary>
[MemoryDiagnoser]
public class BundleInstallBenchmark
{
    private byte[] _images = [];
    private string _content = "";
    private string _scratch = "";
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _content = (ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found")).Directory;
        _images = BundleArchive.ToBytes(ContentBundles.LoadImages(_content)!);
        _scratch = Directory.CreateTempSubdirectory("mossgrove-bench-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Shutdown();
        Directory.Delete(_scratch, recursive: true);
    }

    [Benchmark]
    public int UnpackAndInstallImageBundle()
    {
        var folder = Path.Combine(_scratch, Guid.NewGuid().ToString("N"));
        using var bundle = new MemoryStream(_images, writable: false);
        if (!BundleArchive.TryUnpack(bundle, folder, out var unpacked, out var error))
            throw new InvalidOperationException(error);
        var assets = new AssetController();
        if (!assets.InstallImages(ContentBundles.ImagesName, unpacked, out error))
            throw new InvalidOperationException(error);
        Directory.Delete(folder, recursive: true);
        return assets.bundles[ContentBundles.ImagesName].Sprites.Count;
    }

    [Benchmark]
    public bool HashBuiltInContent() => new BuiltInBundles(_content).Matches(ContentBundles.ImagesName, default);
}
