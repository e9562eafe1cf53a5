/*
 * Checks the generated sound set as a whole: what its manifest lists, that no two effects match,
 * that two runs agree, and that the copies under content/sounds still match. The expected names
 * come from GeneratedSounds, whose First and Second folders hold the two runs being compared. The
 * tests write nothing themselves, so they can run in any order.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Mossgrove.SoundGen.Tests;

[Collection(SoundsCollection.Name)]
public sealed class SoundSetTests(GeneratedSounds sounds)
{
    [Fact]
    public void Manifest_names_every_effect_and_track_in_enumeration_order()
    {
        using var manifest = JsonDocument.Parse(sounds.Read(SoundSet.ManifestName));
        // EnumerateObject yields properties in document order, so the array comparisons below
        // check order as well as names.
        string[] sfx = [.. manifest.RootElement.GetProperty("sfx").EnumerateObject().Select(p => p.Name)];
        string[] music = [.. manifest.RootElement.GetProperty("music").EnumerateObject().Select(p => p.Name)];

        Assert.Equal(GeneratedSounds.SfxNames, sfx);
        Assert.Equal(GeneratedSounds.MusicNames, music);
        // With exactly two sections, the loop below covers the whole manifest.
        Assert.Equal(2, manifest.RootElement.EnumerateObject().Count());
        foreach (JsonProperty entry in manifest.RootElement.EnumerateObject().SelectMany(section => section.Value.EnumerateObject()))
        {
            Assert.True(File.Exists(Path.Combine(sounds.First, entry.Value.GetString()!)), $"{entry.Name}: {entry.Value} is missing");
        }
    }

    [Fact]
    public void Every_effect_sounds_different()
    {
        // Equal bytes give equal hashes, so one duplicated effect makes the distinct count smaller
        // than the total.
        string[] hashes = [.. GeneratedSounds.SfxNames.Select(n => Convert.ToHexString(SHA256.HashData(sounds.Read($"sfx/{n}.wav"))))];

        Assert.Equal(hashes.Length, hashes.Distinct().Count());
    }

    [Fact]
    public void Running_twice_writes_identical_bytes()
    {
        // Directory.GetFiles promises no order, so both listings are made relative and sorted
        // ordinally before they are compared.
        string[] files = [.. Directory.GetFiles(sounds.First, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(sounds.First, f)).Order(StringComparer.Ordinal)];
        string[] again = [.. Directory.GetFiles(sounds.Second, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(sounds.Second, f)).Order(StringComparer.Ordinal)];

        Assert.Equal(files, again);
        // The extra one is the manifest; a stray file in the output also fails here.
        Assert.Equal(GeneratedSounds.SfxNames.Length + GeneratedSounds.MusicNames.Length + 1, files.Length);
        foreach (string file in files)
        {
            Assert.True(sounds.Read(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(sounds.Second, file))), $"{file} differs between runs");
        }
    }

    /// <summary>
    /// The committed files are the generator's output: a recipe changed without rerunning the tool fails here.
    /// Samples may differ by a step or two where another maths library rounds differently.
    /// </summary>
    [Fact]
    public void Committed_sounds_are_what_the_generator_writes()
    {
        string committed = Path.Combine(RepoRoot(), "content", "sounds");

        // The manifest must match byte for byte; only the samples get a tolerance.
        Assert.Equal(sounds.Read(SoundSet.ManifestName), File.ReadAllBytes(Path.Combine(committed, SoundSet.ManifestName)));
        foreach (string file in GeneratedSounds.SfxNames.Select(SoundSet.EffectPath).Concat(GeneratedSounds.MusicNames.Select(SoundSet.MusicPath)))
        {
            short[] expected = WavData.Parse(sounds.Read(file)).Samples;
            short[] actual = WavData.Parse(File.ReadAllBytes(Path.Combine(committed, file))).Samples;
            // Equal lengths keep the index below in range for both arrays.
            Assert.Equal(expected.Length, actual.Length);
            for (int i = 0; i < expected.Length; i++)
            {
                // Subtracting two shorts gives an int, so even opposite extremes cannot overflow.
                // A difference of 2 passes and 3 fails.
                Assert.True(Math.Abs(expected[i] - actual[i]) <= 2, $"{file} differs at sample {i}: regenerate content/sounds");
            }
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one holding Mossgrove.slnx; Parent is
    /// null at the drive root, which ends the loop and leads to the throw.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Mossgrove.slnx not found above the test binaries.");
    }
}
