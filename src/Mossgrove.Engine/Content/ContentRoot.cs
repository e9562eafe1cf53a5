namespace Mossgrove.Engine.Content;

/// <summary>
/// Finds the game's content folder: a folder named "content" holding "fonts" or "art", next to the
/// executable (where the build copies it) or in a parent folder (running from the source tree).
/// </summary>
public static class ContentRoot
{
    public static string? Find(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "art")) || Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }

        return null;
    }
}
