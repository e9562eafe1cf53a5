using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mossgrove.BareWindow;

/// <summary>
/// A MonoGame window of the game's size and frame rate that clears its back buffer and nothing more: what
/// start to first frame costs before any of the game's own work.
/// </summary>
internal sealed class BareWindowGame : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private bool _drawn;

    public BareWindowGame()
    {
        _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30);
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(12, 18, 15));
        base.Draw(gameTime);
        if (_drawn)
            return;
        _drawn = true;
        using var self = Process.GetCurrentProcess();
        var sinceStart = TimeProvider.System.GetLocalNow().DateTime - self.StartTime;
        Console.WriteLine(FormattableString.Invariant(
            $"first-frame ms={sinceStart.TotalMilliseconds:F0} peak-mb={self.PeakWorkingSet64 / 1048576.0:F1}"));
        Exit();
    }
}
