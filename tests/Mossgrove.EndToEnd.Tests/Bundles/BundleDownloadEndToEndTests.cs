/*
 * Runs a whole content update between a live server and a headless client runtime, from manifest
 * to usable assets. The server's bundles come from a temporary copy of the content folder, which
 * later supplies the expected translation and image bytes. The client starts with nothing built
 * in, so an asset found after the update shows that the download was installed. Nothing in the
 * runtime moves unless the test steps it, which is why waiting goes through RunUntil. Temporary
 * files and the runtime are released in Dispose.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Content;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Mossgrove.Server.Hosting;

namespace Mossgrove.EndToEnd.Tests.Bundles;

/// <summary>
/// The real server builds its bundles from a copy of content/ and serves them over loopback; the client
/// checks the manifest, downloads, verifies and installs them, then finds a translation and an image.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class BundleDownloadEndToEndTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-e2e-bundles-").FullName;
    private readonly RecordingLoggerFactory _logs = new();
    private Runtime _runtime = null!;

    public void Dispose()
    {
        // The runtime is only assigned midway through the test, so it is still null here if
        // copying the content or starting the server threw. Shutdown comes before the folder that
        // holds the cache is deleted.
        _runtime?.Shutdown();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public async Task The_client_downloads_verifies_and_installs_the_servers_bundles()
    {
        var ct = TestContext.Current.CancellationToken;
        var content = Path.Combine(_dir, "content");
        // The copy has to be complete before the server starts, because the server builds its
        // bundles from this folder.
        CopyContent(content);
        await using var live = await LiveServer.StartAsync(contentDir: content);
        live.WatchClient(_logs);
        var server = live.Host;
        _runtime = Runtime.Start(new ManualClock(), _logs);
        using var http = new HttpClient { BaseAddress = server.HttpAddress };
        var manifest = await http.GetStringAsync(new Uri("/bundles", UriKind.Relative), ct);
        var cache = BundleCache.Open(Path.Combine(_dir, "cache"));
        using var downloader = new HttpBundleDownloader();
        _runtime.Scenes.Spawn(new NoConnectionController(TitleServices.Unconfigured()));
        var updater = _runtime.Scenes.Spawn(new Canvas()).Add(new UI_Updater());
        var version = _runtime.Scenes.Spawn(new VersionController
        {
            updater = updater,
            menu = new FadeGroup(),
            contentRoot = server.HttpAddress.ToString(),
            bundleWWW = "bundles",
            cache = cache,
            downloader = downloader,
        });
        var completed = 0;
        version.onComplete += () => completed++;
        // This client ships no content of its own, so everything has to come from the server.
        var nothingShipped = Directory.CreateDirectory(Path.Combine(_dir, "shipped")).FullName;
        var assets = _runtime.Scenes.Spawn(new AssetController { builtIn = new BuiltInBundles(nothingShipped) });
        // The baseline for the lookup of item 48 after the update: it must fail now, or finding it
        // later would prove nothing about the download.
        Assert.Null(assets.assets.FindById(48));
        assets.builtIn = null;
        _runtime.Scenes.Spawn(new LanguageController(null, System.Globalization.CultureInfo.InvariantCulture));

        version.CheckVersion(manifest);
        // One step is enough for the question to appear; the update then waits for the answer
        // given below.
        _runtime.Step(1.0 / 30);
        Assert.True(ConfirmModal.Instance.Active);
        ConfirmModal.Instance.Answer(true);
        RunUntil(() => !version.IsUpdating);

        // RunUntil only waits for IsUpdating to drop, which does not say how the update ended. The
        // counter does, and the logged warnings go into the failure message.
        Assert.True(completed == 1, "the update did not complete: " + string.Join(" | ", _logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
        using (var entries = JsonDocument.Parse(manifest))
        {
            foreach (var entry in entries.RootElement.EnumerateArray())
            {
                var name = entry.GetProperty("name").GetString()!;
                // The hash in the manifest must parse and also match what the cache holds for that
                // address and name, so a bundle stored under another name or hash fails here.
                Assert.True(BundleHash.TryParse(entry.GetProperty("hash").GetString(), out var hash), name);
                Assert.True(cache.IsCached(new Uri(server.HttpAddress, "bundles/" + name), name, hash), name);
            }
        }

        // The expected pair is read from the copied table, so edits to the shipped translations do
        // not break the test. The table needs at least one entry, as First throws on an empty one.
        var english = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(content, "lang", "en.json")))!.First();
        Assert.True(InstalledTranslations.Of(_runtime).Current!.TryTranslate("en", english.Key, out var text));
        Assert.Equal(english.Value, text);

        // The catalogue came with the data bundle: an item, a map and its translated title.
        var coins = assets.assets.FindById(48);
        Assert.NotNull(coins);
        var village = assets.maps.FindById(1);
        Assert.NotNull(village);
        // Title equal to its key would mean that the lookup fell through untranslated.
        Assert.NotEqual(village.TitleKey, village.Title);

        var panel = AssetController.Instance.LoadImage("panel");
        Assert.NotNull(panel);
        Assert.True(BundleCache.TryResolveImage(cache.Root, panel.Texture, out var texture));
        // Comparing bytes with the source picture shows that packing, download and unpacking left
        // it unchanged.
        Assert.Equal(File.ReadAllBytes(Path.Combine(content, "art", "ui.png")), File.ReadAllBytes(texture));
        Assert.Same(panel, _runtime.Sprites.Get("panel"));

        // A second check finds everything cached: no question, no download, done again.
        version.CheckVersion(manifest);
        RunUntil(() => !version.IsUpdating);
        Assert.False(ConfirmModal.Instance.Active);
        Assert.Equal(2, completed);
    }

    /// <summary>
    /// Steps the runtime by a thirtieth of a second per pass until the condition holds. The limit
    /// of 20 seconds is measured on the system clock, since the runtime has a manual one, and the
    /// short sleep gives the loopback transfers real time to progress.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(20);
        while (!condition())
        {
            if (TimeProvider.System.GetUtcNow().UtcDateTime > until)
                throw new TimeoutException("The content update did not finish in time.");
            _runtime.Step(1.0 / 30);
            Thread.Sleep(2);
        }
    }

    /// <summary>The shipped art and catalogue, and the translations or, while there are none, a small pair of tables.</summary>
    private static void CopyContent(string target)
    {
        var source = ContentRoot.Find()?.Directory ?? throw new InvalidOperationException("content/ not found above the test binaries");
        foreach (var folder in new[] { ContentBundles.ArtFolder, ContentBundles.LanguageFolder, ContentBundles.CatalogueFolder })
        {
            var from = Path.Combine(source, folder);
            if (!Directory.Exists(from))
                continue;
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path below the folder is kept, so art/ui.png in the source lands at
                // art/ui.png in the target. Copying does not overwrite, which suits the fresh
                // temporary target.
                var to = Path.Combine(target, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        var lang = Path.Combine(target, ContentBundles.LanguageFolder);
        // Folders in the target are created per copied file, so this holds both when the source
        // has no language folder and when that folder has no files. The English table is needed by
        // the test itself.
        if (!Directory.Exists(lang))
        {
            Directory.CreateDirectory(lang);
            File.WriteAllText(Path.Combine(lang, "en.json"), """{ "button.yes": "Yes" }""");
            File.WriteAllText(Path.Combine(lang, "es.json"), """{ "button.yes": "Sí" }""");
        }
    }
}
