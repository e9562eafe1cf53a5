using Mossgrove.Client.Shell;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Tests.Support;

/// <summary>
/// A fresh engine per test on a manual clock, with recorded sound and logs; shut down afterwards. It is started
/// in the constructor, whose flow of execution xunit carries into the test method and Dispose, so it is the
/// test's current runtime, with its own single instances, and tests run side by side.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime = Runtime.Start(new ManualClock(), Logs);
        Runtime.Audio = Audio;
    }

    protected Runtime Runtime { get; }

    protected RecordingAudio Audio { get; } = new();

    protected ListLoggerFactory Logs { get; } = new();

    protected SceneManager Scenes => Runtime.Scenes;

    public void Dispose()
    {
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }

    protected void RegisterScene(string name, Action<SceneManager>? build = null) =>
        Scenes.Register(name, build ?? (_ => { }));

    protected void UseTranslations(params (string Key, string Text)[] entries) =>
        LanguageController.Instance.UseTable(entries.ToDictionary(e => e.Key, e => e.Text));
}
