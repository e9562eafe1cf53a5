/*
 * Checks which relative names ContentRoot turns into full paths, and how Find locates the content
 * folder from a folder below it. The TryResolve tests never create the content folder, so their
 * answers rest on the path's text and not on a file being there; the Find test builds real
 * folders.
 */
using Mossgrove.Content;
using Mossgrove.Desktop.DesktopHost;

namespace Mossgrove.Desktop.Tests;

/// <summary>Texture and sound names come from bundles and the server; none may reach a file outside content/.</summary>
public sealed class ContentRootTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-content-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Backslashes count as separators, also off Windows. A name with ".." is refused even when it
    /// would end inside the root, as fonts/../art/x.png does.
    /// </summary>
    [Theory]
    [InlineData("art/ui/frame.png", true)]
    [InlineData("art\\ui\\frame.png", true)]
    [InlineData("fonts/../art/x.png", false)]
    [InlineData("../secret.txt", false)]
    [InlineData("art/../../secret.txt", false)]
    [InlineData("..\\secret.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("art/a\0.png", false)]
    public void Only_paths_inside_the_folder_resolve(string relative, bool resolves)
    {
        var root = new ContentRoot(Path.Combine(_dir, "content"));

        Assert.Equal(resolves, root.TryResolve(relative, out var full));
        if (resolves)
            Assert.StartsWith(root.Directory + Path.DirectorySeparatorChar, full, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sibling_folder_that_shares_the_name_prefix_is_outside()
    {
        var root = new ContentRoot(Path.Combine(_dir, "content"));

        // This leads to a path whose text begins with the root's own, so a plain prefix comparison
        // without a closing separator would accept it.
        Assert.False(root.TryResolve("../content-other/x.png", out _));
    }

    [Fact]
    public void Find_walks_up_to_the_nearest_content_folder_with_fonts()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "content", "fonts"));
        var deep = Directory.CreateDirectory(Path.Combine(_dir, "bin", "Debug", "net10.0")).FullName;
        // A content folder without fonts is someone else's, not the game's.
        Directory.CreateDirectory(Path.Combine(_dir, "bin", "content"));

        var found = ContentRoot.Find(deep);

        Assert.Equal(Path.Combine(_dir, "content"), found?.Directory);
    }
}
