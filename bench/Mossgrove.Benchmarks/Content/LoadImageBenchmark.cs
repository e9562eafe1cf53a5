using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Shell;
using Mossgrove.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine;

namespace Mossgrove.Benchmarks.Content;

/// <summary>
/// The first frame after the image bundle is installed: a fresh asset controller asked once for every sprite
/// of the bundle, so the cost includes taking the bundle's sprite list. "shipped" is the image bundle built
/// from content/art; "2000" a bundle of 2,000 sprites, where a plain search of the list (the baseline) grows
/// with the square of the count.
/// </summary>
[MemoryDiagnoser]
public class LoadImageBenchmark
{
    private ImageBundle _bundle = null!;
    private string[] _names = [];
    private Runtime _runtime = null!;

    [Params("shipped", "2000")]
    public string Sprites { get; set; } = "shipped";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        if (Sprites == "shipped")
        {
            var content = ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found");
            var package = ContentBundles.LoadImages(content.Directory) ?? throw new InvalidOperationException("no atlases in content/art");
            _bundle = ImageBundle.Read(ContentBundles.ImagesName, package, "", [], out var error) ?? throw new InvalidOperationException(error);
        }
        else
        {
            var sprites = new Sprite[2000];
            for (var i = 0; i < sprites.Length; i++)
                sprites[i] = new Sprite("sprite_" + i, "art/big.png", new RectF(i % 64 * 16, i / 64 * 16, 16, 16));
            _bundle = new ImageBundle(ContentBundles.ImagesName, sprites);
        }

        _names = [.. _bundle.Sprites.Select(s => s.Name)];
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public int LoadImageEverySprite()
    {
        var assets = new AssetController();
        assets.bundles[ContentBundles.ImagesName] = _bundle;
        var found = 0;
        foreach (var name in _names)
        {
            if (assets.LoadImage(name) is not null)
                found++;
        }

        return found;
    }

    [Benchmark(Baseline = true)]
    public int LinearSearchEverySprite()
    {
        var list = new List<Sprite>(_bundle.Sprites);
        var found = 0;
        foreach (var name in _names)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Name == name)
                {
                    found++;
                    break;
                }
            }
        }

        return found;
    }
}
