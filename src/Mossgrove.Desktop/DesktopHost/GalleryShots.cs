using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Client.Gallery;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// <c>--panel all --screenshot DIR</c>: every page of the gallery in one window, one after another, each given
/// the same number of frames and saved as DIR/NAME.png, so a look at every panel costs one start of the game.
/// </summary>
internal sealed class GalleryShots(string folder, int framesPerPanel, GalleryCursor cursor, SceneManager scenes, ILogger log)
{
    private int _frames;

    /// <summary>At least one page could not be saved.</summary>
    public bool Failed { get; private set; }

    public int Saved { get; private set; }

    /// <summary>
    /// Counts a drawn frame of the shown page; once it has had its frames, saves it and opens the next. Answers
    /// true when the last page is saved.
    /// </summary>
    public bool FrameDrawn(GraphicsDevice device)
    {
        if (++_frames < framesPerPanel)
            return false;
        _frames = 0;
        var name = cursor.Current.Name;
        var path = Path.Combine(folder, name + ".png");
        try
        {
            Screenshot.SaveBackBuffer(device, path);
            Saved++;
            log.LogInformation("Saved the gallery's panel {Panel} to {Path}.", name, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var reason = e.Message;
            log.LogError("The gallery's panel {Panel} could not be saved to {Path}: {Reason}", name, path, reason);
            Failed = true;
        }

        if (cursor.Index == GalleryPanels.All.Count - 1)
            return true;
        cursor.Step(1);
        scenes.Load(GalleryScene.SceneName);
        return false;
    }
}
