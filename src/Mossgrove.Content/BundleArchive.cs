using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text.Json;

namespace Mossgrove.Content;

/// <summary>
/// The bundle container: a zip holding "manifest.json" (kind and assets) and the asset files, data only
/// (JSON and PNG). Written deterministically (fixed timestamps, manifest first, files in ordinal order), so
/// the same content always gives the same bytes and the same <see cref="BundleHash"/>. Reading trusts
/// nothing: every path, size and listed file is checked, and a bad bundle is an error text, never a throw.
/// </summary>
public static class BundleArchive
{
    public const string ManifestEntry = "manifest.json";
    public const int Format = 1;

    /// <summary>Most files a bundle may hold.</summary>
    public const int MaxFiles = 4096;

    /// <summary>Most bytes one file of a bundle may unpack to.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Most bytes all files of a bundle may unpack to together.</summary>
    public const long MaxTotalBytes = 512L * 1024 * 1024;

    private const int MaxManifestBytes = 1024 * 1024;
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

    public static bool TryRead(byte[] bundle, [NotNullWhen(true)] out BundlePackage? package, out string error)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        using var stream = new MemoryStream(bundle, writable: false);
        return TryRead(stream, out package, out error);
    }

    /// <summary>Opens a bundle from a seekable stream; false with the reason when it is not a sound bundle.</summary>
    public static bool TryRead(Stream bundle, [NotNullWhen(true)] out BundlePackage? package, out string error)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        package = null;
        try
        {
            using var zip = new ZipArchive(bundle, ZipArchiveMode.Read, leaveOpen: true);
            return TryReadZip(zip, out package, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            error = "the bundle is not a readable zip (" + e.Message + ")";
            return false;
        }
    }

    private static bool TryReadZip(ZipArchive zip, [NotNullWhen(true)] out BundlePackage? package, out string error)
    {
        package = null;
        if (zip.Entries.Count > MaxFiles + 1)
            return Fail(out error, $"the bundle holds more than {MaxFiles} files");

        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/') && entry.Length == 0)
                continue; // a folder entry carries nothing
            if (entry.FullName != ManifestEntry && !IsValidFilePath(entry.FullName))
                return Fail(out error, $"the bundle holds a file that is not allowed: '{Printable(entry.FullName)}'");
            if (!entries.TryAdd(entry.FullName, entry))
                return Fail(out error, $"the bundle holds '{entry.FullName}' twice");
        }

        if (!entries.TryGetValue(ManifestEntry, out var manifestEntry))
            return Fail(out error, "the bundle has no " + ManifestEntry);
        if (!TryReadEntry(manifestEntry, MaxManifestBytes, out var manifestBytes, out error))
            return false;
        BundleArchiveManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(manifestBytes, BundleArchiveJsonContext.Default.BundleArchiveManifest);
        }
        catch (JsonException e)
        {
            return Fail(out error, "the bundle's manifest is not valid JSON (" + e.Message + ")");
        }

        if (manifest is null || manifest.Format != Format || manifest.Assets is null)
            return Fail(out error, "the bundle's manifest is not of a known format");

        var assets = new List<BundleAsset>(manifest.Assets.Count);
        var assetNames = new HashSet<string>(StringComparer.Ordinal);
        var listed = new HashSet<string>(StringComparer.Ordinal);
        long total = 0;
        foreach (var asset in manifest.Assets)
        {
            if (asset is null || !BundleName.IsValid(asset.Name) || asset.Files is null)
                return Fail(out error, "the bundle's manifest names an asset that is not allowed");
            if (!assetNames.Add(asset.Name))
                return Fail(out error, $"the bundle's manifest lists the asset '{asset.Name}' twice");
            var files = new List<BundleFile>(asset.Files.Count);
            foreach (var path in asset.Files)
            {
                if (!IsValidFilePath(path) || !listed.Add(path))
                    return Fail(out error, $"the asset '{asset.Name}' lists a file that is not allowed or listed twice");
                if (!entries.TryGetValue(path, out var entry))
                    return Fail(out error, $"the asset '{asset.Name}' lists '{path}', which the bundle does not hold");
                if (!TryReadEntry(entry, MaxFileBytes, out var data, out error))
                    return false;
                total += data.Length;
                if (total > MaxTotalBytes)
                    return Fail(out error, "the bundle unpacks to more than the allowed size");
                files.Add(new BundleFile(path, data));
            }

            assets.Add(new BundleAsset(asset.Name, files));
        }

        if (entries.Count - 1 != listed.Count)
            return Fail(out error, "the bundle holds files its manifest does not list");
        package = new BundlePackage(manifest.BundleType, assets);
        error = "";
        return true;
    }

    /// <summary>Reads an entry with a hard limit: the sizes a zip declares are not trusted.</summary>
    private static bool TryReadEntry(ZipArchiveEntry entry, long limit, out byte[] data, out string error)
    {
        data = [];
        if (entry.Length > limit)
            return Fail(out error, $"'{entry.FullName}' is larger than a bundle file may be");
        using var source = entry.Open();
        // The declared length sizes the first buffer only up to a point: a zip may lie about it.
        using var buffer = new MemoryStream((int)Math.Min(entry.Length, 1024 * 1024));
        var chunk = new byte[81920];
        long read = 0;
        int n;
        while ((n = source.Read(chunk, 0, chunk.Length)) > 0)
        {
            read += n;
            if (read > limit || read > entry.Length)
                return Fail(out error, $"'{entry.FullName}' unpacks to more than it declares");
            buffer.Write(chunk, 0, n);
        }

        if (read != entry.Length)
            return Fail(out error, $"'{entry.FullName}' is shorter than it declares");
        data = buffer.ToArray();
        error = "";
        return true;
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

    private static string Printable(string path) => path.Length > 80 ? path[..80] + "..." : path.Replace('\0', '?');

    private static bool Fail(out string error, string text)
    {
        error = text;
        return false;
    }
}
