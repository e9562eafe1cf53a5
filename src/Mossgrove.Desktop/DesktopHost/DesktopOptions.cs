using Mossgrove.Client.Gallery;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>What the command line asked of this run.</summary>
/// <param name="ScreenshotPath">Where to save the back buffer as PNG after <see cref="Frames"/> frames, if anywhere.</param>
/// <param name="Frames">How many frames to draw before leaving; none runs until the window closes.</param>
/// <param name="Scene">The scene to start in.</param>
/// <param name="Server">A game server to use instead of the in-process stand-in, as given.</param>
/// <param name="LogDirectory">Where the log files go.</param>
/// <param name="AutoConnect">Press connect on the title screen by itself (development and screenshots).</param>
/// <param name="BundleBytesPerSecond">The built-in server sends bundles no faster than this; none: full speed.</param>
/// <param name="ServerContent">The content folder the built-in server serves instead of the game's own.</param>
/// <param name="Play">After the login, play the way in (create and log in a character, press Play) up to this screen; none: do not.</param>
/// <param name="Panel">The gallery's page to open (its name, or "all" for every page in turn); none: the gallery's first, if the gallery at all.</param>
/// <param name="DumpTexts">Beside the screenshot, write the texts its frame drew (<see cref="DrawnTexts"/>).</param>
internal sealed record DesktopOptions(
    string? ScreenshotPath,
    int? Frames,
    string Scene,
    string? Server,
    string LogDirectory,
    bool AutoConnect = false,
    long? BundleBytesPerSecond = null,
    string? ServerContent = null,
    AutoPlayStop? Play = null,
    string? Panel = null,
    bool DumpTexts = false)
{
    /// <summary>Frames drawn before a screenshot when only the file is given.</summary>
    public const int DefaultScreenshotFrames = 10;

    /// <summary>The run shows the panel gallery, which needs no server.</summary>
    public bool InGallery => Scene == GalleryScene.SceneName;

    /// <summary>Every page of the gallery is saved in turn, as one PNG each in the folder <see cref="ScreenshotPath"/>.</summary>
    public bool ShootsEveryPanel => ScreenshotPath is not null && IsEveryPanel(Panel);

    /// <summary>The run plays the tour (or its first step), saving its shots into the folder <see cref="ScreenshotPath"/>.</summary>
    public bool Tours => Play is AutoPlayStop.Tour or AutoPlayStop.Village;

    /// <summary>The <c>--panel</c> value that stands for every page.</summary>
    public static bool IsEveryPanel(string? panel) => string.Equals(panel, GalleryPanels.AllName, StringComparison.OrdinalIgnoreCase);
}
