/*
 * Runs the exporter on small drawings and compares its printed lines, its tile file and the filled
 * map definition with exact values. Each export test makes its own ExportFixture, calls Draw
 * before Export because the export reads that drawing, expects exit code 0, and then reads back
 * OutputLines, Errors, TileFile or Map. Drawings and the tile file list their rows from the top,
 * while mapTile and mapObject hold the bottom row first, so the expected hex rows look upside down
 * beside the drawing. The colour test needs no fixture and calls ExportLog.Render directly.
 */
namespace Mossgrove.MapExport.Tests;

/// <summary>What a full export prints and writes, against small drawings whose every value can be read off.</summary>
public sealed class ExportFormatTests
{
    /// <summary>
    /// The map id comes from the drawing's own mapId member here, since Export gets none; other
    /// tests pass it as an argument instead.
    /// </summary>
    [Fact]
    public void A_20_by_10_map_logs_its_sizes_and_writes_10_lines_of_20_values()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(20, 10), "\"mapId\": 8"));

        Assert.Equal(0, f.Export());

        Assert.Equal("Map:0-20 Height:0-10", f.OutputLines[0]);
        Assert.Equal("Map Size: Width:20 Height:10", f.OutputLines[1]);
        // Every row ends in a newline, the last one too, so splitting 10 rows gives 11 parts with
        // an empty one at the end.
        var lines = f.TileFile(8).Split('\n');
        Assert.Equal(11, lines.Length);
        Assert.Equal("", lines[10]);
        Assert.All(lines[..10], line => Assert.Equal(20, line.Split(',').Length));
        Assert.Equal("", f.Errors);
    }

    /// <summary>
    /// A tile with air directly above it is written as 2. In the second row the 4 at column 2
    /// becomes 2; in the third the 1 at column 1 and the 4 at column 3 do, while the 4 at column 2
    /// lies under another 4 and stays. The 3 in the top row has no row above it to look at and
    /// keeps its id.
    /// </summary>
    [Fact]
    public void The_tile_file_marks_tiles_under_open_air_as_surfaces_but_keeps_the_top_row_ids()
    {
        using var f = new ExportFixture();
        // A column of 3 stands on the left edge, so the scan measures four rows; tile 4 has air above at column 2.
        f.Draw(ExportFixture.Drawing(
        [
            "3 . . .",
            "3 . 4 .",
            "3 1 4 4",
            "3 1 1 1",
        ], "\"mapId\": 8"));

        Assert.Equal(0, f.Export());

        Assert.Equal("3,0,0,0\n3,0,2,0\n3,2,4,2\n3,1,1,1\n", f.TileFile(8));
    }

    [Fact]
    public void A_full_export_fills_the_definition_and_prints_the_map_table_line()
    {
        using var f = new ExportFixture();
        // Start 0.5, 1.2 is rounded up to 1, 2. The object ids 10 and 12 are decimal in the
        // drawing and show up as 0a and 0c in the hex rows.
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(4, 2, 3), "\"start\": [0.5, 1.2]", objects: [". 10 . .", "12 . . ."]));

        Assert.Equal(0, f.Export(mapId: 7));

        var map = f.Map(7);
        Assert.Equal((0, 4, 0, 2), (map.x, map.xEnd, map.y, map.yEnd));
        Assert.Equal((1, 2), (map.startX, map.startY));
        Assert.Equal(["03030303", "03030303"], map.mapTile.Select(r => Convert.ToHexStringLower(r.data)));
        Assert.Equal(["0c000000", "000a0000"], map.mapObject.Select(r => Convert.ToHexStringLower(r.data)));
        Assert.Equal("drawing", map.matchingMapObj);
        Assert.Equal("deep cave", map.privateNote);
        // Comparing the whole list fixes the order of the lines as well as their text. In the
        // insert line the bounds 0,4,0,2 and the start 1,2 follow the id and the note. Ground
        // Tiles is 0 because a map two rows high has no row in the counted range.
        Assert.Equal(
        [
            "Map:0-4 Height:0-2",
            "Map Size: Width:4 Height:2",
            "writing file.." + Path.Combine(f.Tiles, "7.txt"),
            "Ground Tiles:0",
            "insert into map_ids values (7,\"deep cave\",0,4,0,2,1,2,1,1,1,1,1,1,250,56,9999,9,10,11,12,1,0); ",
        ], f.OutputLines);
    }

    // A bottom row of six tiles drawn from column 0, two high at columns 3 and 5.
    private static readonly string[] s_offsetDrawing = [". . . 1 . 4", "1 1 1 1 3 4"];

    // Origin, the map's bounds, its ground rows (bottom first) and its tile file. The origin moves the map and
    // the cells it is read from alike: the height is counted up the moved column (one high at column 0, two at
    // column 3) and the rows start there.
    public static TheoryData<string, string, string[], string> Origins => new()
    {
        { "[0, 0]", "0-6 0-1", ["010101010304"], "1,1,1,1,3,4\n" },
        { "[3, 0]", "3-9 0-2", ["010304000000", "010004000000"], "1,0,4,0,0,0\n1,2,4,0,0,0\n" },
        { "[2.6, -0.7]", "3-9 0-2", ["010304000000", "010004000000"], "1,0,4,0,0,0\n1,2,4,0,0,0\n" },
        { "[0, 1]", "0-6 1-2", ["000000010004"], "0,0,0,1,0,4\n" },
    };

    /// <summary>
    /// Worked for origin 3, 0: column 3 is two tiles high, so y runs 0 to 2, and x runs 3 to 9
    /// because the width stays 6. The bottom row read from column 3 is 1 3 4 and is filled up with
    /// zeros; its 3 has air above and becomes 2 in the tile file. Origin 2.6, -0.7 rounds up to the
    /// same 3, 0. With origin 0, 1 the reading starts at the drawing's upper row, so y runs 1 to 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Origins))]
    public void The_origin_moves_the_map_and_the_cells_it_is_read_from(string origin, string bounds, string[] rows, string tileFile)
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(s_offsetDrawing, $"\"origin\": {origin}"));

        Assert.Equal(0, f.Export(mapId: 7));

        var map = f.Map(7);
        Assert.Equal(bounds, $"{map.x}-{map.xEnd} {map.y}-{map.yEnd}");
        // The expected rows are two hex digits per cell, so a map six cells wide gives twelve
        // digits.
        Assert.Equal(rows, map.mapTile.Select(r => Convert.ToHexStringLower(r.data)));
        Assert.Equal(tileFile, f.TileFile(7));
    }

    /// <summary>
    /// Only the bottom row has tiles in columns 0 to 2, which makes the three cells the message
    /// counts. The export still succeeds, so leaving cells out is a warning and not a refusal.
    /// </summary>
    [Fact]
    public void With_the_container_at_3_the_first_three_drawn_columns_are_left_out_and_said_so()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(s_offsetDrawing, "\"origin\": [3, 0]"));

        Assert.Equal(0, f.Export(mapId: 7));

        Assert.Equal("Map:3-9 Height:0-2", f.OutputLines[0]);
        Assert.Contains("3 drawn cell(s) lie outside the measured map", f.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The sum is rounded, not its two parts. Start is 2.6+1 and -0.7+1, so 3.6 and 0.3 become 4
    /// and 1. For exit2 the y is -0.7+0.25 = -0.45, which rounds up to 0; rounding the origin first
    /// would give 0+0.25 and end at 1.
    /// </summary>
    [Fact]
    public void Markers_take_the_ceiling_of_the_origin_plus_the_marker()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(s_offsetDrawing, "\"origin\": [2.6, -0.7], \"start\": [1, 1], \"exit1\": [0, 0], \"exit2\": [-0.5, 0.25]"));

        Assert.Equal(0, f.Export(mapId: 7));

        var map = f.Map(7);
        Assert.Equal((4, 1), (map.startX, map.startY));
        Assert.Equal((3, 0, 3, 0), (map.exit1x, map.exit1y, map.exit2x, map.exit2y));
    }

    /// <summary>
    /// The lower drawn row "st gr" comes out first as 03 04, and the dot in the upper row becomes
    /// 00.
    /// </summary>
    [Fact]
    public void Legend_names_and_dots_stand_for_their_tile_ids()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(["st .", "st gr"], "\"mapId\": 8, \"legend\": { \"st\": 3, \"gr\": 4 }"));

        Assert.Equal(0, f.Export());

        Assert.Equal(["0304", "0300"], f.Map(8).mapTile.Select(r => Convert.ToHexStringLower(r.data)));
    }

    /// <summary>
    /// The exit values 9, 11 and 10, 12 are those the fixture's entry for map 7 already has; a
    /// marker missing from the drawing must not reset them to zero.
    /// </summary>
    [Fact]
    public void A_start_marker_alone_leaves_the_exits_as_they_were()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(3, 3), "\"start\": [1, 2]"));

        Assert.Equal(0, f.Export(mapId: 7));

        var map = f.Map(7);
        Assert.Equal((1, 2), (map.startX, map.startY));
        Assert.Equal((9, 11, 10, 12), (map.exit1x, map.exit1y, map.exit2x, map.exit2y));
    }

    /// <summary>
    /// Start 5, 6 likewise comes from the fixture's entry for map 7, as the drawing names no
    /// marker.
    /// </summary>
    [Fact]
    public void Without_markers_the_start_and_exits_stay()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(3, 3)));

        Assert.Equal(0, f.Export(mapId: 7));

        var map = f.Map(7);
        Assert.Equal((5, 6, 9, 10), (map.startX, map.startY, map.exit1x, map.exit2x));
    }

    /// <summary>
    /// The range keeps rows out that would otherwise count: in row 1 from the bottom, counted from
    /// 0, both 1s lie under a 4 and would add two more. With seven rows the fourth from the top is
    /// row 3, so rows 2 and 3 are searched and give two surfaces each.
    /// </summary>
    [Fact]
    public void Surfaces_count_ground_tiles_without_the_same_tile_above_between_the_third_row_and_the_fourth_from_the_top()
    {
        using var f = new ExportFixture();
        // Seven rows: only rows 2 and 3 from the bottom count. Row 2: a 4 under air and a 4 under a 3 (another
        // tile) are surfaces, a 4 under a 4 and the 1 under a 1 are not; row 3: the 3 and the 4 under air are.
        f.Draw(ExportFixture.Drawing(
        [
            "1 . . .",
            "1 . . .",
            "1 . . .",
            "1 . 3 4",
            "1 4 4 4",
            "1 4 1 1",
            "1 1 1 1",
        ], "\"mapId\": 8"));

        Assert.Equal(0, f.Export(ExportMode.Measure));

        Assert.Equal("Ground Tiles:4", f.OutputLines[^1]);
    }

    /// <summary>
    /// Six rows leave only row 2 from the bottom in the counted range. Its columns 1 to 4 lie under
    /// air and count, while column 0 lies under another 1, which gives 4.
    /// </summary>
    [Fact]
    public void Measure_mode_needs_no_definition_and_changes_nothing()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(["1 . . . .", "1 . . . .", "1 . . . .", "1 1 1 1 1", "1 1 1 1 1", "1 1 1 1 1"], "\"mapId\": 99"));
        // Taken after Draw, so the drawing itself does not show up as a change.
        var before = f.Snapshot();

        Assert.Equal(0, f.Export(ExportMode.Measure));

        Assert.Equal(["Map:0-5 Height:0-6", "Map Size: Width:5 Height:6", "Ground Tiles:4"], f.OutputLines);
        Assert.Equal(before, f.Snapshot());
    }

    /// <summary>
    /// The first export fills map 8 in full; the second drawing then changes tiles, objects and
    /// name at once. In Layers mode the tile rows must still show the first drawing's 1s, although
    /// the second one is made of 3s.
    /// </summary>
    [Fact]
    public void Layers_mode_writes_only_the_object_layer_and_the_name()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(2, 2), "\"name\": \"First\"", objects: ["10 .", ". 12"]));
        Assert.Equal(0, f.Export(mapId: 8));
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(2, 2, 3), "\"name\": \"Second\"", objects: ["12 12", ". ."]));
        // Output keeps growing over both exports, so its length here marks where the second one's
        // text begins.
        var printed = f.Output.Length;

        Assert.Equal(0, f.Export(ExportMode.Layers, mapId: 8));

        var map = f.Map(8);
        Assert.Equal(["0101", "0101"], map.mapTile.Select(r => Convert.ToHexStringLower(r.data)));
        Assert.Equal(["0000", "0c0c"], map.mapObject.Select(r => Convert.ToHexStringLower(r.data)));
        Assert.Equal("Second", map.matchingMapObj);
        // Neither the tile file line nor the insert line follows the measurements, as they do
        // after a full export.
        Assert.Equal("Map:0-2 Height:0-2\nMap Size: Width:2 Height:2\nGround Tiles:0\n", f.Output[printed..].ReplaceLineEndings("\n"));
    }

    // Width and height of a full block, and whether the 25,600-cell warning comes before the map is written.
    public static TheoryData<int, int, bool> Sizes => new()
    {
        { 160, 160, false },
        { 161, 160, true },
        { 200, 200, true },
    };

    /// <summary>
    /// The limit itself is still allowed: 160 x 160 is exactly 25,600 cells and passes silently,
    /// 161 x 160 is 25,760 and brings the warning. The map is written in full either way, so every
    /// row keeps its whole width.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_map_over_25600_cells_is_warned_about_and_written(int width, int height, bool warned)
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(width, height)));

        Assert.Equal(0, f.Export(mapId: 7));

        var warning = $"MAP EXCEED SIZE of 160*160!!! {width}/{height}";
        // Errors must equal the warning or be empty, so any further message fails the test too.
        Assert.Equal(warned ? warning : "", f.Errors.Trim());
        Assert.Equal($"Map Size: Width:{width} Height:{height}", f.OutputLines[1]);
        Assert.Equal(height, f.TileFile(7).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var map = f.Map(7);
        Assert.Equal((0, width, 0, height), (map.x, map.xEnd, map.y, map.yEnd));
        Assert.All(map.mapTile, row => Assert.Equal(width, row.data.Length));
        Assert.StartsWith("insert into map_ids values (7,", f.OutputLines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The size check also runs when nothing is written, so Measure shows the warning ahead of a
    /// full export.
    /// </summary>
    [Fact]
    public void A_200_by_200_map_is_warned_about_and_measured()
    {
        using var f = new ExportFixture();
        f.Draw(ExportFixture.Drawing(ExportFixture.Block(200, 200)));

        Assert.Equal(0, f.Export(ExportMode.Measure));

        Assert.Equal("MAP EXCEED SIZE of 160*160!!! 200/200", f.Errors.Trim());
        Assert.Equal("Map Size: Width:200 Height:200", f.OutputLines[1]);
    }

    /// <summary>
    /// The width is the unbroken run of tiles in the bottom row from its left end, here 2, so a gap
    /// cuts off what stands beyond it. The 4 is drawn in both rows, hence two cells.
    /// </summary>
    [Fact]
    public void Tiles_outside_the_measured_map_are_reported()
    {
        using var f = new ExportFixture();
        // The bottom row's run ends at column 2, so the tile at column 4 is left out.
        f.Draw(ExportFixture.Drawing(["1 1 . . 4", "1 1 . . 4"], "\"mapId\": 8"));

        Assert.Equal(0, f.Export());

        Assert.Contains("2 drawn cell(s) lie outside the measured map", f.Errors, StringComparison.Ordinal);
        Assert.Equal("1,1\n1,1\n", f.TileFile(8));
    }

    /// <summary>
    /// Without colour the tags are dropped and the text between them stays. With colour the opening
    /// tag becomes the terminal code for red and the closing tag the reset code, so the text after
    /// it is plain again.
    /// </summary>
    [Theory]
    [InlineData(false, "ERROR.. MAP TOO BIG???? 0,0 301,10")]
    [InlineData(true, "\u001b[31mERROR.. MAP TOO BIG????\u001b[0m 0,0 301,10")]
    public void Colour_tags_become_terminal_colours_or_go(bool colour, string expected) =>
        Assert.Equal(expected, ExportLog.Render("<color=red>ERROR.. MAP TOO BIG????</color> 0,0 301,10", colour));
}
