/*
 * Follows a content update from the manifest to the installed bundles, with a fake downloader and
 * a real cache in a temporary folder. The constructor loads a scene holding the version
 * controller, the updater panel and the title's connect button. A test then serves or precaches
 * bundles, calls CheckVersion, answers the shared confirm window and steps frames until the update
 * ends. Success shows as a rise in _completed, failure as a message line, a visible connect button
 * and often an analytics event. Downloads finish on other threads, so waiting for them needs
 * RunUntil rather than a fixed number of frames.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Content;
using Mossgrove.Data;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Widgets;
using Mossgrove.Tests.Shared;

namespace Mossgrove.Client.Tests.Shell;

public sealed class VersionControllerTests : EngineTest, IDisposable
{
    /// <summary>
    /// Root, Folder and a bundle's name make up its address, which Address builds in the same way
    /// for the downloader and the cache.
    /// </summary>
    private const string Root = "http://127.0.0.1:9980/";
    private const string Folder = "bundles";

    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-version-").FullName;
    private readonly BundleCache _cache;
    private readonly FakeBundleDownloader _downloader = new();
    private readonly FadeGroup _menu = new();
    private readonly RecordingAnalyticsSink _analytics = new();
    /// <summary>
    /// This field and the two after it are filled by the scene's builder when the constructor loads
    /// "Menu", so they are set before a test body runs.
    /// </summary>
    private VersionController _version = null!;
    private NoConnectionController _title = null!;
    private UI_Updater _updater = null!;
    /// <summary>
    /// Counts onComplete, so a test can wait for success and also prove that it was reported no
    /// more than once.
    /// </summary>
    private int _completed;

    public VersionControllerTests()
    {
        _cache = BundleCache.Open(Path.Combine(_dir, "cache"));
        // The builder runs at Scenes.Load, not here, and hands the controller the fakes and the
        // cache before its first frame.
        RegisterScene("Menu", s =>
        {
            // Only the connect button is watched here; the title's own fetch loop stays still.
            _title = s.Spawn(new NoConnectionController(TitleServices.Unconfigured()) { ActiveSelf = false });
            var canvas = s.Spawn(new Canvas());
            _updater = canvas.Add(new UI_Updater());
            _version = s.Spawn(new VersionController
            {
                updater = _updater,
                menu = _menu,
                contentRoot = Root,
                bundleWWW = Folder,
                cache = _cache,
                downloader = _downloader,
            });
            _version.onComplete += () => _completed++;
        });
        Scenes.Load("Menu");
        // Without built-in bundles a bundle can come only from the cache or the downloader. The
        // tests about built-in content set their own.
        AssetController.Instance.builtIn = null;
        UseTranslations(("system.download", "Download {0} MB?"), ("button.update", "Update"), ("button.cancel", "Cancel"));
        // Hidden at the start, so that finding it shown later proves the update brought it back.
        _title.ShowConnectButton(false);
        MyAnalytics.Sink = _analytics;
    }

    private static ConfirmModal Modal => ConfirmModal.Instance;

    private AssetController Assets => AssetController.Instance;

    private InstalledTranslations Translations => InstalledTranslations.Of(Runtime);

    /// <summary>
    /// The explicit implementation is the one reached through IDisposable. The plain Dispose()
    /// inside it is the inherited method, so this does not call itself, and the runtime is shut
    /// down before its folder is deleted.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each row has one thing wrong, named by its first text, which appears in the failure message.
    /// In the "no bundle folder" row the manifest is good and only the folder is empty.
    /// </summary>
    public static TheoryData<string, string?, string> RefusedManifests => new()
    {
        { "an empty manifest", "", Folder },
        { "an empty list", "[]", Folder },
        { "no bundle folder", BundleFixtures.Manifest(BundleFixtures.Translations()), "" },
        { "a manifest that is not JSON", "[{ nope", Folder },
        { "a name that climbs out of the folder", BundleFixtures.Manifest(new { name = "../LanguageSource", size = 10, bundleType = 3, hash = new string('a', 32) }), Folder },
        { "a name with a slash", BundleFixtures.Manifest(new { name = "a/b", size = 10, bundleType = 3, hash = new string('a', 32) }), Folder },
        { "a hash that is not 128 bits", BundleFixtures.Manifest(new { name = "LanguageSource", size = 10, bundleType = 3, hash = "abc" }), Folder },
        { "a negative size", BundleFixtures.Manifest(new { name = "LanguageSource", size = -1, bundleType = 3, hash = new string('a', 32) }), Folder },
        { "a name listed twice", BundleFixtures.Manifest(BundleFixtures.Translations(), BundleFixtures.Translations("Hi")), Folder },
    };

    [Theory]
    [MemberData(nameof(RefusedManifests))]
    public void A_manifest_that_cannot_be_used_shows_the_connection_error_and_the_connect_button(string fault, string? manifest, string folder)
    {
        _version.bundleWWW = folder;

        _version.CheckVersion(manifest);
        Frames(3);

        Assert.False(_version.IsUpdating, fault);
        // The raw key is expected, because the constructor's translations have no text for it.
        Assert.Equal("system.connecterror", MessageController.Instance.Lines[^1].Text);
        AssertConnectButtonShown();
        Assert.Empty(_downloader.Calls);
        // The refusal comes before the cache is touched: not even its root folder has been
        // created.
        Assert.False(Directory.Exists(_cache.Root));
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void When_every_bundle_is_cached_nothing_is_asked_or_downloaded_and_all_is_installed()
    {
        var translations = BundleFixtures.Translations();
        var images = BundleFixtures.Images();
        // Stored under the address, name and hash that the manifest will give, which is what makes
        // the controller count the bundle as present.
        Precache(translations);
        Precache(images);

        _version.CheckVersion(BundleFixtures.Manifest(translations, images));
        RunUntil(() => _completed > 0);

        Assert.False(Modal.Active);
        Assert.Empty(_downloader.Calls);
        Assert.Equal(1, _completed);
        Assert.True(Translations.Current!.TryTranslate("en", "greeting", out var text));
        Assert.Equal("Hello", text);
        Assert.NotNull(Assets.LoadImage("panel"));
        Assert.False(_updater.Active);
    }

    [Fact]
    public void The_prompt_offers_the_missing_megabytes_and_a_no_brings_the_title_back_with_nothing_installed()
    {
        // Only the size in the manifest is changed, not the bytes. The missing bundles add up to
        // 1,500,000 bytes, shown as 1.50 MB; counting the cached one too would give 8.50.
        var translations = BundleFixtures.Translations() with { Size = 1_000_000 };
        var images = BundleFixtures.Images() with { Size = 500_000 };
        var cachedData = BundleFixtures.Data() with { Size = 7_000_000 };
        Precache(cachedData);

        _version.CheckVersion(BundleFixtures.Manifest(translations, images, cachedData));
        Frames(2);

        Assert.True(Modal.Active);
        Assert.Equal("Download 1.50 MB?", Modal.Text);
        Assert.Equal("Update", Modal.YesText);
        Assert.Equal("Cancel", Modal.NoText);
        // The menu is faded out while the question is open, and a no has to bring it back.
        Assert.Equal(0, _menu.Alpha);
        Modal.Answer(false);
        Frames(3);

        Assert.False(_version.IsUpdating);
        Assert.Empty(_downloader.Calls);
        Assert.Null(Translations.Current);
        // A no to the download also leaves the cached data bundle uninstalled.
        Assert.Empty(Assets.bundles);
        Assert.Equal(1, _menu.Alpha);
        Assert.True(_menu.BlocksPointer);
        AssertConnectButtonShown();
        Assert.False(_updater.Active);
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void Two_bundles_show_0_to_50_percent_then_50_to_100_and_install_in_manifest_order()
    {
        var translations = Serve(BundleFixtures.Translations());
        var images = Serve(BundleFixtures.Images());
        // The gate holds the download half way, so the progress can be read at rest. The option
        // keeps SetResult from running the waiting download on the test's own thread.
        var first = _downloader.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        _version.CheckVersion(BundleFixtures.Manifest(translations, images));
        Frames(1);
        Modal.Answer(true);
        RunUntil(() => _updater.slider.Value > 0);

        Assert.True(_updater.Active);
        // Each of two bundles is worth 50 percent, so half of the first is 25 and half of the
        // second is 50 + 25 = 75.
        Assert.Equal(25f, _updater.slider.Value, 3);
        Assert.Equal("25.00%", _updater.percentage.Text);

        // The new gate must be in place before the first is opened, or the second download would
        // find an open gate and run past the point checked here.
        var second = _downloader.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        first.SetResult();
        // Waits for more than 50, because exactly 50 is already reached when the first bundle is
        // done.
        RunUntil(() => _downloader.Calls.Count == 2 && _updater.slider.Value > 50);
        Assert.NotNull(Translations.Current); // the first bundle was installed before the second began
        Assert.Equal(75f, _updater.slider.Value, 3);
        Assert.Equal("75.00%", _updater.percentage.Text);

        second.SetResult();
        RunUntil(() => _completed > 0);
        Assert.Equal(100f, _updater.slider.Value, 3);
        Assert.Equal([Address(translations), Address(images)], _downloader.Calls);
        Assert.False(_updater.Active);
        Assert.Equal(1, _completed);
        // The controller lets go of its loaded bundles once all are installed.
        Assert.Empty(_version.LoadedBundles);
    }

    [Fact]
    public void An_http_error_shows_the_error_and_the_connect_button_and_a_retry_succeeds()
    {
        var translations = Serve(BundleFixtures.Translations());
        _downloader.FailWith = DownloadOutcome.Http(500, "HTTP 500 Internal Server Error");

        _version.CheckVersion(BundleFixtures.Manifest(translations));
        Frames(1);
        Modal.Answer(true);
        // Waits for the end of the update and not for _completed, which a failed update never
        // raises; that wait would run into the timeout.
        RunUntil(() => !_version.IsUpdating);

        Assert.Equal("Error updating.. Err:HTTP 500 Internal Server Error", MessageController.Instance.Lines[^1].Text);
        AssertConnectButtonShown();
        Assert.False(_updater.Active);
        Assert.Equal(1, _menu.Alpha);
        Assert.Equal(0, _completed);
        Assert.True(_analytics.Has("update", "download bundle error"));
        Assert.Contains(Logs.AtLeast(LogLevel.Error), e => e.Message.StartsWith("Failed to load AssetBundle from StreamingAssets. bundleName=http://127.0.0.1:9980/bundles/LanguageSource, isHttpError=True, isNetworkError=False, responseCode=500", StringComparison.Ordinal));

        // The same controller is used again, so this also proves that a failure leaves nothing
        // behind that blocks the next check.
        _downloader.FailWith = null;
        _title.ShowConnectButton(false);
        _version.CheckVersion(BundleFixtures.Manifest(translations));
        Frames(1);
        Modal.Answer(true);
        RunUntil(() => _completed > 0);

        Assert.Equal(1, _completed);
        Assert.NotNull(Translations.Current);
        Assert.True(_cache.IsCached(Address(translations), translations.Name, translations.Hash));
    }

    [Fact]
    public void Bytes_that_do_not_match_the_manifest_hash_are_an_error_not_an_install()
    {
        var published = BundleFixtures.Translations();
        // Other bytes are served at the published address, while the manifest keeps the published
        // hash.
        _downloader.Serve(Address(published), BundleFixtures.Translations("Tampered").Bytes);

        RunUpdate(BundleFixtures.Manifest(published));

        Assert.StartsWith("Error updating.. Err:", MessageController.Instance.Lines[^1].Text, StringComparison.Ordinal);
        Assert.Null(Translations.Current);
        Assert.False(_cache.IsCached(Address(published), published.Name, published.Hash));
        AssertConnectButtonShown();
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void A_broken_zip_is_an_error_and_is_not_kept_in_the_cache()
    {
        // The manifest describes these very bytes, so the hash check passes and the failure comes
        // from opening the archive. That is why the message differs from the one for a wrong hash.
        var broken = Serve(new TestBundle(ContentBundles.TranslationsName, BundleTypes.Translations, [0x50, 0x4B, 1, 2, 3, 4, 5]));

        RunUpdate(BundleFixtures.Manifest(broken));

        Assert.Equal("Failed to update.. Please try restarting the game", MessageController.Instance.Lines[^1].Text);
        Assert.True(_analytics.Has("update", "bundleUrl"));
        // The download itself succeeded, so the file has to be taken out of the cache again;
        // otherwise the next check would count it as present.
        Assert.False(_cache.IsCached(Address(broken), broken.Name, broken.Hash));
        AssertConnectButtonShown();
        Assert.False(_updater.Active);
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void A_download_cut_off_half_way_leaves_no_half_bundle_and_the_retry_works()
    {
        var translations = Serve(BundleFixtures.Translations());
        _downloader.Interrupt = true;

        RunUpdate(BundleFixtures.Manifest(translations));

        Assert.Contains("reset by the peer", MessageController.Instance.Lines[^1].Text, StringComparison.Ordinal);
        Assert.False(_cache.IsCached(Address(translations), translations.Name, translations.Hash));
        var partials = Path.Combine(_cache.Root, ".partial");
        // Passes when the folder for unfinished files is absent or empty, since either means that
        // the cut-off download was cleared away.
        Assert.True(!Directory.Exists(partials) || !Directory.EnumerateFiles(partials).Any());
        Assert.Equal(0, _completed);

        _downloader.Interrupt = false;
        RunUpdate(BundleFixtures.Manifest(translations));
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void A_second_check_while_one_runs_is_refused_and_the_first_completes_once()
    {
        var translations = Serve(BundleFixtures.Translations());
        // Keeps the first update inside its download while the second check is made.
        var gate = _downloader.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var manifest = BundleFixtures.Manifest(translations);
        _version.CheckVersion(manifest);
        Frames(1);
        Modal.Answer(true);
        RunUntil(() => _downloader.Calls.Count == 1);

        // Refused with a log entry, neither queued nor started, so one download and one completion
        // remain.
        _version.CheckVersion(manifest);
        gate.SetResult();
        RunUntil(() => !_version.IsUpdating);
        // Extra frames after the end give a wrongly queued second update the chance to show
        // itself.
        Frames(5);

        Assert.Single(_downloader.Calls);
        Assert.Equal(1, _completed);
        Assert.False(Modal.Active);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("already running", StringComparison.Ordinal));
    }

    [Fact]
    public void Images_are_unpacked_into_the_cache_and_handed_out_by_name_and_data_lists_are_installed()
    {
        var images = Serve(BundleFixtures.Images());
        var data = Serve(BundleFixtures.Data());

        RunUpdate(BundleFixtures.Manifest(images, data));

        var sprite = Assets.LoadImage("panel");
        Assert.NotNull(sprite);
        // The sprite points to a file unpacked inside the cache, by full path, and not to an entry
        // in the archive.
        Assert.True(Path.IsPathRooted(sprite.Texture));
        Assert.StartsWith(_cache.Root, sprite.Texture, StringComparison.Ordinal);
        Assert.Equal(BundleFixtures.FakePng, File.ReadAllBytes(sprite.Texture));
        Assert.True(BundleCache.TryResolveImage(_cache.Root, sprite.Texture, out _));
        // The asset controller and the runtime's sprite table must hand out the same object, not
        // two copies.
        Assert.Same(sprite, Runtime.Sprites.Get("panel"));
        Assert.True(Assets.bundles.ContainsKey(ContentBundles.ImagesName));
        Assert.Null(Assets.LoadImage("no such sprite"));
        Assert.Contains(Logs.Entries, e => e.Message == "unable to load file no such sprite");
        Assert.Equal("coins", Assets.assets.FindById(48)!.titleKey);
        // Shop entries refer to the catalogue's own item objects, so the comparison is by
        // reference.
        Assert.Same(Assets.assets.FindById(900), Assets.shops[6].items[0]);
        Assert.Empty(Assets.shops[0].items);
    }

    [Fact]
    public void A_generic_bundle_is_unpacked_into_the_cache_and_its_sprites_stay_once_the_update_releases_it()
    {
        var generic = Serve(BundleFixtures.Generic());

        RunUpdate(BundleFixtures.Manifest(generic));

        Assert.Equal(1, _completed);
        var sprite = Runtime.Sprites.Get("banner");
        Assert.NotNull(sprite);
        Assert.StartsWith(_cache.Root, sprite.Texture, StringComparison.Ordinal);
        Assert.Equal(BundleFixtures.FakePng, File.ReadAllBytes(sprite.Texture));
        // Unlike an image bundle, which stays registered under its name, a generic bundle is
        // released at the end; its sprite lives on through the unpacked file.
        Assert.Empty(Assets.bundles);
        Assert.DoesNotContain(_analytics.Events, e => e.Event == "update");
    }

    [Fact]
    public void A_generic_bundle_with_a_damaged_atlas_fails_the_update_as_a_bundle_load()
    {
        // The archive can be read, but its atlas names an image "missing.png", so the update fails
        // while loading the bundle and registers no sprite.
        var broken = Serve(new TestBundle("extras", BundleTypes.Generic, BundleArchive.ToBytes(new BundlePackage(BundleTypes.Generic,
            [BundleFixtures.Atlas("a", "banner", image: "missing.png")]))));

        RunUpdate(BundleFixtures.Manifest(broken));

        Assert.True(_analytics.Has("update", "LoadBundle failed extras"));
        Assert.Equal(0, _completed);
        Assert.Null(Runtime.Sprites.Get("banner"));
        AssertConnectButtonShown();
    }

    [Fact]
    public void An_older_version_is_deleted_only_once_the_new_one_is_installed()
    {
        var old = BundleFixtures.Translations("Old");
        Precache(old);
        // The download and the archive are in order here; what breaks is a table inside, so the
        // failure comes at installation, after the new file has arrived.
        var broken = Serve(BundleFixtures.BrokenTranslations());

        RunUpdate(BundleFixtures.Manifest(broken));

        Assert.StartsWith("Error updating.. Err:the table 'lang/en.json' is not valid JSON", MessageController.Instance.Lines[^1].Text, StringComparison.Ordinal);
        Assert.True(_analytics.Has("update", "LoadBundle failed LanguageSource"));
        // The old version has to survive the failed update, as it is still the last one that
        // works.
        Assert.True(_cache.IsCached(Address(old), old.Name, old.Hash));

        var current = Serve(BundleFixtures.Translations("New"));
        RunUpdate(BundleFixtures.Manifest(current));

        Assert.Equal(1, _completed);
        Assert.True(_cache.IsCached(Address(current), current.Name, current.Hash));
        // Only now, with the new version installed, is the old file of the same name removed.
        Assert.False(_cache.IsCached(Address(old), old.Name, old.Hash));
        Assert.True(Translations.Current!.TryTranslate("en", "greeting", out var text));
        Assert.Equal("New", text);
        Assert.Same(Translations.Current, Assets.languageSource);
    }

    [Fact]
    public void A_data_installer_that_throws_fails_the_update_with_the_connect_button_back()
    {
        var data = Serve(BundleFixtures.Data());
        Assets.dataInstaller = new ThrowingInstaller();
        // Keeps the reference, so that Assert.Same can show the catalogue was not replaced, not
        // even by an equal one.
        var before = Assets.Catalogue;

        RunUpdate(BundleFixtures.Manifest(data));

        Assert.True(_analytics.Has("update", "LoadItemAssetList failed catalogue"));
        // The text of the installer's exception reaches the player after the fixed beginning.
        Assert.Equal("Error updating.. Err:the catalogue is damaged", MessageController.Instance.Lines[^1].Text);
        Assert.Same(before, Assets.Catalogue);
        AssertConnectButtonShown();
        Assert.False(_updater.Active);
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void A_data_bundle_with_faults_fails_the_update_naming_them_and_keeps_the_catalogue_in_use()
    {
        // A good update first, so that there is a catalogue to keep. It also sets _completed to 1,
        // and the failing update must leave it there.
        RunUpdate(BundleFixtures.Manifest(Serve(BundleFixtures.Data())));
        var installed = Assets.Catalogue;
        var documents = CatalogueFixture.Documents();
        // One document is replaced by a list holding a bare number, which gives exactly one fault,
        // reported with document, line and position.
        documents[CatalogueDocuments.ShopAssetList_Promo] = "{ \"items\": [ 48 ] }"u8.ToArray();
        var broken = Serve(new TestBundle(ContentBundles.DataName, BundleTypes.Data, BundleArchive.ToBytes(CatalogueFixture.Package(documents))));

        RunUpdate(BundleFixtures.Manifest(broken));

        Assert.True(_analytics.Has("update", "LoadItemAssetList failed catalogue"));
        var shown = MessageController.Instance.Lines[^1].Text;
        Assert.StartsWith("Error updating.. Err:the catalogue has 1 fault: ShopAssetList_Promo.json line 1: items[0]", shown, StringComparison.Ordinal);
        Assert.Same(installed, Assets.Catalogue);
        AssertConnectButtonShown();
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void An_image_bundle_still_registered_from_an_earlier_update_is_skipped_without_a_request()
    {
        var images = Serve(BundleFixtures.Images());
        RunUpdate(BundleFixtures.Manifest(images));
        var newer = Serve(BundleFixtures.Images("button"));

        // The newer bundle is not cached, so the question is still asked. After the yes the
        // controller finds the name "already taken" by the earlier bundle and moves on, so the
        // only request is the first update's and "panel" is still there.
        _version.CheckVersion(BundleFixtures.Manifest(newer));
        Frames(1);
        Modal.Answer(true);
        RunUntil(() => _completed == 2);

        Assert.Single(_downloader.Calls);
        Assert.NotNull(Assets.LoadImage("panel"));
    }

    [Fact]
    public void A_bundle_equal_to_the_built_in_one_is_installed_from_the_client_without_a_download()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "lang"));
        File.WriteAllText(Path.Combine(content, "lang", "en.json"), """{ "greeting": "Built in" }""");
        Assets.builtIn = new BuiltInBundles(content);
        // Packed from the same folder that the built-in bundles read, so both have the same
        // content. Nothing is served for it, and a download would fail.
        var builtIn = new TestBundle(ContentBundles.TranslationsName, BundleTypes.Translations,
            BundleArchive.ToBytes(ContentBundles.LoadTranslations(content)!));

        _version.CheckVersion(BundleFixtures.Manifest(builtIn));
        RunUntil(() => _completed > 0);

        Assert.False(Modal.Active);
        Assert.Empty(_downloader.Calls);
        Assert.True(Translations.Current!.TryTranslate("en", "greeting", out var text));
        Assert.Equal("Built in", text);
    }

    [Fact]
    public void With_use_base_the_bundles_come_from_the_client_without_a_question_or_a_download()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "lang"));
        File.WriteAllText(Path.Combine(content, "lang", "en.json"), """{ "greeting": "Local" }""");
        Assets.builtIn = new BuiltInBundles(content);
        _version.useBase = true;

        // The manifest describes other content than the client holds. With useBase the client's
        // own is taken all the same, which the text "Local" proves.
        _version.CheckVersion(BundleFixtures.Manifest(BundleFixtures.Translations("Remote") with { Size = 5_000_000 }));
        RunUntil(() => _completed > 0);

        Assert.False(Modal.Active);
        Assert.Empty(_downloader.Calls);
        Assert.True(Translations.Current!.TryTranslate("en", "greeting", out var text));
        Assert.Equal("Local", text);
    }

    [Fact]
    public void Clearing_the_cache_asks_first_and_is_refused_while_an_update_runs()
    {
        Precache(BundleFixtures.Translations());
        UseTranslations(("system.cache.clear", "Clear the cache?"), ("button.yes", "Yes"), ("button.no", "No"));

        _version.ClearCache();
        // Nothing is cleared before the answer; ClearCache only asks.
        Assert.Equal("Clear the cache?", Modal.Text);
        Assert.Equal(("Yes", "No"), (Modal.YesText, Modal.NoText));
        Modal.Answer(true);

        Assert.Equal("system.cache.cleared", MessageController.Instance.Lines[^1].Text);
        Assert.Empty(Directory.EnumerateFiles(_cache.Root, "*.bundle", SearchOption.AllDirectories));

        var translations = Serve(BundleFixtures.Translations());
        _downloader.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _version.CheckVersion(BundleFixtures.Manifest(translations));
        Frames(1);
        Modal.Answer(true);
        // Called directly to skip the question, as if the yes came while the update was already
        // running.
        _version.ClearCacheConfirmed();
        Assert.Equal("system.cache.notcleared", MessageController.Instance.Lines[^1].Text);
        // The update is let through to its end, so that no download is still using the folder when
        // Dispose deletes it.
        _downloader.Gate.SetResult();
        RunUntil(() => !_version.IsUpdating);
    }

    [Fact]
    public void A_prompt_that_another_question_replaced_counts_as_a_no_instead_of_waiting_for_ever()
    {
        var translations = Serve(BundleFixtures.Translations());
        _version.CheckVersion(BundleFixtures.Manifest(translations));
        Frames(1);

        // The confirm window is shared, so this question takes the place of the update's. Neither
        // of the update's answers can be given any more, and the controller has to notice that by
        // itself.
        Modal.ShowConfirm("Something else?", null, "Yes", null, "No", null);
        Frames(2);

        Assert.False(_version.IsUpdating);
        AssertConnectButtonShown();
        Assert.Equal(1, _menu.Alpha);
        Assert.Empty(_downloader.Calls);
    }

    /// <summary>
    /// The third column is part of the reason expected in the log. Zero-filled data packs far below
    /// a hundredth of its size, which trips the ratio limit. The 520 small files hold 4 bytes each
    /// but claim 1 MiB, 545,259,520 bytes in all, and trip the limit on the total. Cutting off the
    /// last 30 bytes damages the directory at the end of a zip.
    /// </summary>
    public static TheoryData<string, TestBundle, string> RefusedArchives => new()
    {
        { "a high-ratio image", CraftedImages(("art/ui.png", new byte[16 * 1024 * 1024], true)), "more than 100 times its packed size" },
        { "a high-ratio table", CraftedTranslations(("lang/en.json", new byte[4 * 1024 * 1024], true)), "more than 100 times its packed size" },
        { "an over-long total", new TestBundle(ContentBundles.ImagesName, BundleTypes.Images, CraftedZip.ClaimingSize(
            CraftedImages([.. Enumerable.Range(0, 520).Select(i => ($"art/f{i}.png", new byte[4], false))]).Bytes, n => n.StartsWith("art/f", StringComparison.Ordinal), 1024 * 1024)),
            $"more than the {BundleArchive.MaxTotalBytes} bytes allowed" },
        { "a truncated image bundle", BundleFixtures.Images() with { Bytes = BundleFixtures.Images().Bytes[..^30] }, "not a readable zip" },
        { "a truncated table", BundleFixtures.Translations() with { Bytes = BundleFixtures.Translations().Bytes[..^30] }, "not a readable zip" },
    };

    /// <summary>
    /// What the downloader delivers matches its manifest hash, so only the archive's own checks stand between a
    /// bomb and the player's memory and disk: it is refused before anything is inflated and leaves nothing behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedArchives))]
    public void An_archive_over_its_limits_or_cut_off_fails_the_update_with_its_reason_logged_and_leaves_nothing(string fault, TestBundle bundle, string reason)
    {
        Serve(bundle);

        RunUpdate(BundleFixtures.Manifest(bundle));

        // The player sees a general message, while the exact reason goes to the log.
        Assert.Equal("Failed to update.. Please try restarting the game", MessageController.Instance.Lines[^1].Text);
        Assert.Contains(Logs.AtLeast(LogLevel.Error), e => e.Message.Contains(reason, StringComparison.Ordinal));
        Assert.True(_analytics.Has("update", "bundleUrl"), fault);
        AssertNothingCachedOf(bundle);
        AssertConnectButtonShown();
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void A_failed_image_install_removes_its_unpacked_files_at_once()
    {
        // The atlas index names "ui.png", but the archive holds only "other.png" beside it. The
        // archive passes its own checks and the install fails part way, with a file of 300,000
        // bytes that could be left behind.
        var lacking = new TestBundle(ContentBundles.ImagesName, BundleTypes.Images, CraftedZip.Build(
            (BundleArchive.ManifestEntry, CraftedZip.Utf8(CraftedZip.Manifest(BundleTypes.Images, ("ui", ["art/ui.json", "art/other.png"]))), true),
            ("art/ui.json", CraftedZip.Utf8("""{ "image": "ui.png", "width": 32, "height": 32, "sprites": [] }"""), true),
            ("art/other.png", new byte[300_000], false)));
        Serve(lacking);

        RunUpdate(BundleFixtures.Manifest(lacking));

        Assert.StartsWith("Error updating.. Err:the atlas 'ui' names the image 'art/ui.png'", MessageController.Instance.Lines[^1].Text, StringComparison.Ordinal);
        Assert.True(_analytics.Has("update", "LoadImage failed " + ContentBundles.ImagesName));
        AssertNothingCachedOf(lacking);
        Assert.Null(Assets.LoadImage("panel"));
        Assert.Equal(0, _completed);
    }

    /// <summary>An image bundle of one atlas "ui" whose index names "ui.png", holding the files given beside the index.</summary>
    private static TestBundle CraftedImages(params (string Name, byte[] Data, bool Deflate)[] files)
    {
        var index = ("art/ui.json", CraftedZip.Utf8("""{ "image": "ui.png", "width": 32, "height": 32, "sprites": [ { "name": "panel", "x": 0, "y": 0, "w": 16, "h": 16 } ] }"""), true);
        (string, byte[], bool)[] all = [index, .. files];
        // The manifest lists the index and every given file, so its list and the archive's entries
        // agree.
        var manifest = CraftedZip.Manifest(BundleTypes.Images, ("ui", [.. all.Select(f => f.Item1)]));
        return new TestBundle(ContentBundles.ImagesName, BundleTypes.Images,
            CraftedZip.Build([(BundleArchive.ManifestEntry, CraftedZip.Utf8(manifest), true), .. all]));
    }

    /// <summary>
    /// Lists the files under the language source asset and packs them as given, with no index of
    /// the kind an image bundle needs.
    /// </summary>
    private static TestBundle CraftedTranslations(params (string Name, byte[] Data, bool Deflate)[] files)
    {
        var manifest = CraftedZip.Manifest(BundleTypes.Translations, (ContentBundles.LanguageSourceAsset, [.. files.Select(f => f.Name)]));
        return new TestBundle(ContentBundles.TranslationsName, BundleTypes.Translations,
            CraftedZip.Build([(BundleArchive.ManifestEntry, CraftedZip.Utf8(manifest), true), .. files]));
    }

    /// <summary>Neither the bundle nor any file unpacked from it, finished or not, is left in the cache.</summary>
    private void AssertNothingCachedOf(TestBundle bundle)
    {
        Assert.False(_cache.IsCached(Address(bundle), bundle.Name, bundle.Hash));
        // The bundle's own folder may remain, as long as it is empty.
        var folder = Path.Combine(_cache.Root, bundle.Name);
        Assert.True(!Directory.Exists(folder) || !Directory.EnumerateFileSystemEntries(folder).Any(),
            "left in the cache: " + string.Join(", ", Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder) : []));
    }

    /// <summary>
    /// Stands for an installer that fails by exception instead of by returning a result.
    /// </summary>
    private sealed class ThrowingInstaller : IDataBundleInstaller
    {
        public DataInstallResult Install(IReadOnlyDictionary<string, byte[]> assets) => throw new InvalidDataException("the catalogue is damaged");
    }

    /// <summary>
    /// Returns the bundle, so that a test can serve it and keep it in one expression.
    /// </summary>
    private TestBundle Serve(TestBundle bundle)
    {
        _downloader.Serve(Address(bundle), bundle.Bytes);
        return bundle;
    }

    /// <summary>
    /// Takes the same way in as a download, a partial file and then Commit. The result is asserted,
    /// so a failed setup shows here and not as a puzzling prompt later.
    /// </summary>
    private void Precache(TestBundle bundle)
    {
        var partial = _cache.CreatePartialFile();
        File.WriteAllBytes(partial, bundle.Bytes);
        Assert.True(_cache.Commit(partial, Address(bundle), bundle.Name, bundle.Hash));
    }

    /// <summary>
    /// Has to match the address the controller builds from contentRoot, bundleWWW and the name, or
    /// served and precached bundles would not be found.
    /// </summary>
    private static Uri Address(TestBundle bundle) => new(Root + Folder + "/" + bundle.Name);

    /// <summary>Starts an update, says yes when asked, and runs frames until it ends.</summary>
    private void RunUpdate(string manifest)
    {
        // Hidden again before each run, so that a button left over from an earlier failure cannot
        // satisfy the later check.
        _title.ShowConnectButton(false);
        _version.CheckVersion(manifest);
        Frames(1);
        // There is no question when nothing has to be downloaded, and an update refused at once
        // has none either.
        if (Modal.Active)
            Modal.Answer(true);
        RunUntil(() => !_version.IsUpdating);
    }

    /// <summary>
    /// Moves only the runtime's time, at 30 frames a second. It gives other threads no time, so it
    /// suits steps that do not wait for a download.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Runtime.Step(1.0 / 30);
    }

    /// <summary>Runs frames, giving the download threads time between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        // The limit of 10 seconds is real time, because the runtime's clock moves only when
        // stepped. An update that hangs then fails its test instead of blocking the run.
        var until = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(10);
        while (!condition())
        {
            if (TimeProvider.System.GetUtcNow().UtcDateTime > until)
                throw new TimeoutException("The update did not get there in time.");
            Runtime.Step(1.0 / 30);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Visible alone is not enough: the button must also accept a press, and the connecting text
    /// must be gone.
    /// </summary>
    private void AssertConnectButtonShown()
    {
        Assert.Equal(1, _title.connectButton.Alpha);
        Assert.True(_title.connectButton.Interactable);
        Assert.Equal(0, _title.connectingText.Alpha);
    }
}
