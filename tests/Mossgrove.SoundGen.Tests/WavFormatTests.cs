/*
 * Checks every generated clip by itself, one theory case per name, for format, length, loudness
 * and quiet or seamless ends. Each case reads the file through the shared fixture and parses it
 * with WavData before measuring.
 */
namespace Mossgrove.SoundGen.Tests;

[Collection(SoundsCollection.Name)]
public sealed class WavFormatTests(GeneratedSounds sounds)
{
    public static TheoryData<string> SfxNames => [.. GeneratedSounds.SfxNames];

    public static TheoryData<string> MusicNames => [.. GeneratedSounds.MusicNames];

    [Theory]
    [MemberData(nameof(SfxNames))]
    public void Effect_is_a_short_normalised_clip_that_starts_and_ends_silent(string name)
    {
        WavData wav = WavData.Parse(sounds.Read($"sfx/{name}.wav"));

        wav.AssertPcm16Mono22050();
        Assert.InRange(wav.Seconds, 0.05, 1.5);
        // Roughly a peak between 27570 and 30934.
        Assert.InRange(wav.PeakDecibels, -1.5, -0.5);
        // A first or last sample far from zero would be heard as a click.
        Assert.InRange(Math.Abs((int)wav.Samples[0]), 0, 100);
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, 100);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_is_a_whole_number_of_bars_that_loops_without_a_seam(string name)
    {
        byte[] bytes = sounds.Read($"music/{name}.wav");
        WavData wav = WavData.Parse(bytes);
        // Single throws unless exactly one song has this name.
        Song song = Songs.All.Single(s => s.Name == name);

        wav.AssertPcm16Mono22050();
        Assert.InRange(wav.Seconds, 16, 24);
        Assert.True(bytes.Length < 1_200_000, $"{bytes.Length} bytes");
        // Compared in samples, not seconds, so a loop even one sample off the bar fails.
        Assert.Equal(song.Bars * Sequencer.SamplesPerBar(song), wav.Samples.Length);
        Assert.InRange(wav.PeakDecibels, -3.5, -2.5);

        // The step from the last sample back to the first is no bigger than the music's ordinary steps.
        int[] steps = [.. Enumerable.Range(1, wav.Samples.Length - 1).Select(i => Math.Abs(wav.Samples[i] - wav.Samples[i - 1])).Order()];
        int seam = Math.Abs(wav.Samples[0] - wav.Samples[^1]);
        // The steps are sorted ascending, so this index is the 99th percentile: for 440999 steps
        // it is 436589.
        Assert.True(seam <= steps[steps.Length * 99 / 100], $"seam {seam} against 99th percentile {steps[steps.Length * 99 / 100]}");
    }
}
