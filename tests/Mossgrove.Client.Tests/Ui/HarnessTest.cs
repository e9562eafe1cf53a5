using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Testing;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>
/// A headless UI per test: clicks, typing and time go through the real routing and frame loop on a manual
/// clock, with recorded sound. Its runtime, started in the constructor, is the test's own current one (see
/// <see cref="EngineTest"/>); it is shut down afterwards.
/// </summary>
public abstract class HarnessTest : IDisposable
{
    protected HarnessTest()
    {
        Ui = new UiHarness();
        Ui.Runtime.Audio = Audio;
    }

    protected UiHarness Ui { get; }

    protected RecordingAudio Audio { get; } = new();

    protected Runtime Runtime => Ui.Runtime;

    public void Dispose()
    {
        Ui.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Loads the committed ui atlases into the runtime's catalogue, as the host does at start.</summary>
    protected void LoadArt() => Art.Load(Runtime);

    /// <summary>Runs frames until the engine time reaches <paramref name="time"/> seconds.</summary>
    protected void StepTo(double time)
    {
        while (Runtime.Time + 1e-9 < time)
            Ui.Frame();
    }
}
