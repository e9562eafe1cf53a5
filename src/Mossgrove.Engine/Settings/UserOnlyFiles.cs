namespace Mossgrove.Engine.Settings;

/// <summary>Creates files and folders that only the user may read, where the system has such modes.</summary>
internal static class UserOnlyFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, FolderMode);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> (replacing any file there), user-only,
    /// and flushes it to the disk before returning.
    /// </summary>
    public static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions
        {
            Mode = System.IO.FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using (var stream = new FileStream(path, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        // The create mode applies only to a new file; a file left by an earlier attempt keeps its own.
        Restrict(path);
    }

    /// <summary>Narrows the file to user-only; answers whether it was wider.</summary>
    public static bool Restrict(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~FileMode) == 0)
            return false;
        File.SetUnixFileMode(path, mode & FileMode);
        return true;
    }
}
