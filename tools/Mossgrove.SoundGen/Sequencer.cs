/*
 * Renders a song by playing each track into its own buffer of exactly the loop's length, then
 * summing the buffers by track gain and normalising the mix. RenderTrack walks the pattern step by
 * step, Resolve turns a token into velocity and MIDI notes using the bar's chord, and Synth.Add
 * wraps tails around to the start. Timing is in whole samples throughout, and Exact throws when a
 * tempo, step or pattern does not divide evenly.
 */
namespace Mossgrove.SoundGen;

/// <summary>Plays a song's tracks into one buffer that loops without a seam.</summary>
internal static class Sequencer
{
    private const int EchoTaps = 4;

    /// <summary>Samples in one beat; tempos are chosen so this is whole and every bar has the same length.</summary>
    public static int SamplesPerBeat(Song song) => Exact(Synth.Rate * 60, song.Bpm, $"{song.Name} at {song.Bpm} bpm");

    public static int SamplesPerBar(Song song) => SamplesPerBeat(song) * song.BeatsPerBar;

    public static double[] Render(Song song, double peak)
    {
        var mix = new double[SamplesPerBar(song) * song.Bars];
        string[] chords = Tokens(song.Chords);
        // One generator serves all tracks in turn, so reordering tracks or adding layers changes
        // the noise of what follows. Seeding by name keeps each render repeatable.
        var rng = Rng.ForName(song.Name, salt: 1);

        foreach (Track track in song.Tracks)
        {
            double[] line = RenderTrack(song, track, chords, mix.Length, rng);
            for (int i = 0; i < mix.Length; i++)
            {
                mix[i] += line[i] * track.Gain;
            }
        }

        Synth.Normalise(mix, peak);
        return mix;
    }

    private static double[] RenderTrack(Song song, Track track, string[] chords, int length, Rng rng)
    {
        int perStep = Exact(SamplesPerBeat(song), track.StepsPerBeat, $"{song.Name} at {track.StepsPerBeat} steps a beat");
        int steps = length / perStep;
        string[] tokens = Tokens(track.Pattern);
        // Called only for its check: the pattern must fit the loop a whole number of times, or it
        // would be cut off at the seam.
        Exact(steps, tokens.Length, $"{song.Name} pattern of {tokens.Length} steps");

        var line = new double[length];
        for (int step = 0; step < steps; step++)
        {
            string token = tokens[step % tokens.Length];
            if (token is "." or "-")
            {
                continue;
            }

            // Counts the '-' steps after the note, reading on into the pattern's next repeat but
            // stopping at the end of the loop.
            int held = 1;
            while (step + held < steps && tokens[(step + held) % tokens.Length] == "-")
            {
                held++;
            }

            int start = step * perStep;
            // The chord is that of the bar the note starts in; a note held into the next bar keeps
            // it.
            string chord = chords[start / SamplesPerBar(song) % chords.Length];
            (double velocity, int[] notes) = Resolve(token, chord, track.Octave);
            double seconds = (double)held * perStep / Synth.Rate;
            foreach (int note in notes)
            {
                foreach (Layer layer in track.Instrument(Pitch.Hz(note), seconds))
                {
                    Synth.Add(layer, line, start, velocity, rng, wrap: true);
                }
            }
        }

        // The delay may be a fraction of a beat: 0.75 beats at 90 bpm is 0.75 * 14700 = 11025
        // samples.
        return track.EchoBeats > 0 ? Echo(line, (int)(track.EchoBeats * SamplesPerBeat(song)), track.EchoFeedback) : line;
    }

    private static (double Velocity, int[] Notes) Resolve(string token, string chordName, int octave)
    {
        switch (token)
        {
            case "x":
                // Drum voices ignore the pitch, so note 0 only serves to make one hit.
                return (1, [0]);
            case "o":
                return (0.5, [0]);
        }

        if (Pitch.IsNote(token))
        {
            return (1, [Pitch.Midi(token)]);
        }

        (int root, int[] tones) = Pitch.Chord(chordName);
        // In octave 2 the root of Am is 12 * 3 + 9 = 45, and its "3" is 48. A triad has no
        // seventh, so "7" plays the octave there.
        int rootMidi = (12 * (octave + 1)) + root;
        int[] offsets = token switch
        {
            "R" => [0],
            "3" => [tones[1]],
            "5" => [tones[2]],
            "7" => [tones.Length > 3 ? tones[3] : 12],
            "8" => [12],
            "*" => tones,
            _ => throw new FormatException($"'{token}' is not a note, chord tone, drum hit, '-' or '.'."),
        };
        return (1, [.. offsets.Select(o => rootMidi + o)]);
    }

    // Taps read backwards around the loop, so the echo of the last bar sounds over the first.
    private static double[] Echo(double[] dry, int delay, double feedback)
    {
        // Taps add to a copy and read from the dry line, so they do not feed on each other; with
        // feedback 0.25 their gains are 0.25, 0.0625 and so on.
        var wet = (double[])dry.Clone();
        double gain = 1;
        for (int tap = 1; tap <= EchoTaps; tap++)
        {
            gain *= feedback;
            int shift = tap * delay % dry.Length;
            for (int i = 0; i < dry.Length; i++)
            {
                wet[i] += gain * dry[(i - shift + dry.Length) % dry.Length];
            }
        }

        return wet;
    }

    /// <summary>
    /// Bar lines are dropped, so they help the reader but do not check or affect timing.
    /// </summary>
    private static string[] Tokens(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();

    private static int Exact(int total, int divisor, string what) =>
        total % divisor == 0 ? total / divisor : throw new InvalidOperationException($"{what}: {total} is not a multiple of {divisor}.");
}
