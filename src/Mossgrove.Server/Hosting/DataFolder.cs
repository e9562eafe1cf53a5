namespace Mossgrove.Server.Hosting;

/// <summary>
/// The data folder holds the accounts' database, the salt of their device hashes and the certificate's key:
/// on Unix it is the server's user's alone (0700). A folder made here gets that mode; one of an earlier start
/// that others may read is tightened. A folder others may write in (a shared one such as /tmp) is left as it
/// is, with a warning, since tightening it would shut its other users out; its files stay private all the same.
/// </summary>
internal static class DataFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    public static void Prepare(string path, ILogger log)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path, OwnerOnly);
            return;
        }

        var mode = File.GetUnixFileMode(path);
        if ((mode & Others) == 0)
            return;
        if ((mode & (UnixFileMode.StickyBit | UnixFileMode.OtherWrite)) != 0)
        {
            log.LogWarning("The data folder {Path} is shared (others may write in it); it is left as it is, and only its files are kept private", path);
            return;
        }

        File.SetUnixFileMode(path, OwnerOnly);
        log.LogInformation("The data folder {Path} was readable by others; it is now the server's user's alone", path);
    }
}
