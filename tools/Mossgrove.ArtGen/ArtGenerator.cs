using Mossgrove.ArtGen.Art;
using Mossgrove.ArtGen.Atlas;

namespace Mossgrove.ArtGen;

/// <summary>Produces every file of the art folder in memory; <see cref="Write"/> puts them on disk.</summary>
internal static class ArtGenerator
{
    public static IReadOnlyList<BuiltAtlas> BuildAtlases() => [UiAtlas.Build(), DigitsAtlas.Build(), RichSpritesAtlas.Build(), ItemsAtlas.Build(), CharactersAtlas.Build(), TilesAtlas.Build(), UnitsAtlas.Build(), SlidesAtlas.Build(), EffectsAtlas.Build()];

    public static IReadOnlyList<ArtFile> Generate()
    {
        var files = new List<ArtFile>();
        foreach (var atlas in BuildAtlases())
        {
            var summary = $"{atlas.Width}x{atlas.Height}, {atlas.Sprites.Count} sprites";
            files.Add(new ArtFile(atlas.Name + ".png", atlas.Png, summary));
            files.Add(new ArtFile(atlas.Name + ".json", atlas.Index, "index of " + atlas.Name + ".png"));
        }

        files.Add(new ArtFile(TitleBackground.RelativePath, TitleBackground.Render(),
            $"{TitleBackground.Width}x{TitleBackground.Height} title background"));
        return files;
    }

    /// <summary>Writes the files under <paramref name="outDir"/>, each through a temporary file so an
    /// interrupted run never leaves half a PNG behind.</summary>
    public static IReadOnlyList<string> Write(IReadOnlyList<ArtFile> files, string outDir)
    {
        var written = new List<string>(files.Count);
        foreach (var file in files)
        {
            var path = Path.Combine(outDir, file.RelativePath.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, file.Bytes);
            File.Move(temp, path, overwrite: true);
            written.Add(path);
        }

        return written;
    }
}
