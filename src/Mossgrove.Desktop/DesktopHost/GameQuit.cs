using Microsoft.Xna.Framework;
using Mossgrove.Client.Shell;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>Quits by closing the window: the game's exit path shuts the engine down and saves the settings.</summary>
internal sealed class GameQuit(Game game) : IApplicationQuit
{
    public void Quit() => game.Exit();
}
