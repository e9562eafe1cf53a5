/*
 * Turns an opened zip into a checked layout of entries, then inflates entries one at a time.
 * BundleArchive calls TryLayout first and passes the entries of that layout on to TryReadWhole or
 * TryCopy, which hold the byte count to the declared size but check no path or limit themselves.
 * Inside TryLayout the manifest takes the same route, size check and then read, before its lists
 * are matched against the zip's directory. Refusals return false with a text, while I/O errors
 * pass through to BundleArchive, which catches them. No state is kept between calls.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text.Json;

namespace Mossgrove.Content;

/// <summary>
/// The checks every read of a bundle makes, wherever its files go. <see cref="TryLayout"/> checks the zip's
/// directory and the manifest and holds every listed file to the limits by the sizes the zip declares, so a
/// bundle too large or packed too densely is refused before a byte of it is inflated. <see cref="TryCopy"/>
/// then streams one file and refuses it the moment it inflates past what it declared, or when it ends short.
/// </summary>
internal static class BundleArchiveReader
{
    private const int MaxManifestBytes = 1024 * 1024;
    private const int CopyBufferBytes = 81920;

    public static bool TryLayout(ZipArchive zip, long archiveBytes, BundleLimits limits, [NotNullWhen(true)] out BundleLayout? layout, out string error)
    {
        layout = null;
        // The extra one is the manifest. Folder entries count here too, as they are skipped only
        // in the loop below.
        if (zip.Entries.Count > BundleArchive.MaxFiles + 1)
            return Fail(out error, $"the bundle holds more than {BundleArchive.MaxFiles} files");

        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/') && entry.Length == 0)
                continue; // a folder entry carries nothing
            if (entry.FullName != BundleArchive.ManifestEntry && !BundleArchive.IsValidFilePath(entry.FullName))
                return Fail(out error, $"the bundle holds a file that is not allowed: '{Printable(entry.FullName)}'");
            if (!entries.TryAdd(entry.FullName, entry))
                return Fail(out error, $"the bundle holds '{entry.FullName}' twice");
        }

        if (!entries.TryGetValue(BundleArchive.ManifestEntry, out var manifestEntry))
            return Fail(out error, "the bundle has no " + BundleArchive.ManifestEntry);
        // The manifest gets its own cap in place of the caller's per-file one. That cap equals
        // BundleLimits.RatioFloorBytes, so a manifest within it cannot fail the ratio check.
        var manifestLimits = limits with { MaxEntryBytes = MaxManifestBytes };
        // The size check has to come first, because TryReadWhole allocates the declared length at
        // once.
        if (!TryCheckSize(manifestEntry, archiveBytes, manifestLimits, out error) || !TryReadWhole(manifestEntry, out var manifestBytes, out error))
            return false;
        if (!TryParseManifest(manifestBytes, out var manifest, out error))
            return false;

        var assets = new List<BundleLayoutAsset>(manifest.Assets!.Count);
        var assetNames = new HashSet<string>(StringComparer.Ordinal);
        // Shared by all assets, so a file belongs to one asset at most and is counted once in the
        // total.
        var listed = new HashSet<string>(StringComparer.Ordinal);
        long total = 0;
        foreach (var asset in manifest.Assets)
        {
            if (asset is null || !BundleName.IsValid(asset.Name) || asset.Files is null)
                return Fail(out error, "the bundle's manifest names an asset that is not allowed");
            if (!assetNames.Add(asset.Name))
                return Fail(out error, $"the bundle's manifest lists the asset '{asset.Name}' twice");
            var files = new List<ZipArchiveEntry>(asset.Files.Count);
            foreach (var path in asset.Files)
            {
                if (!BundleArchive.IsValidFilePath(path) || !listed.Add(path))
                    return Fail(out error, $"the asset '{asset.Name}' lists a file that is not allowed or listed twice");
                if (!entries.TryGetValue(path, out var entry))
                    return Fail(out error, $"the asset '{asset.Name}' lists '{path}', which the bundle does not hold");
                if (!TryCheckSize(entry, archiveBytes, limits, out error))
                    return false;
                total += entry.Length;
                // Checked after each addition, so the sum stays small: under
                // BundleLimits.Documents it cannot pass 40 MiB (32 allowed plus one file of 8)
                // before the loop stops.
                if (total > limits.MaxTotalBytes)
                    return Fail(out error, $"the bundle unpacks to more than the {limits.MaxTotalBytes} bytes allowed");
                files.Add(entry);
            }

            assets.Add(new BundleLayoutAsset(asset.Name, files));
        }

        // Each listed path is unique and was found in the zip, so equal counts mean equal sets. A
        // manifest and three files make four entries, and 4 - 1 must match three listed paths.
        if (entries.Count - 1 != listed.Count)
            return Fail(out error, "the bundle holds files its manifest does not list");
        // Catches what the per-file ratio lets through, since each file has its own 1 MiB floor:
        // twenty files of 1 MiB in a 30 KiB zip pass one by one, but at ratio 100 the whole may
        // unpack to 3,072,000 bytes.
        if (total > limits.MaxUnpackedFor(archiveBytes))
            return Fail(out error, $"the bundle unpacks to {total} bytes from {archiveBytes}, more than {limits.MaxRatio} times its size");
        layout = new BundleLayout(manifest.BundleType, assets);
        error = "";
        return true;
    }

    /// <summary>
    /// Streams one checked entry into <paramref name="destination"/> through a pooled buffer. The sizes a zip
    /// declares are not trusted: more bytes than declared stop the copy there, fewer are an error too.
    /// </summary>
    public static bool TryCopy(ZipArchiveEntry entry, Stream destination, out string error)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(CopyBufferBytes);
        try
        {
            using var source = entry.Open();
            long read = 0;
            int n;
            while ((n = source.Read(buffer, 0, buffer.Length)) > 0)
            {
                read += n;
                // Tested before the write, so the destination never gets more than the declared
                // length. TryReadWhole depends on this, as its stream over a fixed array cannot
                // grow.
                if (read > entry.Length)
                    return Fail(out error, $"'{entry.FullName}' unpacks to more than it declares");
                destination.Write(buffer, 0, n);
            }

            // By now the destination holds partial data; TryReadWhole drops its array and
            // TryUnpack removes the folder.
            if (read != entry.Length)
                return Fail(out error, $"'{entry.FullName}' is shorter than it declares");
            error = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            return Fail(out error, $"'{entry.FullName}' is damaged ({e.Message})");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>One checked entry read into an array of exactly its declared size.</summary>
    public static bool TryReadWhole(ZipArchiveEntry entry, out byte[] data, out string error)
    {
        // The length must have passed TryCheckSize, as it is allocated before any byte is read.
        data = new byte[entry.Length];
        using var target = new MemoryStream(data, writable: true);
        if (TryCopy(entry, target, out error))
            return true;
        data = [];
        return false;
    }

    /// <summary>The entry's declared sizes against the limits, before it is opened.</summary>
    private static bool TryCheckSize(ZipArchiveEntry entry, long archiveBytes, BundleLimits limits, out string error)
    {
        if (entry.Length > limits.MaxEntryBytes)
            return Fail(out error, $"'{entry.FullName}' unpacks to {entry.Length} bytes, more than the {limits.MaxEntryBytes} a bundle file may");
        // The packed size is a declared number as well, and the ratio below multiplies it, so an
        // overstated one would raise the file's own allowance.
        if (entry.CompressedLength > archiveBytes)
            return Fail(out error, $"'{entry.FullName}' claims more packed bytes than the bundle holds");
        // At ratio 100, 50,000 packed bytes may give 5,000,000; 10,000 would give 1,000,000, so
        // the floor of 1,048,576 applies instead.
        if (entry.Length > limits.MaxUnpackedFor(entry.CompressedLength))
            return Fail(out error, $"'{entry.FullName}' unpacks to {entry.Length} bytes from {entry.CompressedLength}, more than {limits.MaxRatio} times its packed size");
        error = "";
        return true;
    }

    private static bool TryParseManifest(byte[] bytes, [NotNullWhen(true)] out BundleArchiveManifest? manifest, out string error)
    {
        try
        {
            manifest = JsonSerializer.Deserialize(bytes, BundleArchiveJsonContext.Default.BundleArchiveManifest);
        }
        catch (JsonException e)
        {
            manifest = null;
            return Fail(out error, "the bundle's manifest is not valid JSON (" + e.Message + ")");
        }

        // The JSON literal null deserializes to null, and a missing "format" leaves 0, which is
        // not the known format.
        if (manifest is null || manifest.Format != BundleArchive.Format || manifest.Assets is null)
        {
            manifest = null;
            return Fail(out error, "the bundle's manifest is not of a known format");
        }

        error = "";
        return true;
    }

    private static string Printable(string path) => path.Length > 80 ? path[..80] + "..." : path.Replace('\0', '?');

    /// <summary>
    /// Sets the out text and returns false, so a refusal is a single return statement.
    /// </summary>
    private static bool Fail(out string error, string text)
    {
        error = text;
        return false;
    }
}
