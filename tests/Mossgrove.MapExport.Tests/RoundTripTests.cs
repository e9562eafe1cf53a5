/*
 * Checks that extracting a map to a drawing and exporting that drawing again loses nothing, and
 * that an export edits the map list in place. The first two tests use the repository's own
 * catalogue and call Extract before Export, so that the drawing describes the map it is written
 * back to. The third uses the fixture's small list and looks at which members are added to a
 * sparse entry.
 */
using Mossgrove.Data.Loading;

namespace Mossgrove.MapExport.Tests;

/// <summary>The game's own maps drawn out and exported back land on the very rows, bounds and markers they had.</summary>
public sealed class RoundTripTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_content_map_extracted_and_exported_loads_back_the_same(int mapId)
    {
        using var f = new ExportFixture();
        f.UseCatalogueOf(ExportFixture.RepoCatalogue());
        // Read before the export, which rewrites this entry; afterwards there would be nothing
        // left to compare with.
        var original = f.Map(mapId);
        // Export is given no path, so the extracted drawing has to lie where the fixture looks for
        // one. Elsewhere the export would return 1 for a missing drawing.
        var drawing = Path.Combine(f.Root, "drawing.json");
        Assert.Equal(0, f.Extract(mapId, drawing));

        Assert.Equal(0, f.Export(mapId: mapId));

        // The folder is loaded again in full, so an export that leaves a catalogue the loader
        // rejects fails here with the loader's own report.
        var result = CatalogueLoader.LoadFolder(f.Catalogue);
        Assert.True(result.Succeeded, result.ToString());
        var map = result.Catalogue!.maps.FindById(mapId)!;
        Assert.Equal((original.x, original.xEnd, original.y, original.yEnd), (map.x, map.xEnd, map.y, map.yEnd));
        Assert.Equal(original.mapTile.Select(r => r.data), map.mapTile.Select(r => r.data));
        Assert.Equal(original.mapObject.Select(r => r.data), map.mapObject.Select(r => r.data));
        Assert.Equal((original.startX, original.startY), (map.startX, map.startY));
        Assert.Equal((original.exit1x, original.exit1y, original.exit2x, original.exit2y), (map.exit1x, map.exit1y, map.exit2x, map.exit2y));
        // The title key and the spawns are compared as well, since rewriting the entry must not
        // drop its other members.
        Assert.Equal(original.titleKey, map.titleKey);
        Assert.Equal(original.spawns.Count, map.spawns.Count);
    }

    [Fact]
    public void The_rest_of_the_map_list_stays_as_the_designer_wrote_it()
    {
        using var f = new ExportFixture();
        f.UseCatalogueOf(ExportFixture.RepoCatalogue());
        var before = File.ReadAllText(f.MapListPath);
        Assert.Equal(0, f.Extract(2, f.DrawingPath));

        Assert.Equal(0, f.Export(mapId: 2));

        // Map 2 already had every member the export writes but its name; only that line is new.
        var after = File.ReadAllText(f.MapListPath);
        // Changed values have to stay on the lines they were on; a list that was laid out afresh
        // would hardly differ by exactly one line.
        Assert.Equal(before.Split('\n').Length + 1, after.Split('\n').Length);
        // JSON comments are lost when a file is parsed and written out again, so this one shows
        // that the text around the entry was kept.
        Assert.Contains("// Rows run from the bottom", after, StringComparison.Ordinal);
        Assert.Contains("\"matchingMapObj\": \"map2\"", after, StringComparison.Ordinal);
    }

    /// <summary>
    /// The name holds double quotes, which must be escaped when written and read back unchanged.
    /// </summary>
    [Fact]
    public void A_bare_entry_gets_every_member_it_lacks_and_the_other_entries_keep_their_text()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(["1 .", "1 1"], "\"name\": \"Cave \\\"B\\\"\", \"start\": [1, 1]"));

        Assert.Equal(0, f.Export(mapId: 8));

        var text = File.ReadAllText(f.MapListPath);
        // Index 3 is the fourth line of the fixture's list and must survive letter for letter. The
        // index has to follow if the layout of MapList changes.
        Assert.Contains(ExportFixture.MapList.Split('\n')[3], text, StringComparison.Ordinal);
        var map = f.Map(8);
        Assert.Equal("Cave \"B\"", map.matchingMapObj);
        Assert.Equal((0, 2, 0, 2, 1, 1), (map.x, map.xEnd, map.y, map.yEnd, map.startX, map.startY));
        Assert.Equal("map.eight", map.titleKey);
        // Members at their default are not added.
        Assert.DoesNotContain("\"y\":", text, StringComparison.Ordinal);
    }
}
