/*
 * Starts servers on different content folders and checks which Catalogue they offer to the rest of
 * the server. Without a catalogue folder the server runs with an empty one, with a good folder it
 * holds the same definitions as the data bundle it serves over HTTP, and with a broken folder the
 * start itself fails. The log lines are captured in RecordingLogs, because what the operator is
 * told is part of what is tested. Content and data live in separate subfolders of one temporary
 * folder.
 */
using Catalogue = Mossgrove.Data.Catalogue;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Data.Loading;
using Mossgrove.Server.Features.Catalogue;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Features;

public sealed class CatalogueFeatureTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly RecordingLogs _logs = new();

    /// <summary>
    /// Only a path: nothing creates the folder until a test does, so a test decides for itself
    /// whether content exists.
    /// </summary>
    private string Content => _dir.File("content");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("no content folder", false)]
    [InlineData("a content folder without a catalogue", true)]
    public async Task Without_a_catalogue_folder_the_server_starts_with_an_empty_catalogue(string what, bool contentFolder)
    {
        // The second case makes a content folder that holds only "lang", to tell a missing
        // catalogue folder apart from a missing content folder. Both must end the same way.
        if (contentFolder)
            Directory.CreateDirectory(Path.Combine(Content, "lang"));
        var options = ServerOptions.InProcess(_dir.File("data")) with { ContentDir = contentFolder ? Content : null };

        await using var host = await ServerHost.StartAsync(options, _logs, TestContext.Current.CancellationToken);

        var catalogue = host.Services.GetRequiredService<Catalogue>();
        // The case's description is passed as the failure message, so a failing run says which
        // case it was.
        Assert.True(catalogue.assets.Count == 0 && catalogue.maps.Count == 0, what);
        Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Information && l.Message.StartsWith("There is no catalogue folder", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_rules_get_the_catalogue_the_data_bundle_carries()
    {
        var coins = new ItemAsset { id = 48, titleKey = "item.coins" };
        // The sword refers to the coins, yet stands before them in the list below, so loading has
        // to resolve a reference to an item that comes later.
        var sword = new WeaponAsset { id = 12, titleKey = "item.sword", ammo = coins };
        CatalogueWriter.WriteFolder(new Catalogue { assets = new GameAssetList([sword, coins]) }, Path.Combine(Content, ContentBundles.CatalogueFolder));
        var ct = TestContext.Current.CancellationToken;

        await using var host = await ServerHost.StartAsync(ServerOptions.InProcess(_dir.File("data")) with { ContentDir = Content }, _logs, ct);

        var catalogue = host.Services.GetRequiredService<Catalogue>();
        Assert.Same(catalogue, host.Services.GetRequiredService<Catalogue>());
        // After loading, ammo must be the very object the list holds for id 48, not a second copy
        // with equal values.
        Assert.Same(catalogue.assets.FindById(48), ((WeaponAsset)catalogue.assets.FindById(12)!).ammo);
        using var http = new HttpClient { BaseAddress = host.HttpAddress };
        var bytes = await http.GetByteArrayAsync(new Uri("/bundles/" + ContentBundles.DataName, UriKind.Relative), ct);
        // The served bundle is unpacked and loaded again on its own, so the next comparison sets
        // what a client would receive against what the server's rules use, by type, id and order.
        Assert.True(BundleArchive.TryRead(bytes, out var package, out var error), error);
        var served = CatalogueLoader.Load(package.Assets.ToDictionary(a => a.Name, a => (ReadOnlyMemory<byte>)a.Files[0].Data)).Catalogue!;
        Assert.Equal(served.assets.items.Select(a => (a.GetType(), a.id)), catalogue.assets.items.Select(a => (a.GetType(), a.id)));
        // The two definitions are the sword and the coins; no maps or combinations were written.
        Assert.Contains(_logs.Lines, l => l.Message.Contains("is loaded: 2 definitions, 0 maps, 0 combinations", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_broken_catalogue_refuses_the_start_naming_every_fault()
    {
        var folder = Path.Combine(Content, ContentBundles.CatalogueFolder);
        Directory.CreateDirectory(folder);
        // Gives two faults: item 0 names ammo 47, which no item in the list has, and item 1
        // repeats id 12. The unfinished JSON in the map file adds the third.
        File.WriteAllText(Path.Combine(folder, "GameAssetList.json"), """
            { "items": [
              { "type": "WeaponAsset", "id": 12, "ammo": 47 },
              { "type": "ItemAsset", "id": 12 }
            ] }
            """);
        File.WriteAllText(Path.Combine(folder, "MapAssetList.json"), "{ \"items\": [ { broken");
        var options = ServerOptions.InProcess(_dir.File("data")) with { ContentDir = Content };

        // All three faults must arrive in one exception, so loading may not stop at the first
        // fault or at the first bad file.
        var refused = await Assert.ThrowsAsync<BrokenCatalogueException>(() => ServerHost.StartAsync(options, _logs, TestContext.Current.CancellationToken));

        Assert.Equal(folder, refused.Folder);
        Assert.Equal(3, refused.Faults.Count);
        Assert.Contains(refused.Faults, f => f.File == "GameAssetList.json" && f.Element == "items[0] (WeaponAsset 12)" && f.Line == 2);
        Assert.Contains(refused.Faults, f => f.File == "GameAssetList.json" && f.Element == "items[1] (ItemAsset 12)");
        Assert.Contains(refused.Faults, f => f.File == "MapAssetList.json");
        Assert.StartsWith($"The catalogue in {folder} has 3 faults, so the server will not start", refused.Message, StringComparison.Ordinal);
        // Each fault is also logged as an error line of its own, so the operator sees them all
        // without reading the exception.
        Assert.Equal(3, _logs.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Catalogue fault: ", StringComparison.Ordinal)));
        // Refused before anything was opened: the data folder holds no database to lock or leave behind.
        Assert.False(File.Exists(Path.Combine(_dir.File("data"), "mossgrove.db")));
    }
}
