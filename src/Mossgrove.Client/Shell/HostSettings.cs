namespace Mossgrove.Client.Shell;

/// <summary>
/// What the start-up asks of the host window and what the host provides in return. The host reads the
/// frame rate and the sleep flag each frame and may replace the share target and the link opener with its own.
/// </summary>
public sealed class HostSettings
{
    /// <summary>Frames a second the host should run; 0 until the start-up sets it.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The host keeps the screen (and the screensaver) from sleeping while true.</summary>
    public bool ScreenNeverSleeps { get; set; }

    public IShareTarget ShareTarget { get; set; } = new ClipboardShareTarget(new MemoryClipboard());

    /// <summary>How the host ends the application; none in a headless run.</summary>
    public IApplicationQuit? ApplicationQuit { get; set; }

    /// <summary>Opens web links in the player's browser.</summary>
    public ILinkOpener LinkOpener { get; set; } = new DesktopLinkOpener();
}
