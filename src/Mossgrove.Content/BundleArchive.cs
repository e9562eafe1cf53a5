using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text.Json;

namespace Mossgrove.Content;

/// <summary>
/// The bundle container: a zip holding "manifest.json" (kind and assets) and the asset files, data only
/// (JSON and PNG). Written deterministically (fixed timestamps, manifest first, files in ordinal order), so
/// the same content always gives the same bytes and the same <see cref="BundleHash"/>. Reading trusts
/// nothing: every path, size and listed file is checked, every file is held to <see cref="BundleLimits"/>
/// (by the sizes the zip declares before anything is inflated, then byte by byte), and a bad bundle is an
/// error text, never a throw. A bundle is read into memory (<see cref="TryRead(Stream, out BundlePackage?, out string, BundleLimits?)"/>)
/// or streamed into a folder (<see cref="TryUnpack"/>).
/// </summary>
public static class BundleArchive
{
    public const string ManifestEntry = "manifest.json";
    public const int Format = 1;

    /// <summary>Most files a bundle may hold.</summary>
    public const int MaxFiles = 4096;

    /// <summary>Most bytes one file of a bundle may unpack to, streamed to disk (<see cref="BundleLimits.Unpacked"/>).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Most bytes all files of a bundle may unpack to together, streamed to disk.</summary>
    public const long MaxTotalBytes = 512L * 1024 * 1024;

    private const int MaxPathDepth = 4;

    // DOS time cannot go before 1980; any fixed moment does, this one reads well.
    private static readonly DateTimeOffset s_fixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A path a bundle file may have: one to four "/"-separated parts that are each a valid
    /// <see cref="BundleName"/>, ending in ".json" or ".png"; the manifest's own name is reserved.
    /// </summary>
    public static bool IsValidFilePath([NotNullWhen(true)] string? path)
    {
        if (string.IsNullOrEmpty(path) || path == ManifestEntry)
            return false;
        if (!path.EndsWith(".json", StringComparison.Ordinal) && !path.EndsWith(".png", StringComparison.Ordinal))
            return false;
        var parts = path.Split('/');
        if (parts.Length > MaxPathDepth)
            return false;
        foreach (var part in parts)
        {
            if (!BundleName.IsValid(part))
                return false;
        }

        return true;
    }

    public static byte[] ToBytes(BundlePackage package)
    {
        using var buffer = new MemoryStream();
        Write(buffer, package);
        return buffer.ToArray();
    }

    /// <summary>Writes the package as a bundle. A package with invalid or repeated names is a programming error.</summary>
    public static void Write(Stream destination, BundlePackage package)
    {
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(package);
        var files = CheckedFiles(package);
        var manifest = new BundleArchiveManifest { Format = Format, BundleType = package.BundleType, Assets = [] };
        foreach (var asset in package.Assets)
        {
            var paths = new List<string>(asset.Files.Count);
            foreach (var file in asset.Files)
                paths.Add(file.Path);
            manifest.Assets.Add(new BundleArchiveAsset { Name = asset.Name, Files = paths });
        }

        using var zip = new ZipArchive(destination, ZipArchiveMode.Create, leaveOpen: true);
        AddEntry(zip, ManifestEntry, JsonSerializer.SerializeToUtf8Bytes(manifest, BundleArchiveJsonContext.Default.BundleArchiveManifest));
        files.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        foreach (var file in files)
            AddEntry(zip, file.Path, file.Data);
    }

    /// <summary>Reads a bundle into memory, held to <paramref name="limits"/> (<see cref="BundleLimits.Documents"/> unless told).</summary>
    public static bool TryRead(byte[] bundle, [NotNullWhen(true)] out BundlePackage? package, out string error, BundleLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        using var stream = new MemoryStream(bundle, writable: false);
        return TryRead(stream, out package, out error, limits);
    }

    /// <summary>
    /// Reads a bundle from a seekable stream into memory, each file into an array of its declared size; false
    /// with the reason when it is not a sound bundle or breaks <paramref name="limits"/>
    /// (<see cref="BundleLimits.Documents"/> unless told).
    /// </summary>
    public static bool TryRead(Stream bundle, [NotNullWhen(true)] out BundlePackage? package, out string error, BundleLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        package = null;
        try
        {
            using var zip = new ZipArchive(bundle, ZipArchiveMode.Read, leaveOpen: true);
            if (!BundleArchiveReader.TryLayout(zip, bundle.Length, limits ?? BundleLimits.Documents, out var layout, out error))
                return false;
            var assets = new List<BundleAsset>(layout.Assets.Count);
            foreach (var asset in layout.Assets)
            {
                var files = new List<BundleFile>(asset.Files.Count);
                foreach (var entry in asset.Files)
                {
                    if (!BundleArchiveReader.TryReadWhole(entry, out var data, out error))
                        return false;
                    files.Add(new BundleFile(entry.FullName, data));
                }

                assets.Add(new BundleAsset(asset.Name, files));
            }

            package = new BundlePackage(layout.BundleType, assets);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            error = "the bundle is not a readable zip (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Streams a bundle's files from a seekable stream into <paramref name="folder"/>, which must not exist yet,
    /// under their bundle paths, never holding a whole file in memory; held to <paramref name="limits"/>
    /// (<see cref="BundleLimits.Unpacked"/> unless told). False with the reason when the bundle is not sound,
    /// breaks a limit or the disk refuses; then nothing of the folder is left.
    /// </summary>
    public static bool TryUnpack(Stream bundle, string folder, [NotNullWhen(true)] out UnpackedBundle? unpacked, out string error, BundleLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (Directory.Exists(folder) || File.Exists(folder))
            throw new ArgumentException("A bundle unpacks into a new folder only.", nameof(folder));
        unpacked = null;
        try
        {
            if (TryUnpackInto(bundle, folder, limits ?? BundleLimits.Unpacked, out unpacked, out error))
                return true;
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or ArgumentException)
        {
            error = "the bundle is not a readable zip (" + e.Message + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the bundle could not be unpacked (" + e.Message + ")";
        }

        RemoveFolder(folder);
        return false;
    }

    private static bool TryUnpackInto(Stream bundle, string folder, BundleLimits limits, [NotNullWhen(true)] out UnpackedBundle? unpacked, out string error)
    {
        unpacked = null;
        using var zip = new ZipArchive(bundle, ZipArchiveMode.Read, leaveOpen: true);
        if (!BundleArchiveReader.TryLayout(zip, bundle.Length, limits, out var layout, out error))
            return false;
        Directory.CreateDirectory(folder);
        var assets = new List<UnpackedAsset>(layout.Assets.Count);
        foreach (var asset in layout.Assets)
        {
            var files = new List<string>(asset.Files.Count);
            foreach (var entry in asset.Files)
            {
                // The paths passed the layout's checks: relative, no "..", plain names only.
                var target = Path.Combine(folder, entry.FullName.Replace('/', Path.DirectorySeparatorChar));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                using (var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    if (!BundleArchiveReader.TryCopy(entry, file, out error))
                        return false;
                }

                files.Add(entry.FullName);
            }

            assets.Add(new UnpackedAsset(asset.Name, files));
        }

        unpacked = new UnpackedBundle(layout.BundleType, folder, assets);
        return true;
    }

    private static void RemoveFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot go now is a temporary folder the cache removes when it next opens.
        }
    }

    private static List<BundleFile> CheckedFiles(BundlePackage package)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var files = new List<BundleFile>();
        foreach (var asset in package.Assets)
        {
            if (!BundleName.IsValid(asset.Name) || !names.Add(asset.Name))
                throw new ArgumentException($"The asset name '{asset.Name}' is not valid or is repeated.", nameof(package));
            foreach (var file in asset.Files)
            {
                if (!IsValidFilePath(file.Path) || !paths.Add(file.Path))
                    throw new ArgumentException($"The file path '{file.Path}' is not valid or is repeated.", nameof(package));
                files.Add(file);
            }
        }

        if (files.Count > MaxFiles)
            throw new ArgumentException($"A bundle holds at most {MaxFiles} files.", nameof(package));
        return files;
    }

    private static void AddEntry(ZipArchive zip, string path, byte[] data)
    {
        // PNG is compressed already; deflating it again costs time and gains nothing.
        var level = path.EndsWith(".png", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
        var entry = zip.CreateEntry(path, level);
        entry.LastWriteTime = s_fixedTime;
        using var stream = entry.Open();
        stream.Write(data);
    }

}
