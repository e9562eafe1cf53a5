/*
 * Checks the disk cache of downloaded bundles: storing and reading by address, name and hash,
 * unpacking, removing old versions, clearing, and tidying leftovers on opening. Each test gets its
 * own cache in a temporary folder, since xUnit makes a new instance of the class per test. Bundles
 * enter through Store, which follows the order the cache needs: create a partial file, fill it,
 * then commit it under its hash. The last tests cover the rules for names and paths, which store
 * nothing.
 */
using Mossgrove.Content;
using Mossgrove.Engine.Content;
using Xunit;

namespace Mossgrove.Engine.Tests.Content;

public sealed class BundleCacheTests : IDisposable
{
    private static readonly Uri s_address = new("http://127.0.0.1:9980/bundles/LanguageSource");
    /// <summary>
    /// Differs from the first address in its host alone, so tests can tell whether the address is
    /// part of the cache key.
    /// </summary>
    private static readonly Uri s_otherAddress = new("http://10.0.0.1:9980/bundles/LanguageSource");

    private readonly TempFolder _dir = new();
    private readonly BundleCache _cache;

    public BundleCacheTests() => _cache = BundleCache.Open(_dir.Combine("cache"));

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_committed_bundle_is_cached_under_its_address_and_hash_only()
    {
        var bytes = BundleSamples.TranslationsBytes();
        var hash = BundleHash.Compute(bytes);
        Assert.False(_cache.IsCached(s_address, "LanguageSource", hash));

        Store(s_address, "LanguageSource", bytes);

        Assert.True(_cache.IsCached(s_address, "LanguageSource", hash));
        Assert.Equal(bytes, _cache.TryRead(s_address, "LanguageSource", hash));
        Assert.False(_cache.IsCached(s_otherAddress, "LanguageSource", hash));
        Assert.False(_cache.IsCached(s_address, "LanguageSource", BundleHash.Compute([1, 2, 3])));
        // Committing must take the file out of the partial folder, not leave a copy there.
        Assert.Empty(Directory.EnumerateFiles(_dir.Combine("cache", ".partial")));
    }

    [Fact]
    public void A_cached_file_damaged_on_disk_is_not_trusted_and_goes()
    {
        var bytes = BundleSamples.TranslationsBytes();
        var hash = Store(s_address, "LanguageSource", bytes);
        var path = _cache.BundlePath(s_address, "LanguageSource", hash);
        // Dropping the last byte leaves a file at the right path whose content no longer matches
        // the hash it is stored under.
        File.WriteAllBytes(path, bytes[..^1]);

        // The read checks the content again and answers null on a mismatch; it also deletes the
        // file, so a later download can take its place.
        Assert.Null(_cache.TryRead(s_address, "LanguageSource", hash));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Deleting_other_versions_keeps_the_installed_one_and_leaves_other_bundles_alone()
    {
        // A different English text gives different bytes and so a different hash, which is what
        // makes these separate versions of one bundle.
        var old = Store(s_address, "LanguageSource", BundleSamples.TranslationsBytes("Old"));
        var elsewhere = Store(s_otherAddress, "LanguageSource", BundleSamples.TranslationsBytes("Elsewhere"));
        var current = Store(s_address, "LanguageSource", BundleSamples.TranslationsBytes("New"));
        var images = new Uri("http://127.0.0.1:9980/bundles/0sprites");
        var sprites = Store(images, "0sprites", BundleSamples.TranslationsBytes("Sprites"));

        var removed = _cache.DeleteOtherVersions("LanguageSource", s_address, current);

        // The two removed are the old version and the copy from the other address: a bundle of the
        // same name counts as another version wherever it came from.
        Assert.Equal(2, removed);
        Assert.True(_cache.IsCached(s_address, "LanguageSource", current));
        Assert.False(_cache.IsCached(s_address, "LanguageSource", old));
        Assert.False(_cache.IsCached(s_otherAddress, "LanguageSource", elsewhere));
        Assert.True(_cache.IsCached(images, "0sprites", sprites));
    }

    [Fact]
    public void Clearing_empties_the_cache_but_keeps_files_the_installed_images_point_at()
    {
        var bytes = BundleSamples.TranslationsBytes();
        var hash = Store(s_address, "LanguageSource", bytes);
        // The error is passed as the assertion's message, so a failed unpack says why.
        Assert.True(_cache.TryUnpack(s_address, "LanguageSource", hash, out var unpacked, out var error), error);
        var folder = unpacked.Folder;
        Assert.True(File.Exists(Path.Combine(folder, "lang", "en.json")));
        var other = Store(s_otherAddress, "LanguageSource", BundleSamples.TranslationsBytes("Other"));

        Assert.True(_cache.Clear());

        Assert.False(_cache.IsCached(s_address, "LanguageSource", hash));
        Assert.False(_cache.IsCached(s_otherAddress, "LanguageSource", other));
        // Clear drops the stored bundles, but the unpacked folder stays, because files in it may
        // still be in use by path.
        Assert.True(File.Exists(Path.Combine(folder, "lang", "en.json")));
    }

    [Fact]
    public void Leftovers_of_downloads_cut_off_long_ago_are_removed_when_the_cache_opens()
    {
        var partial = _cache.CreatePartialFile();
        var fresh = _cache.CreatePartialFile();
        // Back-dating one file by two days makes it count as abandoned, while the other keeps its
        // current time.
        File.SetLastWriteTimeUtc(partial, TimeProvider.System.GetUtcNow().UtcDateTime.AddDays(-2));

        // Opening the same root again is what triggers the removal; the returned cache is not
        // needed.
        BundleCache.Open(_cache.Root);

        Assert.False(File.Exists(partial));
        Assert.True(File.Exists(fresh)); // another instance may still be writing it
    }

    [Fact]
    public void Unpacks_cut_off_long_ago_are_removed_when_the_cache_opens()
    {
        var hash = Store(s_address, "LanguageSource", BundleSamples.TranslationsBytes());
        Assert.True(_cache.TryUnpack(s_address, "LanguageSource", hash, out var unpacked, out var error), error);
        // Puts the folder beside the finished unpack, with a .tmp suffix that marks an unpack
        // still under way.
        var stale = Directory.CreateDirectory(unpacked.Folder + ".0a.tmp").FullName;
        Directory.SetLastWriteTimeUtc(stale, TimeProvider.System.GetUtcNow().UtcDateTime.AddDays(-2));
        var fresh = Directory.CreateDirectory(unpacked.Folder + ".0b.tmp").FullName;

        BundleCache.Open(_cache.Root);

        Assert.False(Directory.Exists(stale));
        Assert.True(Directory.Exists(fresh)); // another instance may still be unpacking into it
        // The finished unpack has no such suffix and must survive the tidying.
        Assert.True(File.Exists(Path.Combine(unpacked.Folder, "lang", "en.json")));
    }

    /// <summary>
    /// A parent step, a separator and an empty name must each be refused with an exception, before
    /// any path is built from them. The hash plays no part, so the default value will do.
    /// </summary>
    [Theory]
    [InlineData("../evil")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Only_valid_names_reach_a_path(string name) =>
        Assert.Throws<ArgumentException>(() => _cache.BundlePath(s_address, name, default));

    [Fact]
    public void The_default_folder_follows_xdg_cache_home_and_else_the_home_cache()
    {
        // The environment is passed in as a lookup function, so the test need not change the
        // process's real variables.
        Assert.Equal(Path.Combine("/tmp/xdg", "mossgrove", "bundles"), BundleCache.DefaultRoot(v => v == "XDG_CACHE_HOME" ? "/tmp/xdg" : null));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".cache", "mossgrove", "bundles"), BundleCache.DefaultRoot(_ => null));
        // A relative XDG_CACHE_HOME is ignored as if unset, so the folder does not depend on the
        // working directory.
        Assert.Equal(Path.Combine(home, ".cache", "mossgrove", "bundles"), BundleCache.DefaultRoot(_ => "relative/path"));
    }

    /// <summary>
    /// The {root} mark is replaced at run time, as the temporary folder is not known here. The
    /// second path climbs two levels and ends beside the root; the "-other" path shares the root's
    /// text but is a different folder, so a plain prefix comparison would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("{root}/0sprites/a.files/art/ui.png", true)]
    [InlineData("{root}/0sprites/../../outside.png", false)]
    [InlineData("{root}/0sprites/a.files/art/ui.json", false)]
    [InlineData("{root}-other/ui.png", false)]
    [InlineData("/etc/ui.png", false)]
    [InlineData("art/ui.png", false)]
    public void Host_textures_from_the_cache_are_only_png_files_inside_it(string path, bool allowed)
    {
        var resolved = BundleCache.TryResolveImage(_cache.Root, path.Replace("{root}", _cache.Root, StringComparison.Ordinal), out var full);

        Assert.Equal(allowed, resolved);
        if (allowed)
            Assert.StartsWith(_cache.Root + Path.DirectorySeparatorChar, full, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes a bundle through the same steps as a download and returns the hash, which callers need
    /// to find it again.
    /// </summary>
    private BundleHash Store(Uri address, string name, byte[] bytes)
    {
        var hash = BundleHash.Compute(bytes);
        var partial = _cache.CreatePartialFile();
        File.WriteAllBytes(partial, bytes);
        Assert.True(_cache.Commit(partial, address, name, hash));
        return hash;
    }
}
