using System.Text.Json;

namespace Mossgrove.ArtGen.Tests;

/// <summary>
/// The catalogue names its effects by a bare name and the game plays the atlas's frames "name_0", "name_1", ...
/// until one is missing, so an effect added to the catalogue without art, a frame lost from the middle of a run,
/// or a frame of another size than its neighbours shows in the game only as an effect that never plays, stops
/// short or jumps.
/// </summary>
public sealed class EffectFramesTests(GeneratedArt art) : IClassFixture<GeneratedArt>
{
    private static readonly JsonDocumentOptions s_catalogueJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static TheoryData<string> CatalogueEffects()
    {
        var repo = RepoRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("Repository not found.");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(repo, "content", "catalogue", "EffectAssetList.json")), s_catalogueJson);
        var names = doc.RootElement.GetProperty("items").EnumerateArray()
            .Select(item => item.GetProperty("effect").GetString()!)
            .Distinct(StringComparer.Ordinal);
        var data = new TheoryData<string>();
        foreach (var name in names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueEffects))]
    public void Every_effect_of_the_catalogue_has_a_run_of_frames_of_one_size_and_pivot(string effect)
    {
        var index = AtlasIndex.Parse(art.File("effects.json").Bytes);
        var prefix = effect + "_";

        var frames = index.Sprites.Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(s.Name.AsSpan(prefix.Length), out _))
            .OrderBy(s => int.Parse(s.Name.AsSpan(prefix.Length), System.Globalization.CultureInfo.InvariantCulture))
            .ToList();

        Assert.InRange(frames.Count, 4, 8);
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => prefix + i), frames.Select(f => f.Name));
        Assert.Single(frames.Select(f => (f.W, f.H, f.Pivot?[0], f.Pivot?[1])).Distinct());
    }
}
