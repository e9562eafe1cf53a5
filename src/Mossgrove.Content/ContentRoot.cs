namespace Mossgrove.Content;

/// <summary>
/// The content/ folder the game reads fonts, art and sounds from. A build copies it beside the executable;
/// a run from the source tree finds it by walking up. Paths from the game are resolved only inside it.
/// </summary>
public sealed class ContentRoot
{
    private readonly string _prefix;

    public ContentRoot(string directory)
    {
        Directory = Path.GetFullPath(directory);
        _prefix = Path.EndsInDirectorySeparator(Directory) ? Directory : Directory + Path.DirectorySeparatorChar;
    }

    public string Directory { get; }

    public string FontsDirectory => Path.Combine(Directory, "fonts");

    public string ArtDirectory => Path.Combine(Directory, "art");

    /// <summary>
    /// The nearest content/ with fonts or art in it, from <paramref name="start"/> (the executable's folder by
    /// default) upward; none when there is none.
    /// </summary>
    public static ContentRoot? Find(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (System.IO.Directory.Exists(Path.Combine(candidate, "fonts")) || System.IO.Directory.Exists(Path.Combine(candidate, "art")))
                return new ContentRoot(candidate);
        }

        return null;
    }

    /// <summary>
    /// The full path of a file named relative to content/ ("art/ui/frame.png"). False for a path that is empty,
    /// rooted, or climbs out of the folder, so a name from a bundle or the server cannot reach other files.
    /// </summary>
    public bool TryResolve(string relative, out string fullPath)
    {
        fullPath = "";
        if (!IsSafeRelative(relative))
            return false;
        var normalised = relative.Replace('\\', '/');
        string candidate;
        try
        {
            candidate = Path.GetFullPath(Path.Combine(Directory, normalised));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        if (!candidate.StartsWith(_prefix, StringComparison.Ordinal))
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
