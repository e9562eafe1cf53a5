/*
 * Checks the generated art through what a reader of the files would see: indices are parsed back
 * from the written JSON with AtlasIndex, pictures are decoded with Skia, and the two are compared.
 * The files come from the GeneratedArt fixture, drawn once and shared by the tests here, so no
 * test may change them. The theories over AtlasNames run once per atlas, while the others pin the
 * layout, names or sizes of particular files. Two tests also touch the disk: one writes into a
 * temporary folder, the other reads the committed art in the repository.
 */
using SkiaSharp;

namespace Mossgrove.ArtGen.Tests;

public sealed class ArtGeneratorTests(GeneratedArt art) : IClassFixture<GeneratedArt>
{
    /// <summary>
    /// Each name stands for a pair of files, name.json and name.png. A new atlas gets none of the
    /// per-atlas checks until its name is added here, and a name the generator doesn't produce
    /// fails in GeneratedArt.File.
    /// </summary>
    public static readonly TheoryData<string> AtlasNames = new() { "ui", "digits", "richsprites", "items", "characters", "tiles", "units", "slides", "effects" };

    [Fact]
    public void Generating_again_gives_the_same_bytes_for_every_file()
    {
        var again = ArtGenerator.Generate();

        // Comparing the path lists first also proves equal counts and order, so index i below
        // means the same file in both runs.
        Assert.Equal(art.Files.Select(f => f.RelativePath), again.Select(f => f.RelativePath));
        for (var i = 0; i < again.Count; i++)
            Assert.True(art.Files[i].Bytes.AsSpan().SequenceEqual(again[i].Bytes), $"{again[i].RelativePath} differs between runs");
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Index_names_its_png_and_gives_its_size(string atlas)
    {
        var index = AtlasIndex.Parse(art.File(atlas + ".json").Bytes);
        using var image = SKBitmap.Decode(art.File(atlas + ".png").Bytes);

        Assert.Equal(atlas + ".png", index.Image);
        Assert.Equal((image.Width, image.Height), (index.Width, index.Height));
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Every_sprite_lies_inside_the_atlas_apart_from_the_others(string atlas)
    {
        var index = AtlasIndex.Parse(art.File(atlas + ".json").Bytes);

        // Names must be unique because AtlasIndex.Sprite uses Single, which throws on a duplicate.
        // Names that differ only in case count as different.
        Assert.Equal(index.Sprites.Count, index.Sprites.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        foreach (var s in index.Sprites)
        {
            // The right and bottom edges are exclusive: a sprite at X 96 with W 32 ends at 128 and
            // still fits an atlas 128 wide.
            Assert.True(s.X >= 0 && s.Y >= 0 && s.W > 0 && s.H > 0 && s.X + s.W <= index.Width && s.Y + s.H <= index.Height,
                $"{s.Name} at {s.X},{s.Y} {s.W}x{s.H} leaves the {index.Width}x{index.Height} atlas");
            // Records compare by value, so this filter drops only s itself: the check above has
            // already ruled out a second entry with the same name.
            foreach (var other in index.Sprites.Where(o => o != s))
            {
                // Strict comparisons let neighbours share an edge. Sprites at X 0 and X 32, both
                // 32 wide, don't overlap because 32 < 32 is false.
                var overlap = s.X < other.X + other.W && other.X < s.X + s.W && s.Y < other.Y + other.H && other.Y < s.Y + s.H;
                Assert.False(overlap, $"{s.Name} overlaps {other.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Borders_leave_a_centre_to_stretch_and_pivots_lie_on_the_sprite(string atlas)
    {
        var index = AtlasIndex.Parse(art.File(atlas + ".json").Bytes);

        foreach (var s in index.Sprites)
        {
            if (s.Border is { } b)
            {
                // The length is checked first so that a short array fails here instead of throwing
                // on an index below.
                Assert.Equal(4, b.Length);
                // Elements 0 and 2 take from the width, 1 and 3 from the height, and at least one
                // pixel must remain. Borders of 8 and 8 fail on a sprite 16 wide and pass on one
                // 17 wide.
                Assert.True(b.All(v => v >= 0) && b[0] + b[2] < s.W && b[1] + b[3] < s.H,
                    $"{s.Name}'s border [{string.Join(", ", b)}] leaves no centre in {s.W}x{s.H}");
            }

            // A pivot is a pair of fractions of the sprite's size, not pixels, with both 0 and 1
            // allowed.
            if (s.Pivot is { } p)
                Assert.True(p.Length == 2 && p.All(v => v is >= 0 and <= 1), $"{s.Name}'s pivot is off the sprite");
        }
    }

    /// <summary>A drawing fault (a path off the sprite, a clip left in place) shows as a sprite with no pixels.</summary>
    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Every_sprite_has_visible_pixels(string atlas)
    {
        var index = AtlasIndex.Parse(art.File(atlas + ".json").Bytes);
        using var image = SKBitmap.Decode(art.File(atlas + ".png").Bytes);

        foreach (var s in index.Sprites)
        {
            var visible = 0;
            for (var y = s.Y; y < s.Y + s.H; y++)
            {
                for (var x = s.X; x < s.X + s.W; x++)
                    visible += image.GetPixel(x, y).Alpha > 0 ? 1 : 0;
            }

            // More than a tenth of the pixels must have some alpha. A 16x20 sprite has 320 pixels,
            // so it needs at least 33; below 10 pixels the integer division gives 0 and one
            // visible pixel is enough.
            Assert.True(visible > s.W * s.H / 10, $"{s.Name} is nearly empty ({visible} visible pixels)");
        }
    }

    [Fact]
    public void Rich_sprites_form_a_four_by_four_grid_numbered_row_by_row()
    {
        var index = AtlasIndex.Parse(art.File("richsprites.json").Bytes);

        Assert.Equal((128, 128), (index.Width, index.Height));
        Assert.Equal(16, index.Sprites.Count);
        for (var i = 0; i < 16; i++)
        {
            var s = index.Sprite("rs_" + i);
            // The column is i % 4 and the row i / 4 in integer division: rs_6 is column 2, row 1,
            // so it sits at 64,32. With the count fixed at 16 above, these names are the whole
            // atlas.
            Assert.Equal((i % 4 * 32, i / 4 * 32, 32, 32), (s.X, s.Y, s.W, s.H));
        }
    }

    /// <summary>Screens look sprites up by these names; renaming one breaks them without a compile error.</summary>
    [Theory]
    [InlineData("ui", "panel panel_dark modal_frame panel_header divider input_field message_line counter_frame " +
        "button_normal button_pressed button_disabled button_wood_normal button_wood_pressed button_close button_close_pressed " +
        "keypad_button keypad_button_pressed toggle_on toggle_off checkbox_on checkbox_off slider_track slider_fill slider_knob " +
        "scrollbar_track scrollbar_thumb bar_frame bar_fill_hp bar_fill_mp bar_fill_stamina icon_hp icon_mp icon_stamina " +
        "icon_gear icon_back icon_plus icon_minus icon_check icon_cross icon_menu ping_good ping_fair ping_poor clock_face clock_hand logo")]
    [InlineData("digits", "digit_0 digit_1 digit_2 digit_3 digit_4 digit_5 digit_6 digit_7 digit_8 digit_9 " +
        "digit_slash digit_minus digit_k digit_m digit_red_0 digit_red_1 digit_red_2 digit_red_3 digit_red_4 digit_red_5 " +
        "digit_red_6 digit_red_7 digit_red_8 digit_red_9 digit_red_slash digit_red_minus digit_red_k digit_red_m " +
        "stat_none stat_speed stat_yes stat_no digit_miss")]
    public void Atlas_holds_exactly_the_sprites_screens_ask_for(string atlas, string names)
    {
        var index = AtlasIndex.Parse(art.File(atlas + ".json").Bytes);

        // Sorting both sides leaves the order in the atlas free, while a missing, extra or
        // repeated name fails. The names above must be separated by exactly one space, since Split
        // would turn a double space into an empty name.
        Assert.Equal(names.Split(' ').Order(StringComparer.Ordinal), index.Sprites.Select(s => s.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Digits_share_one_size_so_counters_line_up()
    {
        var index = AtlasIndex.Parse(art.File("digits.json").Bytes);

        // The last character decides: digit_7 and digit_red_7 are compared, while digit_slash,
        // digit_k and digit_miss may have other sizes.
        var sizes = index.Sprites.Where(s => s.Name.StartsWith("digit_", StringComparison.Ordinal) && char.IsDigit(s.Name[^1]))
            .Select(s => (s.W, s.H)).Distinct().ToList();
        Assert.Equal([(16, 20)], sizes);
    }

    [Fact]
    public void Title_background_is_an_opaque_1280_by_720_picture()
    {
        using var image = SKBitmap.Decode(art.File("backgrounds/title.png").Bytes);

        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Opacity is sampled at the four corners and the centre. These points are valid only
        // because the size was checked first.
        foreach (var (x, y) in new[] { (0, 0), (1279, 0), (640, 360), (0, 719), (1279, 719) })
            Assert.Equal(255, image.GetPixel(x, y).Alpha);
    }

    [Fact]
    public void Write_puts_every_file_under_the_folder_and_leaves_no_temporary_file()
    {
        var dir = Directory.CreateTempSubdirectory("artgen-").FullName;
        try
        {
            ArtGenerator.Write(art.Files, dir);

            foreach (var file in art.Files)
                Assert.Equal(file.Bytes, File.ReadAllBytes(Path.Combine(dir, file.RelativePath)));
            // The search goes into subfolders because some files, such as backgrounds/title.png,
            // are written below the target folder.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        }
        finally
        {
            // Runs after a failed assertion too, so the folder doesn't pile up between runs.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The committed art must be what the generator draws now. Indices are plain layout and must match
    /// byte for byte; pictures are compared by size only, since Skia may round a colour differently on another CPU.</summary>
    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Committed_art_is_up_to_date(string atlas)
    {
        var repo = RepoRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("Repository not found.");
        var dir = Path.Combine(repo, "content", "art");

        // Compared as text so that a failure shows where the two differ. Line endings count, so a
        // checkout that rewrites them fails here.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(art.File(atlas + ".json").Bytes), File.ReadAllText(Path.Combine(dir, atlas + ".json")));
        using var committed = SKBitmap.Decode(Path.Combine(dir, atlas + ".png"));
        using var fresh = SKBitmap.Decode(art.File(atlas + ".png").Bytes);
        Assert.Equal((fresh.Width, fresh.Height), (committed.Width, committed.Height));
    }
}
