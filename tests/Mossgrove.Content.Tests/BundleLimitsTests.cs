/*
 * Runs crafted archives against the size and density limits of BundleArchive, and measures how
 * much memory unpacking takes. RefusedBundles supplies archives whose contents or declared sizes
 * break one limit, made by the Bundle helper and CraftedZip. All unpacking goes to folders under a
 * temporary root that belongs to the test instance and is deleted after each case.
 */
using Mossgrove.Tests.Shared;
using Xunit;

namespace Mossgrove.Content.Tests;

/// <summary>
/// A bundle is held to its limits by the sizes its zip declares before anything is inflated, and streamed to
/// disk file by file; whatever is refused leaves no folder behind. Each case reads the same crafted archive
/// into memory and unpacks it to disk, and both ways must refuse it for the same reason.
/// </summary>
public sealed class BundleLimitsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("mossgrove-limits-").FullName;

    /// <summary>
    /// Deletion is recursive because successful unpacking leaves files under the root.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The last column is a piece of the expected error, so a refusal for another reason fails the
    /// case. Zeros deflate far beyond 100 to 1, which makes the first two rows dense. ClaimingSize
    /// changes only the declared size: 520 entries of two bytes claim 1 MiB each, 520 MiB in total,
    /// so the refusal must rest on the claim. In the shorter entry, 1000 bytes stand where 2000 are
    /// declared.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedBundles => new()
    {
        { "a high-ratio entry", Bundle(("bomb.json", new byte[4 * 1024 * 1024], true)), "more than 100 times its packed size" },
        { "a bundle packed too densely as a whole", Bundle([.. Enumerable.Range(0, 40).Select(i => ($"f{i}.json", new byte[256 * 1024], true))]), "more than 100 times its size" },
        { "an over-long total", CraftedZip.ClaimingSize(Bundle([.. Enumerable.Range(0, 520).Select(i => ($"f{i}.json", CraftedZip.Utf8("{}"), true))]), n => n != BundleArchive.ManifestEntry, 1024 * 1024),
            $"more than the {BundleArchive.MaxTotalBytes} bytes allowed" },
        { "an entry larger than a file may be", CraftedZip.ClaimingSize(Bundle(("a.json", CraftedZip.Utf8("{}"), false)), n => n == "a.json", 65 * 1024 * 1024),
            $"more than the {BundleArchive.MaxFileBytes} a bundle file may" },
        { "an entry shorter than it declares", CraftedZip.ClaimingSize(Bundle(("a.json", new byte[1000], false)), n => n == "a.json", 2000), "shorter than it declares" },
        { "a truncated archive", BundleArchive.ToBytes(BundleSamples.Translations())[..^30], "not a readable zip" },
    };

    [Theory]
    [MemberData(nameof(RefusedBundles))]
    public void A_bundle_over_its_limits_is_refused_with_its_reason_and_leaves_nothing(string fault, byte[] bundle, string reason)
    {
        var folder = Path.Combine(_root, "unpacked");

        var unpackedOk = BundleArchive.TryUnpack(new MemoryStream(bundle), folder, out var unpacked, out var unpackError);
        // Unpacked limits are passed so that reading is held to the same bounds as unpacking; the
        // default ones are smaller and could give another reason.
        var readOk = BundleArchive.TryRead(bundle, out var package, out var readError, BundleLimits.Unpacked);

        Assert.False(unpackedOk, fault);
        Assert.Null(unpacked);
        Assert.Contains(reason, unpackError, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
        Assert.False(readOk, fault);
        Assert.Null(package);
        Assert.Contains(reason, readError, StringComparison.Ordinal);
    }

    [Fact]
    public void Documents_read_into_memory_are_held_to_the_smaller_limits()
    {
        // The 9 MiB of zeros are stored, not deflated, so the entry cannot fail for its packing
        // ratio and only its size counts.
        var table = Bundle(("lang/en.json", new byte[9 * 1024 * 1024], false));

        Assert.False(BundleArchive.TryRead(table, out _, out var error));
        Assert.Contains($"more than the {BundleLimits.Documents.MaxEntryBytes} a bundle file may", error, StringComparison.Ordinal);
        // The same bytes pass on the way to disk, which shows that the refusal above comes from
        // the in-memory limit and not from the bundle.
        Assert.True(BundleArchive.TryUnpack(new MemoryStream(table), Path.Combine(_root, "disk"), out _, out error), error);
    }

    [Fact]
    public void A_sound_bundle_streams_to_disk_file_by_file_without_holding_a_file_in_memory()
    {
        var image = new byte[8 * 1024 * 1024];
        // Random bytes hardly compress, which keeps the image clear of the ratio limits; the fixed
        // seed repeats the same image on each run.
        new Random(5).NextBytes(image);
        var package = new BundlePackage(BundleTypes.Images,
            [new BundleAsset("ui", [new BundleFile("art/ui.json", CraftedZip.Utf8("{}")), new BundleFile("art/ui.png", image)])]);
        using var bundle = new MemoryStream(BundleArchive.ToBytes(package));
        var folder = Path.Combine(_root, "ui");

        // The counter covers this thread alone and is read right around TryUnpack, so neither
        // building the bundle nor reading the file back is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var ok = BundleArchive.TryUnpack(bundle, folder, out var unpacked, out var error);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ok, error);
        Assert.NotNull(unpacked);
        Assert.Equal((BundleTypes.Images, folder), (unpacked.BundleType, unpacked.Folder));
        Assert.Equal(["art/ui.json", "art/ui.png"], Assert.Single(unpacked.Assets).Files);
        Assert.Equal(image, File.ReadAllBytes(unpacked.PathOf("art/ui.png")));
        // The bound is 1 MiB for an 8 MiB image; a single buffer holding the whole file would
        // exceed it eight times over.
        Assert.True(allocated < image.Length / 8, $"unpacking allocated {allocated} bytes for an {image.Length}-byte file");
    }

    /// <summary>A bundle of one asset "a" listing every file given, each packed as asked.</summary>
    private static byte[] Bundle(params (string Name, byte[] Data, bool Deflate)[] files) =>
        CraftedZip.Build([(BundleArchive.ManifestEntry, CraftedZip.Utf8(CraftedZip.Manifest(BundleTypes.Translations, ("a", [.. files.Select(f => f.Name)]))), true), .. files]);
}
