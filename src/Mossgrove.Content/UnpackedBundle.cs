namespace Mossgrove.Content;

/// <summary>
/// A bundle whose files were streamed to disk: its kind, the folder that holds them under their bundle paths,
/// and its assets in the bundle's order.
/// </summary>
public sealed record UnpackedBundle(int BundleType, string Folder, IReadOnlyList<UnpackedAsset> Assets)
{
    /// <summary>Where a file of the bundle lies. The paths passed the archive's checks: relative, no "..", plain names only.</summary>
    public string PathOf(string file) => Path.Combine(Folder, file.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>A file read back into memory, when it is no larger than <paramref name="maxBytes"/>; false with the reason otherwise.</summary>
    public bool TryReadFile(string file, long maxBytes, out byte[] data, out string error)
    {
        data = [];
        try
        {
            using var stream = new FileStream(PathOf(file), FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                error = $"'{file}' is larger than the {maxBytes} bytes it may be";
                return false;
            }

            data = new byte[stream.Length];
            stream.ReadExactly(data);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"'{file}' could not be read back ({e.Message})";
            return false;
        }
    }
}
