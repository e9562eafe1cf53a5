namespace Mossgrove.Content;

/// <summary>
/// How much a bundle may unpack to: per file, in total, and per packed byte. A zip says up front how large
/// each file is, packed and unpacked; a bundle whose sizes break a limit is refused before anything is
/// inflated, and one whose files inflate past what they declare is refused as soon as they do.
/// </summary>
/// <param name="MaxEntryBytes">Most bytes one file may unpack to.</param>
/// <param name="MaxTotalBytes">Most bytes all files may unpack to together.</param>
/// <param name="MaxRatio">
/// Most unpacked bytes per packed byte, for each file and for the whole bundle. Deflate reaches about 1000
/// on repeated bytes; the game's JSON packs below 10 and its PNG is stored, so 100 leaves room and still
/// refuses a bomb early.
/// </param>
public sealed record BundleLimits(long MaxEntryBytes, long MaxTotalBytes, int MaxRatio)
{
    /// <summary>Up to this many unpacked bytes a file or a bundle is not held to the ratio: tiny files pack poorly either way.</summary>
    public const long RatioFloorBytes = 1024 * 1024;

    /// <summary>Bundles read into memory to be parsed: catalogue documents, translation tables.</summary>
    public static readonly BundleLimits Documents = new(8L * 1024 * 1024, 32L * 1024 * 1024, 100);

    /// <summary>Bundles streamed to disk for the host to load from there: the image atlases.</summary>
    public static readonly BundleLimits Unpacked = new(BundleArchive.MaxFileBytes, BundleArchive.MaxTotalBytes, 100);

    /// <summary>The most <paramref name="packedBytes"/> may honestly unpack to.</summary>
    public long MaxUnpackedFor(long packedBytes) =>
        Math.Max(RatioFloorBytes, packedBytes > long.MaxValue / MaxRatio ? long.MaxValue : packedBytes * MaxRatio);
}
