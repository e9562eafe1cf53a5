/*
 * Feeds the exporter faulty drawings, map lists and paths, and checks that each is refused with
 * exit code 1 and a message that names the fault. The two theories take their cases from Drawings
 * and Definitions, where the first value is a label shown when the exit code is wrong. Most tests
 * take a Snapshot of the fixture after the drawing is in place and compare it after the export,
 * which catches a refusal that comes only once something has been written.
 */
namespace Mossgrove.MapExport.Tests;

/// <summary>Inputs the export refuses: one clear line, exit code 1, and not a byte written anywhere.</summary>
public sealed class ExportRefusalTests
{
    /// <summary>
    /// Each case has a label, the drawing's text and a part of the expected message. Messages count
    /// rows and columns from 1 with the top row first, so the 7 in "1 7" above "1 1" is row 1,
    /// column 2. A map 301 cells wide has only 3,010 cells but is refused for its width, while 1001
    /// x 1000 is 1,001,000 cells and just past the million. Origin 3 puts the height's column
    /// beyond a ground of columns 0 and 1.
    /// </summary>
    public static TheoryData<string, string, string> Drawings => new()
    {
        { "unknown tile id", ExportFixture.Drawing(["1 7", "1 1"]), "\"ground\" row 1 column 2 names tile 7, which the tile list does not hold" },
        { "unknown object id", ExportFixture.Drawing(["1 1"], objects: ["2 ."]), "\"objects\" row 1 column 1 names tile 2" },
        { "ragged rows", ExportFixture.Drawing(["1 1 1", "1 1"]), "\"ground\" row 2 has 2 cells where row 1 has 3" },
        { "id past a byte", ExportFixture.Drawing(["1 256"]), "tile id 256 is outside 0 to 255" },
        { "a word that is no tile", ExportFixture.Drawing(["1 x"]), "\"x\" is neither a tile id" },
        { "exit without start", ExportFixture.Drawing(["1"], "\"exit1\": [0, 0]"), "\"exit1\" needs a \"start\" marker" },
        { "second exit without first", ExportFixture.Drawing(["1"], "\"start\": [0, 0], \"exit2\": [0, 0]"), "\"exit2\" needs an \"exit1\" marker" },
        { "marker not a pair", ExportFixture.Drawing(["1"], "\"start\": [1]"), "\"start\" is not a pair of numbers" },
        { "origin far away", ExportFixture.Drawing(["1"], "\"origin\": [1e9, 0]"), "\"origin\" lies beyond" },
        { "layers of two shapes", ExportFixture.Drawing(["1 1"], objects: [". .", ". ."]), "\"objects\" is 2 x 2 cells where \"ground\" is 2 x 1" },
        { "misspelt member", "{ \"ground\": [\"1\"], \"Start\": [0, 0] }", "\"Start\" is not a member of a drawn map" },
        { "no ground", "{ \"objects\": [\"1\"] }", "has no \"ground\" layer" },
        { "empty bottom row", ExportFixture.Drawing(["1 1", ". ."]), "bottom row holds no tile" },
        { "301 cells wide", ExportFixture.Drawing(ExportFixture.Block(301, 10)), "MAP TOO BIG???? 0,0 301,10" },
        { "the origin moves the height's column off the ground", ExportFixture.Drawing(["1 1"], "\"origin\": [3, 0]"), "column 3 of the ground layer" },
        { "a drawing past a million cells", ExportFixture.Drawing(ExportFixture.Block(1001, 1000)), "more than the 1000000 a drawing may have" },
        { "not JSON", "{ \"ground\": [", "is not valid JSON" },
        { "map id of the drawing differs", ExportFixture.Drawing(["1"], "\"mapId\": 8"), "--map 7 but the drawing names map 8" },
    };

    /// <summary>
    /// Each case is exported as map 7. That only matters to the drawing that names map 8, because
    /// an argument and a drawing that disagree are refused rather than one winning over the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drawings))]
    public void A_faulty_drawing_is_refused_and_nothing_is_written(string fault, string drawing, string message)
    {
        using var f = new ExportFixture();
        f.Draw(drawing);
        var before = f.Snapshot();

        var code = f.Export(mapId: 7);

        Assert.True(code == 1, fault);
        Assert.Contains(message, f.Errors, StringComparison.Ordinal);
        // Three spaces and "at" begin a line of a .NET stack trace, so an exception that reaches
        // the output as a trace fails here.
        Assert.DoesNotContain("   at ", f.Errors, StringComparison.Ordinal);
        Assert.Equal(before, f.Snapshot());
    }

    /// <summary>
    /// Here the drawing is good and the map list or the id is at fault. A null id means that
    /// neither the argument nor the drawing names a map. The note with a double quote is refused
    /// because the insert line puts the note between double quotes. In the last case the entry is
    /// bounded to one cell while the drawing has 2 x 2.
    /// </summary>
    public static TheoryData<string, string, int?, string> Definitions => new()
    {
        { "no map id anywhere", ExportFixture.MapList, null, "ERROR, check mapId and mapAsset for match" },
        { "map not in the catalogue", ExportFixture.MapList, 9, "map 9 has no entry in" },
        {
            "note that would break the line",
            "{ \"items\": [ { \"mapId\": 7, \"privateNote\": \"say \\\"hi\\\"\" } ] }", 7, "privateNote holds a double quote"
        },
        { "catalogue with a fault", "{ \"items\": [ { \"mapId\": 7, \"mapid\": 3 } ] }", 7, "does not load; fix it first" },
        {
            "objects no longer fit the bounds",
            "{ \"items\": [ { \"mapId\": 7, \"xEnd\": 1, \"yEnd\": 1, \"mapTile\": [ { \"data\": \"01\" } ], \"mapObject\": [ { \"data\": \"00\" } ] } ] }",
            7, "would not load; nothing was written"
        },
    };

    /// <summary>
    /// The fixture is built with the faulty list already in place, so the snapshot holds it and a
    /// refusal must leave it exactly as faulty as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Definitions))]
    public void A_definition_that_cannot_be_filled_is_refused(string fault, string mapList, int? mapId, string message)
    {
        using var f = new ExportFixture(mapList);
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(2, 2)));
        var before = f.Snapshot();

        // The last case exports only the layers, which must fit the bounds the definition has.
        var code = f.Export(fault.StartsWith("objects", StringComparison.Ordinal) ? ExportMode.Layers : ExportMode.Full, mapId);

        Assert.True(code == 1, fault);
        Assert.Contains(message, f.Errors, StringComparison.Ordinal);
        Assert.Equal(before, f.Snapshot());
    }

    /// <summary>
    /// A full export changes both the catalogue and the tile folder, so the folder has to be
    /// checked before the first of them is touched. Otherwise the definition would be filled
    /// without its tile file.
    /// </summary>
    [Fact]
    public void A_tile_folder_that_does_not_exist_is_refused_before_the_catalogue_changes()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(2, 2)));
        var before = f.Snapshot();

        Assert.Equal(1, f.Export(mapId: 7, folder: Path.Combine(f.Root, "missing")));

        Assert.Contains("does not exist; the catalogue was not changed", f.Errors, StringComparison.Ordinal);
        Assert.Equal(before, f.Snapshot());
    }

    /// <summary>
    /// The folder has the very name the tile file of map 7 would get, so the tile folder exists but
    /// the file cannot be written. The catalogue is compared with the text the fixture started
    /// from.
    /// </summary>
    [Fact]
    public void A_tile_file_path_taken_by_a_folder_is_refused()
    {
        using var f = new ExportFixture();
        Directory.CreateDirectory(Path.Combine(f.Tiles, "7.txt"));
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(2, 2)));

        Assert.Equal(1, f.Export(mapId: 7));

        Assert.Contains("it is a folder", f.Errors, StringComparison.Ordinal);
        Assert.Equal(ExportFixture.MapList, File.ReadAllText(f.MapListPath));
    }

    /// <summary>
    /// Draw is never called, so the fixture has no drawing to read.
    /// </summary>
    [Fact]
    public void A_missing_drawing_is_refused()
    {
        using var f = new ExportFixture();

        Assert.Equal(1, f.Export(mapId: 7));

        Assert.Contains("does not exist", f.Errors, StringComparison.Ordinal);
    }
}
