using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mossgrove.BareWindow;

/// <summary>
/// The peer of the desktop program's start-up: a bare MonoGame window of the game's size (1280 × 720) that
/// clears and presents one frame, then exits, as <c>mossgrove --frames 1</c> does after its first frame.
/// bench/startup.sh launches both and compares the time to exit and the peak memory.
/// </summary>
public static class Program
{
    public static void Main()
    {
        using var game = new BareGame();
        game.Run();
    }

    private sealed class BareGame : Game
    {
        private readonly GraphicsDeviceManager _graphics;
        private int _frames;

        public BareGame()
        {
            _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30);
            Window.Title = "Bare window";
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.Black);
            base.Draw(gameTime);
            if (++_frames >= 1)
                Exit();
        }
    }
}
