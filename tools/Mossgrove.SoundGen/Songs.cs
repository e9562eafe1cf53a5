using static Mossgrove.SoundGen.Instruments;

namespace Mossgrove.SoundGen;

/// <summary>
/// The music loops, in the order of <c>MusicType</c> (NoMusic has no track). Tempos divide
/// 22050 × 60 so every beat, and with it every bar, is a whole number of samples.
/// </summary>
internal static class Songs
{
    public static readonly IReadOnlyList<Song> All =
    [
        // Calm and inviting: C major, slow harp arpeggios under a soft lead.
        new("Menu", Bpm: 90, Bars: 8, Chords: "C Am F G C Am Dm G",
        [
            new(SoftLead, "E5 - G5 - C6 - - - | C6 - A5 - E5 - - - | F5 - A5 - C6 - A5 - | G5 - - - D5 - - - | "
                + "E5 - G5 - C6 - E6 - | D6 - C6 - A5 - - - | F5 - A5 - D6 - C6 - | B5 - - - G5 - D5 -") { Gain = 0.8, EchoBeats = 0.75, EchoFeedback = 0.25 },
            new(Pad, "* - - - - - - -") { Gain = 0.3 },
            new(Harp, "R 3 5 8 5 3 R 3") { Gain = 0.3 },
            new(Bass, "R - - - 5 - - -") { Octave = 2, Gain = 0.5 },
            new(Kick, "x . . . . . . .") { Gain = 0.35 },
            new(Shaker, ". o . o . o . o") { Gain = 0.4 },
        ]),

        // Light and adventurous: G major, a bright pulse lead over a driving bass and full kit.
        new("Main", Bpm: 135, Bars: 12, Chords: "G D Em C G D C D Em C G D",
        [
            new(PulseLead, "D5 - G5 - A5 - B5 - | A5 - - - F#5 - D5 - | E5 - G5 - B5 - A5 G5 | E5 - - - G5 - A5 - | "
                + "B5 - D6 - B5 - G5 - | A5 - F#5 - A5 - D6 - | C6 - B5 - A5 - G5 - | A5 - - - - - D5 - | "
                + "E5 - G5 - B5 - E6 - | D6 - C6 - G5 - E5 - | D5 - G5 - B5 - D6 - | C6 - A5 - F#5 - A5 -") { Gain = 0.7 },
            new(Harp, "R . 3 . 5 . 3 . R . 3 . 5 . 8 .") { StepsPerBeat = 4, Octave = 5, Gain = 0.2 },
            new(SquareBass, "R R . R 5 . 8 .") { Octave = 2, Gain = 0.6 },
            new(Kick, "x . . . x . . .") { Gain = 0.6 },
            new(Snare, ". . x . . . x .") { Gain = 0.45 },
            new(Hat, "o x o x o x o x") { Gain = 0.35 },
        ]),

        // Slow and soft: seventh chords, soft bells echoing over a warm pad.
        new("Night", Bpm: 70, Bars: 6, Chords: "Fmaj7 Em7 Dm7 Cmaj7 Fmaj7 G",
        [
            new(SoftBell, "C6 - - - A5 - - - | B5 - - - G5 - E5 - | F5 - - - A5 - C6 - | B5 - - - - - G5 - | "
                + "A5 - - - C6 - E6 - | D6 - - - B5 - - -") { Gain = 0.6, EchoBeats = 1.5, EchoFeedback = 0.35 },
            new(WarmPad, "* - - - - - - -") { Gain = 0.35 },
            new(Bass, "R - - - - - - -") { Octave = 2, Gain = 0.45 },
            new(Shaker, ". . o . . . o .") { Gain = 0.3 },
        ]),

        // Minor and spooky: D harmonic minor, a wavering organ, a ghostly pad and slow toms.
        new("Halloween", Bpm: 98, Bars: 8, Chords: "Dm Bb Gm A Dm Bb Edim A",
        [
            new(Organ, "D5 - F5 - A5 - G#5 - | A5 - - - F5 - D5 - | G5 - Bb5 - D6 - C#6 - | C#6 - - - A5 - - - | "
                + "D6 - C6 - A5 - F5 - | G5 - F5 - D5 - F5 - | E5 - G5 - Bb5 - G5 - | A5 - - - C#5 - E5 -") { Gain = 0.6, EchoBeats = 0.5, EchoFeedback = 0.3 },
            new(Ghost, "* - - - - - - -") { Octave = 5, Gain = 0.25 },
            new(PluckBass, "R . R . 5 . R .") { Octave = 2, Gain = 0.7 },
            new(Tom, "x . . . x . . .") { Gain = 0.5 },
            new(Hat, ". o . o . o . o") { Gain = 0.3 },
        ]),

        // Bells and cheer: C major, bell melody, glockenspiel, oom-pah bass and sleigh bells.
        new("Xmas", Bpm: 126, Bars: 12, Chords: "C Am F G C Am Dm G F G C C",
        [
            new(Bell, "G5 - E5 - G5 - C6 - | B5 - A5 - E5 - - - | F5 - A5 - C6 - A5 - | G5 - - - D5 - G5 - | "
                + "E5 - G5 - C6 - E6 - | D6 - C6 - A5 - C6 - | D6 - F6 - E6 - D6 - | B5 - - - G5 - - - | "
                + "A5 - C6 - F6 - C6 - | B5 - D6 - G6 - F6 - | E6 - D6 - C6 - G5 - | C6 - - - G5 - E5 -") { Gain = 0.6 },
            new(Glock, "R 3 5 8") { StepsPerBeat = 1, Octave = 5, Gain = 0.2 },
            new(Bass, "R . 5 . R . 5 .") { Octave = 2, Gain = 0.5 },
            new(SleighBells, "x o x o x o x o") { Gain = 0.35 },
            new(Kick, "x . . . x . . .") { Gain = 0.45 },
            new(Snare, ". . x . . . x .") { Gain = 0.3 },
        ]),
    ];
}
