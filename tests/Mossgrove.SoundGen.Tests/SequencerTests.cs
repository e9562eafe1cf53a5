/*
 * Checks the sequencer by rendering very short songs and measuring the samples: how loud a stretch
 * is, or which pitch it holds. The songs use plain sine instruments, so loudness and frequency can
 * be read off without any analysis beyond counting. Note names are checked directly against Pitch.
 */
namespace Mossgrove.SoundGen.Tests;

public sealed class SequencerTests
{
    private static readonly Instrument s_sine = (f, len) => [new Layer { Wave = Wave.Sine, Freq = f, Length = len, Env = new(0.001, 0, 1, 0.001) }];

    [Fact]
    public void A_note_held_past_the_end_of_the_loop_sounds_at_its_start()
    {
        // One bar of eight steps; the note on the last step rings for a second step, which is the loop's first.
        var song = new Song("Wrap", Bpm: 105, Bars: 1, Chords: "C", [new Track(Ringing, ". . . . . . . C5")]);

        double[] samples = Sequencer.Render(song, peak: 0.5);

        int step = Sequencer.SamplesPerBar(song) / 8;
        Assert.True(Loudest(samples, 0, step) > 0.4, "the held note should continue at the start");
        // Listens from just after the first step to just after the sixth, 100 samples late to let
        // the note's end fade, and stops before the eighth step, where the note begins.
        Assert.Equal(0, Loudest(samples, step + 100, 5 * step));
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    public void Note_names_map_to_midi_numbers(string note, int midi) => Assert.Equal(midi, Pitch.Midi(note));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void Malformed_notes_are_refused(string note) => Assert.Throws<FormatException>(() => Pitch.Midi(note));

    [Fact]
    public void Chord_tones_follow_the_bar()
    {
        // The one-bar pattern repeats for both bars, and "R" follows the chord's root: C3 in the
        // first, A3 under Am. It is held for four of eight steps, hence the half bar measured
        // below.
        var song = new Song("Tones", Bpm: 105, Bars: 2, Chords: "C Am", [new Track(s_sine, "R - - - . . . .") { Octave = 3 }]);

        double[] samples = Sequencer.Render(song, peak: 0.5);

        int bar = Sequencer.SamplesPerBar(song);
        Assert.InRange(ZeroCrossingFrequency(samples, 0, bar / 2), Pitch.Hz("C3") * 0.97, Pitch.Hz("C3") * 1.03);
        Assert.InRange(ZeroCrossingFrequency(samples, bar, bar / 2), Pitch.Hz("A3") * 0.97, Pitch.Hz("A3") * 1.03);
    }

    [Fact]
    public void A_pattern_that_does_not_fill_the_song_evenly_is_a_mistake()
    {
        // Three steps against a single bar, where the patterns above have eight.
        var song = new Song("Uneven", Bpm: 105, Bars: 1, Chords: "C", [new Track(s_sine, "C5 . .")]);

        Assert.Throws<InvalidOperationException>(() => Sequencer.Render(song, peak: 0.5));
    }

    /// <summary>
    /// Sounds for twice the length asked, so a note on the last step runs one step past the loop's
    /// end.
    /// </summary>
    private static IEnumerable<Layer> Ringing(double f, double len) => s_sine(f, 2 * len);

    private static double Loudest(double[] samples, int from, int count) =>
        samples.Skip(from).Take(count).Max(Math.Abs);

    /// <summary>
    /// A sine rises through zero once per cycle, so crossings divided by the stretch's duration
    /// give hertz: 65 crossings in half a second make 130.
    /// </summary>
    private static double ZeroCrossingFrequency(double[] samples, int from, int count)
    {
        int crossings = 0;
        for (int i = from + 1; i < from + count; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }

        return crossings * (double)Synth.Rate / count;
    }
}
