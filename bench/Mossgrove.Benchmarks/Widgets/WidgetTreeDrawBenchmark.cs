using BenchmarkDotNet.Attributes;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Benchmarks.Widgets;

/// <summary>
/// Building the frame's draw list from a UI of 2,000 widgets (100 panels of 10 images and 10 labels, some rich)
/// that does not change: the layout pass, cached text layouts and the draw walk. Goal: under 1 ms, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class WidgetTreeDrawBenchmark
{
    private readonly DrawList _list = new();
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _runtime.ScreenWidth = 1920;
        _runtime.ScreenHeight = 1080;
        var canvas = _runtime.Scenes.Spawn(new Canvas());
        var sprite = new Sprite("icon", "ui/icons.png", new RectF(0, 0, 32, 32));
        var sheet = new Dictionary<int, Sprite> { [4] = sprite };
        for (var p = 0; p < 100; p++)
        {
            var panel = canvas.Add(new Widget());
            panel.Place(p % 10 * 128, p / 10 * 72, 128, 72);
            for (var i = 0; i < 10; i++)
            {
                var image = panel.Add(new Image(i % 2 == 0 ? sprite : null));
                image.Place(i * 12, 0, 12, 12);
                Label label = i % 3 == 0
                    ? new RichLabel($"<color=yellow>{p}</color> x<sprite=4>") { SpriteSheet = sheet }
                    : new Label($"Item {p}-{i} name");
                label.FontSize = 10;
                panel.Add(label).Place(i * 12, 14, 60, 50);
            }
        }

        _runtime.Render(_list);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public int BuildDrawList()
    {
        _runtime.Render(_list);
        return _list.Count;
    }
}
