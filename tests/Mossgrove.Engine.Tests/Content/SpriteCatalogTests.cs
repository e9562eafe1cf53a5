/*
 * Checks SpriteCatalog against the atlas files in the content folder, then against broken index
 * files written one at a time to a temporary directory. The first test fails at once if no content
 * folder is found from the test binaries, while the second brings its own input. A lookup of an
 * unknown name gives null, and a rejected index shows as an empty catalog with an error in the
 * log.
 */
using Mossgrove.Content;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Testing;
using Xunit;

namespace Mossgrove.Engine.Tests.Content;

public sealed class SpriteCatalogTests
{
    [Fact]
    public void The_committed_atlases_load_with_their_borders_and_texture_paths()
    {
        var root = ContentRoot.Find() ?? throw new InvalidOperationException("content/ not found above the test binaries");
        var catalog = new SpriteCatalog();
        catalog.LoadFolder(root.Directory, root.ArtDirectory);

        var panel = catalog.Get("panel");
        Assert.NotNull(panel);
        // The exact string fixes forward slashes, whatever separator the platform uses for its own
        // paths.
        Assert.Equal("art/ui.png", panel.Texture);
        Assert.False(panel.Border.IsEmpty);
        Assert.NotNull(catalog.Get("rs_12"));
        Assert.Null(catalog.Get("no such sprite"));
    }

    /// <summary>
    /// Every row breaks one rule: text that does not parse, an image path that climbs out of its
    /// folder, a rectangle past the edge (x 2 + w 4 = 6 on a width of 4), a sum that overflows, a
    /// null image and a null name. In the overflow row 2147483647 + 2 wraps to -2147483647 in
    /// unchecked int arithmetic, which would pass a plain "not above 4" test.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "image": "../../etc/passwd", "width": 4, "height": 4, "sprites": [] }""")]
    [InlineData("""{ "image": "a.png", "width": 4, "height": 4, "sprites": [ { "name": "big", "x": 2, "y": 2, "w": 4, "h": 4 } ] }""")]
    [InlineData("""{ "image": "a.png", "width": 4, "height": 4, "sprites": [ { "name": "wraps", "x": 2147483647, "y": 0, "w": 2, "h": 1 } ] }""")]
    [InlineData("""{ "image": null, "width": 4, "height": 4, "sprites": [] }""")]
    [InlineData("""{ "image": "a.png", "width": 4, "height": 4, "sprites": [ { "name": null, "x": 0, "y": 0, "w": 1, "h": 1 } ] }""")]
    public void A_bad_index_is_reported_and_adds_nothing(string json)
    {
        var dir = Directory.CreateTempSubdirectory("mossgrove-atlas-");
        try
        {
            var path = Path.Combine(dir.FullName, "bad.json");
            File.WriteAllText(path, json);
            var logs = new RecordingLoggerFactory();
            var catalog = new SpriteCatalog(logs.CreateLogger("atlas"));

            // Nothing here catches an exception, so LoadAtlas has to report the bad file through
            // the logger instead of throwing.
            catalog.LoadAtlas(dir.FullName, path);

            Assert.Equal(0, catalog.Count);
            Assert.Contains(logs.Entries, e => e.Level == Microsoft.Extensions.Logging.LogLevel.Error);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
