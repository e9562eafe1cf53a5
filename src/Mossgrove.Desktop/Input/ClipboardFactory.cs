/*
 * Chooses the clipboard the game will use from the session's environment variables and the
 * programs on disk. Create asks Choose for a tool and wraps it in a CommandClipboard, or returns a
 * MemoryClipboard when Choose gives null. Variables come through the delegate, while OnPath looks
 * at the real file system.
 */
using Mossgrove.Client.Shell;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Desktop.Input;

internal static class ClipboardFactory
{
    /// <summary>
    /// The first tool that fits the session and is on the PATH: wl-clipboard under Wayland, then xclip and xsel
    /// under X; the in-game clipboard when there is none.
    /// </summary>
    public static IClipboard Create(Func<string, string?> environment, ILogger log)
    {
        var tool = Choose(environment);
        if (tool is null)
        {
            log.LogInformation("No clipboard tool (wl-paste, xclip, xsel) was found; copy and paste stay inside the game.");
            return new MemoryClipboard();
        }

        var name = tool.ReadCommand;
        log.LogInformation("Using {Tool} for the clipboard.", name);
        return new CommandClipboard(tool, log);
    }

    public static ClipboardTool? Choose(Func<string, string?> environment)
    {
        // An unset PATH becomes an empty string, which splits into no directories, so no candidate
        // matches and the result is null.
        var path = environment("PATH") ?? "";
        var candidates = new List<ClipboardTool>();
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            candidates.Add(ClipboardTool.WlClipboard);
        // Not an else: with both variables set, the X tools stay behind wl-clipboard as further
        // choices.
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            candidates.Add(ClipboardTool.Xclip);
            candidates.Add(ClipboardTool.Xsel);
        }

        foreach (var tool in candidates)
        {
            // Reading and writing may be separate programs, so wl-paste without wl-copy is passed
            // over.
            if (OnPath(tool.ReadCommand, path) && OnPath(tool.WriteCommand, path))
                return tool;
        }

        return null;
    }

    private static bool OnPath(string command, string path)
    {
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, command)))
                return true;
        }

        return false;
    }
}
