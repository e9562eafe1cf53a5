/*
 * Checks that bundles survive a round trip through ToBytes and TryRead, and that malformed ones
 * are turned away. Sound bundles come from BundleSamples.Translations, while broken ones are
 * mostly assembled with BundleSamples.Zip and Manifest, which check nothing and so can express
 * faults. Reading reports a fault through its result and an error text, whereas writing a package
 * with a bad path throws.
 */
using System.Text;
using Xunit;

namespace Mossgrove.Content.Tests;

public sealed class BundleArchiveTests
{
    [Fact]
    public void A_written_bundle_reads_back_whole_and_the_same_content_always_gives_the_same_bytes()
    {
        var package = BundleSamples.Translations();

        var first = BundleArchive.ToBytes(package);
        // The package is built a second time, so equal bytes mean that nothing varying, such as
        // the time of writing, gets into the archive.
        var second = BundleArchive.ToBytes(BundleSamples.Translations());

        Assert.Equal(first, second);
        Assert.True(BundleArchive.TryRead(first, out var read, out var error), error);
        Assert.Equal(BundleTypes.Translations, read.BundleType);
        var asset = Assert.Single(read.Assets);
        Assert.Equal("LanguageSource", asset.Name);
        Assert.Equal(["lang/en.json", "lang/es.json"], asset.Files.Select(f => f.Path));
        Assert.Equal(package.Assets[0].Files[0].Data, asset.Files[0].Data);
        // Changing one greeting from "Hello" to "Hi" must be enough to change the hash.
        Assert.NotEqual(BundleHash.Compute(first), BundleHash.Compute(BundleSamples.TranslationsBytes("Hi")));
    }

    /// <summary>
    /// Each row pairs a label, shown when the case fails, with the bytes to refuse. For the
    /// climbing path, the absolute path and the dll, manifest and zip agree on the name, so the
    /// listing gives no cause for refusal and the name itself must. The cut-off zip keeps 40 bytes
    /// from the front and so loses the directory that a zip stores at its end.
    /// </summary>
    public static TheoryData<string, byte[]> HostileBundles => new()
    {
        { "a path that climbs out", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a", ["../a.json"]))), ("../a.json", "{}")) },
        { "an absolute path", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a", ["/etc/a.json"]))), ("/etc/a.json", "{}")) },
        { "a backslash path", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a", ["x\\a.json"]))), ("x\\a.json", "{}")) },
        { "code", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(0, ("a", ["a.dll"]))), ("a.dll", "MZ")) },
        { "no manifest", BundleSamples.Zip(("a.json", "{}")) },
        { "a manifest that is not JSON", BundleSamples.Zip(("manifest.json", "{ nope")) },
        { "an unknown format", BundleSamples.Zip(("manifest.json", """{ "format": 7, "bundleType": 3, "assets": [] }""")) },
        { "a listed file missing", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a", ["a.json"])))) },
        { "a file not listed", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a", ["a.json"]))), ("a.json", "{}"), ("b.json", "{}")) },
        { "a file listed twice", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a", ["a.json"]), ("b", ["a.json"]))), ("a.json", "{}")) },
        { "an entry twice", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a", ["a.json"]))), ("a.json", "{}"), ("a.json", "{}")) },
        { "an asset name with a slash", BundleSamples.Zip(("manifest.json", BundleSamples.Manifest(3, ("a/b", ["a.json"]))), ("a.json", "{}")) },
        { "bytes that are no zip", Encoding.UTF8.GetBytes("PK this is not a zip") },
        { "a cut-off zip", BundleSamples.TranslationsBytes()[..40] },
    };

    [Theory]
    [MemberData(nameof(HostileBundles))]
    public void A_bundle_that_is_not_sound_is_refused_with_a_reason(string fault, byte[] bundle)
    {
        var ok = BundleArchive.TryRead(bundle, out var package, out var error);

        // A refusal has three parts: a false result, a null package and an error text that is not
        // empty.
        Assert.False(ok, fault);
        Assert.Null(package);
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// A known extension is not enough: manifest.json is refused although it ends in .json, being
    /// the name of the bundle's own manifest. Folders are allowed, yet five segments, as in
    /// a/b/c/d/e.json, are too many.
    /// </summary>
    [Theory]
    [InlineData("art/ui.png", true)]
    [InlineData("lang/zh-CN.json", true)]
    [InlineData("GameAssetList.json", true)]
    [InlineData("manifest.json", false)]
    [InlineData("../ui.png", false)]
    [InlineData("art/../ui.png", false)]
    [InlineData("/ui.png", false)]
    [InlineData("art//ui.png", false)]
    [InlineData("art/ui.exe", false)]
    [InlineData("a/b/c/d/e.json", false)]
    [InlineData("", false)]
    public void File_paths_are_plain_relative_data_files(string path, bool valid) =>
        Assert.Equal(valid, BundleArchive.IsValidFilePath(path));

    [Fact]
    public void Writing_a_package_with_an_unsafe_path_is_a_programming_error()
    {
        // Building the package stands outside the asserted call, so it must succeed with the bad
        // path; the exception has to come from ToBytes.
        var package = new BundlePackage(0, [new BundleAsset("a", [new BundleFile("../a.json", [])])]);
        Assert.Throws<ArgumentException>(() => BundleArchive.ToBytes(package));
    }
}
