namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// Decides, before any MonoGame object exists, whether a window can be opened at all. MonoGame fails deep
/// inside its constructor without a display; finding out first lets the program say so in one line.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>On Linux a session without DISPLAY or WAYLAND_DISPLAY has nowhere to put a window.</summary>
    public static string? EnvironmentProblem(Func<string, string?> environment) =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(environment("DISPLAY"))
        && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "mossgrove: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session or under xvfb-run."
            : null;

    /// <summary>
    /// A display that is named but cannot be reached (a stopped X server, no permission). SDL then falls back
    /// to drawing off screen, which would run the game where nobody sees it; that counts as no display
    /// unless SDL_VIDEODRIVER asked for it.
    /// </summary>
    public static string? VideoProblem(SdlLibrary sdl, Func<string, string?> environment)
    {
        var (driver, error) = sdl.ProbeVideo();
        if (error is not null)
            return $"mossgrove: no display: the video system could not start ({error.ReplaceLineEndings(" ").Trim()}).";
        var asked = environment("SDL_VIDEODRIVER");
        if (driver is "offscreen" or "dummy" && string.IsNullOrEmpty(asked))
        {
            var named = environment("DISPLAY") is { Length: > 0 } d ? d : environment("WAYLAND_DISPLAY");
            return $"mossgrove: no display: {named} cannot be reached.";
        }

        return null;
    }
}
