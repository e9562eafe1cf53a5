namespace Mossgrove.Client.Shell;

/// <summary>
/// Where the game's content/ folder is. A build copies it beside the executable and a run from the source
/// tree finds it by walking up, so both are found the same way; a host or a test may name another folder.
/// </summary>
public static class ContentPaths
{
    public const string FolderName = "content";

    /// <summary>The nearest content/ from <paramref name="start"/> upward; none when there is none.</summary>
    public static string? Find(string start)
    {
        ArgumentException.ThrowIfNullOrEmpty(start);
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate))
                return candidate;
        }

        return null;
    }

    /// <summary>The content folder of this process: the nearest one from the application's own folder.</summary>
    public static string? FindDefault() => Find(AppContext.BaseDirectory);

    /// <summary>
    /// The full path of a file named relative to the content folder ("lang/en.json"). False for a name that is
    /// empty, rooted or climbs out of the folder, so a name read from a file cannot reach other files.
    /// </summary>
    public static bool TryResolve(string contentFolder, string relative, out string fullPath)
    {
        fullPath = "";
        if (!IsSafeRelative(relative))
            return false;
        var root = Path.GetFullPath(contentFolder);
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        string candidate;
        try
        {
            candidate = Path.GetFullPath(Path.Combine(root, relative.Replace('\\', '/')));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        if (!candidate.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        fullPath = candidate;
        return true;
    }

    /// <summary>A name that stays inside the folder it is relative to: not empty, not rooted, no "..", no NUL.</summary>
    public static bool IsSafeRelative(string? relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || relative.Contains('\0', StringComparison.Ordinal))
            return false;
        var normalised = relative.Replace('\\', '/');
        if (normalised.StartsWith('/') || Path.IsPathRooted(normalised) || normalised.Contains(':', StringComparison.Ordinal))
            return false;
        foreach (var part in normalised.Split('/'))
        {
            if (part == "..")
                return false;
        }

        return true;
    }
}
