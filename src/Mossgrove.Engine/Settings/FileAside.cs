namespace Mossgrove.Engine.Settings;

/// <summary>Keeps a damaged file under a new name beside it, so that nothing unreadable is ever overwritten.</summary>
internal static class FileAside
{
    /// <summary>A free name "<c>path</c>.broken-yyyyMMdd-HHmmss" (with "-2", "-3"... when that is taken).</summary>
    public static string FreeName(string path, TimeProvider time)
    {
        var stem = $"{path}.broken-{time.GetUtcNow():yyyyMMdd-HHmmss}";
        var candidate = stem;
        for (var n = 2; File.Exists(candidate); n++)
            candidate = $"{stem}-{n}";
        return candidate;
    }

    /// <summary>Renames the file aside; answers the new name.</summary>
    public static string Move(string path, TimeProvider time)
    {
        var target = FreeName(path, time);
        File.Move(path, target, overwrite: false);
        return target;
    }

    /// <summary>Copies the file aside, leaving it in place; answers the copy's name.</summary>
    public static string Copy(string path, TimeProvider time)
    {
        var target = FreeName(path, time);
        File.Copy(path, target, overwrite: false);
        return target;
    }
}
