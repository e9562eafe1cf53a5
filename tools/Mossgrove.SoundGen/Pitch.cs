/*
 * Translates the note and chord names of the song tables into MIDI numbers, semitone offsets and
 * frequencies. Names are split by PitchClassLength into a letter with optional accidental and a
 * rest, which is the octave for a note and the shape for a chord. The sequencer tests a token with
 * IsNote before it calls Midi, and otherwise builds pitches from Chord.
 */
namespace Mossgrove.SoundGen;

/// <summary>Note and chord names as written in the song tables ("F#5", "Bb4"; "Am", "Cmaj7", "Edim").</summary>
internal static class Pitch
{
    /// <summary>
    /// The order of tones matters: the sequencer picks the third, fifth and seventh by index 1, 2
    /// and 3. Chord returns these arrays themselves, so callers must not change them.
    /// </summary>
    private static readonly Dictionary<string, int[]> s_chordShapes = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["dim"] = [0, 3, 6],
        ["sus4"] = [0, 5, 7],
    };

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string note) => Hz(Midi(note));

    /// <summary>MIDI number of a note name with octave; A4 is 69.</summary>
    public static int Midi(string note)
    {
        int length = PitchClassLength(note);
        if (length == 0 || !int.TryParse(note.AsSpan(length), out int octave))
        {
            throw new FormatException($"'{note}' is not a note such as C5, F#4 or Bb3.");
        }

        // Octaves start at C, and C4 is 60: A4 gives 12 * 5 + 9 = 69.
        return (12 * (octave + 1)) + PitchClass(note.AsSpan(0, length));
    }

    public static bool IsNote(string token) => PitchClassLength(token) > 0 && char.IsDigit(token[^1]);

    /// <summary>The chord's root pitch class and its tones as semitones above the root.</summary>
    public static (int Root, int[] Tones) Chord(string name)
    {
        int length = PitchClassLength(name);
        if (length == 0 || !s_chordShapes.TryGetValue(name[length..], out int[]? tones))
        {
            throw new FormatException($"'{name}' is not a chord such as C, Am, G7, Fmaj7 or Edim.");
        }

        return (PitchClass(name.AsSpan(0, length)), tones);
    }

    private static int PitchClassLength(string text)
    {
        if (text.Length == 0 || "CDEFGAB".IndexOf(text[0]) < 0)
        {
            return 0;
        }

        // The accidental is taken first, so "Bb" is B flat major, not B with a shape "b".
        return text.Length > 1 && text[1] is '#' or 'b' ? 2 : 1;
    }

    private static int PitchClass(ReadOnlySpan<char> name)
    {
        int pc = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, _ => 11 };
        if (name.Length > 1)
        {
            // The result is not wrapped to 0..11: Cb is -1, so Cb4 becomes 59, the same key as B3.
            pc += name[1] == '#' ? 1 : -1;
        }

        return pc;
    }
}
