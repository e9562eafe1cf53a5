/*
 * Builds bundle sets from content folders and checks the bundles, their order, the manifest and
 * the files packed inside. Most facts fill a TempDir through ContentFolder.Write, call
 * BundleSet.Build and open the resulting bytes with BundleArchive.TryRead. The others cover a
 * folder that does not exist and the real content folder found through ContentRoot.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Content;
using Mossgrove.Server.Bundles;

namespace Mossgrove.Server.Tests.Bundles;

public sealed class BundleBuilderTests
{
    [Fact]
    public void The_content_folder_gives_the_data_images_and_translation_bundles_with_a_manifest_of_sizes_and_hashes()
    {
        using var dir = new TempDir();
        ContentFolder.Write(dir.Path);

        var set = BundleSet.Build(dir.Path, NullLogger.Instance);

        Assert.Equal(["catalogue", "0sprites", "LanguageSource"], set.Bundles.Select(b => b.Name));
        Assert.Equal([99, 2, 3], set.Bundles.Select(b => b.BundleType));
        using var manifest = JsonDocument.Parse(set.ManifestJson);
        var entries = manifest.RootElement.EnumerateArray().ToArray();
        // Zip stops at the shorter side, so without this count a missing manifest entry would go
        // unnoticed below.
        Assert.Equal(3, entries.Length);
        foreach (var (entry, bundle) in entries.Zip(set.Bundles))
        {
            Assert.Equal(bundle.Name, entry.GetProperty("name").GetString());
            Assert.Equal(bundle.Bytes.Length, entry.GetProperty("size").GetInt64());
            Assert.Equal(bundle.BundleType, entry.GetProperty("bundleType").GetInt32());
            Assert.Equal(BundleHash.Compute(bundle.Bytes).ToString(), entry.GetProperty("hash").GetString());
            // The version is no counter but a number taken from the hash, so it follows from the
            // bundle's bytes.
            Assert.Equal(bundle.Hash.Prefix32, entry.GetProperty("version").GetUInt32());
        }

        Assert.True(BundleArchive.TryRead(set.Bundles[0].Bytes, out var data, out _));
        // The folder also holds catalogue/Notes.json, which must not appear here.
        Assert.Equal(["GameAssetList", "TileList"], data.Assets.Select(a => a.Name));
        Assert.True(BundleArchive.TryRead(set.Bundles[1].Bytes, out var images, out _));
        // The atlas description and its picture travel as one asset. The picture in
        // art/backgrounds is left out.
        Assert.Equal(["art/ui.json", "art/ui.png"], Assert.Single(images.Assets).Files.Select(f => f.Path));
        Assert.True(BundleArchive.TryRead(set.Bundles[2].Bytes, out var translations, out _));
        Assert.Equal(["lang/en.json", "lang/es.json"], Assert.Single(translations.Assets).Files.Select(f => f.Path));
    }

    [Fact]
    public void The_same_content_gives_the_same_hashes_on_every_start()
    {
        using var a = new TempDir();
        using var b = new TempDir();
        ContentFolder.Write(a.Path);
        ContentFolder.Write(b.Path);
        // Gives one file a different time, to show that timestamps do not enter the hashes or the
        // manifest.
        File.SetLastWriteTimeUtc(Path.Combine(b.Path, "lang", "en.json"), new DateTime(2011, 5, 6, 7, 8, 9, DateTimeKind.Utc));

        var first = BundleSet.Build(a.Path, NullLogger.Instance);
        var second = BundleSet.Build(b.Path, NullLogger.Instance);

        Assert.Equal(first.ManifestJson, second.ManifestJson);
        // Changes one language file only, so the translation hash must differ while the image hash
        // stays the same.
        File.WriteAllText(Path.Combine(b.Path, "lang", "en.json"), """{ "button.yes": "Yes!" }""");
        var changed = BundleSet.Build(b.Path, NullLogger.Instance);
        Assert.NotEqual(first.Bundles[2].Hash, changed.Bundles[2].Hash);
        Assert.Equal(first.Bundles[1].Hash, changed.Bundles[1].Hash);
    }

    [Fact]
    public void Without_a_catalogue_the_data_bundle_is_empty_and_without_languages_there_is_no_translation_bundle()
    {
        using var dir = new TempDir();
        ContentFolder.Write(dir.Path, catalogue: false, languages: false);

        var set = BundleSet.Build(dir.Path, NullLogger.Instance);

        // The two absences differ: the data bundle stays in the set with no assets, while the
        // translation bundle is dropped.
        Assert.Equal(["catalogue", "0sprites"], set.Bundles.Select(b => b.Name));
        Assert.True(BundleArchive.TryRead(set.Bundles[0].Bytes, out var data, out _));
        Assert.Empty(data.Assets);
    }

    [Fact]
    public void No_content_folder_means_no_bundles()
    {
        // A missing folder gives an empty set and a valid, empty manifest instead of an exception.
        var set = BundleSet.Build("/no/such/folder", NullLogger.Instance);

        Assert.Empty(set.Bundles);
        Assert.Equal("[]", set.ManifestJson);
    }

    [Fact]
    public void The_shipped_content_folder_builds_its_image_bundle_from_every_atlas()
    {
        // Fails loudly when the folder is not found, so the test cannot pass without checking
        // anything.
        var content = ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found above the test binaries");

        var set = BundleSet.Build(content.Directory, NullLogger.Instance);

        Assert.True(set.TryGet("0sprites", out var images));
        Assert.True(BundleArchive.TryRead(images.Bytes, out var package, out var error), error);
        // The list is exact, so adding, removing or renaming an atlas needs a change here.
        Assert.Equal(["characters", "digits", "effects", "items", "richsprites", "slides", "tiles", "ui", "units"], package.Assets.Select(a => a.Name));
    }
}
