using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Tests;

/// <summary>
/// A fresh runtime on a manual clock for each test, shut down afterwards. It is started in the constructor,
/// whose flow of execution xunit carries into the test method and Dispose, so it is the test's current runtime
/// and tests run side by side, each with its own.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected const double Frame = 1.0 / Runtime.FramesPerSecond;

    protected EngineTest()
    {
        Log = new TestLog();
        Clock = new ManualClock();
        Rt = Runtime.Start(Clock, Log);
    }

    protected TestLog Log { get; }

    protected ManualClock Clock { get; }

    protected Runtime Rt { get; }

    public void Dispose()
    {
        Rt.Shutdown();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs <paramref name="frames"/> frames at the engine's rate.</summary>
    protected void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Rt.Step(Frame);
    }
}
