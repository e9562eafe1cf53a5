/*
 * Checks that a catalogue read on a worker becomes visible only through a frame tick or an
 * explicit wait. Spawn writes the fixture catalogue to a temp folder and puts a gate around the
 * controller's installer, so a test can look at the controller while the read is held. The test
 * then calls Release and either ticks or waits until the catalogue is ready. Release has to come
 * before any wait for the read, since Install blocks its worker until then.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Content;
using Mossgrove.Data.Loading;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>
/// The built-in catalogue read on a worker behind the title's first frame: nothing sees a half catalogue, it is
/// put in use on the main thread, and what waited for it runs once, then.
/// </summary>
public sealed class BackgroundCatalogueTests : EngineTest, IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly GatedInstaller _installer = new();

    /// <summary>
    /// The gate is opened first, so a test that failed before its own Release leaves no worker
    /// blocked. The folder goes last because the read takes its files from there.
    /// </summary>
    void IDisposable.Dispose()
    {
        _installer.Release();
        Dispose();
        _dir.Dispose();
    }

    [Fact]
    public async Task The_catalogue_is_put_in_use_by_the_first_frame_after_the_read_and_what_waited_runs_then_once()
    {
        var assets = Spawn();
        var ran = new List<int>();
        assets.WhenCatalogueReady(() => ran.Add(assets.assets.Count));

        // The read is held inside the installer while this thread goes on: it cannot be running on this one.
        await _installer.Started.Task.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);
        Runtime.Tick();
        Assert.False(assets.IsCatalogueReady);
        Assert.Equal(0, assets.assets.Count);
        Assert.Empty(ran);

        _installer.Release();
        TickUntil(() => assets.IsCatalogueReady);

        Assert.Equal("item.sword", assets.assets.FindById(CatalogueFixture.Sword)!.titleKey);
        // The callback recorded the count it saw, so one entry equal to the final count shows both
        // that it ran once and that it saw the full catalogue.
        Assert.Equal([assets.assets.Count], ran);
        Runtime.Tick();
        assets.WhenCatalogueReady(() => ran.Add(-1));
        Assert.Equal([assets.assets.Count, -1], ran);
    }

    [Fact]
    public void A_wait_puts_the_read_catalogue_in_use_at_once_and_a_broken_one_still_frees_what_waited()
    {
        var assets = Spawn();
        var ran = 0;
        assets.WhenCatalogueReady(() => ran++);

        _installer.Release();
        assets.WaitForCatalogue();

        Assert.True(assets.IsCatalogueReady);
        Assert.NotNull(assets.assets.FindById(CatalogueFixture.Sword));
        Assert.Equal(1, ran);

        using var broken = new TempFolder();
        broken.Write("content/catalogue/GameAssetList.json", """{ "items": [ { "type": "WeaponAsset", "id": 12, "ammo": 47 } ] }""");
        assets.Destroy();
        var second = Scenes.Spawn(new AssetController { builtIn = new BuiltInBundles(Path.Combine(broken.Path, "content")), installInBackground = true });
        second.WhenCatalogueReady(() => ran++);
        TickUntil(() => second.IsCatalogueReady);

        Assert.Equal(0, second.assets.Count);
        Assert.Equal(2, ran);
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("The built-in catalogue could not be installed: the catalogue has 1 fault", StringComparison.Ordinal));
    }

    private AssetController Spawn()
    {
        var content = Path.Combine(_dir.Path, "content");
        CatalogueWriter.WriteFolder(CatalogueFixture.Build(), Path.Combine(content, ContentBundles.CatalogueFolder));
        var assets = new AssetController { builtIn = new BuiltInBundles(content), installInBackground = true };
        // The gate goes in before the spawn, because the read may start as soon as the controller
        // is in the scene.
        assets.dataInstaller = _installer.Wrap(assets.dataInstaller);
        return Scenes.Spawn(assets);
    }

    private void TickUntil(Func<bool> done)
    {
        // After ten seconds the loop ends without an error, and the caller's next assertion
        // reports the failure.
        var deadline = Environment.TickCount64 + 10_000;
        while (!done() && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(1);
            Runtime.Tick();
        }
    }

    /// <summary>The real installer, held at its start until the test lets it go, so the test sees the read in flight.</summary>
    private sealed class GatedInstaller : IDataBundleInstaller
    {
        private readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private IDataBundleInstaller? _inner;

        /// <summary>
        /// Set on the worker just before it blocks. Continuations run asynchronously, so the
        /// awaiting test does not resume inline on the worker, which would keep the worker from
        /// reaching the gate.
        /// </summary>
        public TaskCompletionSource Started { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public GatedInstaller Wrap(IDataBundleInstaller inner)
        {
            _inner = inner;
            return this;
        }

        public void Release() => _gate.TrySetResult();

        public DataInstallResult Install(IReadOnlyDictionary<string, byte[]> assets)
        {
            Started.TrySetResult();
            _gate.Task.GetAwaiter().GetResult();
            return _inner!.Install(assets);
        }
    }
}
