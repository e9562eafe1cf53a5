/*
 * Turns a pitch in Hz and a held time in seconds into the synth layers that sound as one note. The
 * methods match the Instrument delegate, so a song's track holds one of them, and the sequencer
 * calls it for each note and adds the layers it yields to the track's buffer. Sustained voices
 * take their length from the held time, while plucks, bells and drums have fixed lengths, and
 * drums set their own pitch too. Gains only balance layers and tracks against each other, because
 * the finished mix is normalised.
 */
using static Mossgrove.SoundGen.Layers;

namespace Mossgrove.SoundGen;

/// <summary>The voices the songs are played with. A note's layers outlast it by their release.</summary>
internal static class Instruments
{
    /// <summary>
    /// The 0.3 s added to the length matches the last envelope value, so the release sounds after
    /// the held time; change both together. The quiet sine an octave up adds brightness.
    /// </summary>
    public static IEnumerable<Layer> SoftLead(double f, double len) =>
    [
        Tone(Wave.Triangle, f, len + 0.3) with { VibratoDepth = 0.1, LowPass = 2800, Env = new(0.02, 0.25, 0.6, 0.3) },
        Tone(Wave.Sine, 2 * f, len + 0.3) with { Env = new(0.02, 0.25, 0.6, 0.3), Gain = 0.2 },
    ];

    /// <summary>
    /// A quarter-width pulse gives the edge, and the triangle at the same pitch fills in the
    /// fundamental.
    /// </summary>
    public static IEnumerable<Layer> PulseLead(double f, double len) =>
    [
        Tone(Wave.Square, f, len + 0.08) with { Duty = 0.25, LowPass = 2600, Env = new(0.005, 0.15, 0.5, 0.08), Gain = 0.5 },
        Tone(Wave.Triangle, f, len + 0.08) with { Env = new(0.005, 0.15, 0.6, 0.08), Gain = 0.4 },
    ];

    /// <summary>
    /// The length is fixed, so holding a note with '-' in a pattern does not make it ring longer.
    /// </summary>
    public static IEnumerable<Layer> Harp(double f, double len) =>
        [Tone(Wave.Triangle, f, 0.35) with { LowPass = 2500, Env = Pluck(0.3) }];

    /// <summary>Two saws a few cents apart, dulled and slow to swell: a soft string bed.</summary>
    public static IEnumerable<Layer> Pad(double f, double len) =>
    [
        Tone(Wave.Saw, f, len + 0.8) with { LowPass = 900, Env = new(0.4, 0.3, 0.8, 0.8), Gain = 0.3 },
        Tone(Wave.Saw, f * 1.005, len + 0.8) with { LowPass = 900, Env = new(0.4, 0.3, 0.8, 0.8), Gain = 0.3 },
    ];

    /// <summary>
    /// The sine is 0.3% sharp, so the two layers drift in and out of phase: at 440 Hz they beat
    /// about 1.3 times a second.
    /// </summary>
    public static IEnumerable<Layer> WarmPad(double f, double len) =>
    [
        Tone(Wave.Triangle, f, len + 1.2) with { LowPass = 1200, Env = new(0.8, 0.5, 0.8, 1.2), Gain = 0.5 },
        Tone(Wave.Sine, f * 1.003, len + 1.2) with { Env = new(0.8, 0.5, 0.8, 1.2), Gain = 0.5 },
    ];

    /// <summary>A sine with a wide, slow wobble, like a far-off theremin.</summary>
    public static IEnumerable<Layer> Ghost(double f, double len) =>
        [Tone(Wave.Sine, f, len + 1.0) with { VibratoDepth = 0.5, VibratoRate = 4, Env = new(0.5, 0.3, 0.8, 1.0), Gain = 0.4 }];

    /// <summary>
    /// Both layers share one vibrato depth and rate, so the saw an octave below stays in tune with
    /// the square as they waver.
    /// </summary>
    public static IEnumerable<Layer> Organ(double f, double len) =>
    [
        Tone(Wave.Square, f, len + 0.15) with { VibratoDepth = 0.25, VibratoRate = 5.5, LowPass = 2200, Env = new(0.03, 0.1, 0.8, 0.15), Gain = 0.4 },
        Tone(Wave.Saw, f / 2, len + 0.15) with { VibratoDepth = 0.25, VibratoRate = 5.5, LowPass = 1500, Env = new(0.03, 0.1, 0.8, 0.15), Gain = 0.25 },
    ];

    /// <summary>
    /// The modulator ratio of 3.5 is not whole, which puts partials off the harmonic series and
    /// makes the tone metallic.
    /// </summary>
    public static IEnumerable<Layer> Bell(double f, double len) =>
    [
        Tone(Wave.Sine, f, 1.2) with { FmRatio = 3.5, FmIndex = 1.2, LowPass = 5000, Env = Pluck(1.2) },
        Tone(Wave.Sine, 2 * f, 0.5) with { Env = Pluck(0.5), Gain = 0.2 },
    ];

    public static IEnumerable<Layer> SoftBell(double f, double len) =>
        [Tone(Wave.Sine, f, 1.6) with { FmRatio = 2, FmIndex = 0.6, Env = new(0.01, 1.6, 0, 0.01), Gain = 0.8 }];

    public static IEnumerable<Layer> Glock(double f, double len) =>
        [Tone(Wave.Sine, f, 0.6) with { FmRatio = 4, FmIndex = 1, LowPass = 6000, Env = Pluck(0.6) }];

    public static IEnumerable<Layer> Bass(double f, double len) =>
    [
        Tone(Wave.Triangle, f, len + 0.05) with { Env = new(0.005, 0.2, 0.7, 0.05) },
        Tone(Wave.Sine, f, len + 0.05) with { Env = new(0.005, 0.2, 0.7, 0.05), Gain = 0.6 },
    ];

    public static IEnumerable<Layer> PluckBass(double f, double len) =>
        [Tone(Wave.Triangle, f, 0.3) with { LowPass = 1200, Env = Pluck(0.28) }];

    /// <summary>
    /// Unlike the other sustained voices, this one adds no tail: the layer ends with the held time.
    /// </summary>
    public static IEnumerable<Layer> SquareBass(double f, double len) =>
        [Tone(Wave.Square, f, len) with { LowPass = 700, Env = new(0.005, 0.1, 0.6, 0.03), Gain = 0.6 }];

    /// <summary>
    /// The pitch falls from 150 to 45 Hz in 0.12 s and then stays at 45 for the rest of the 0.25 s;
    /// the short noise burst is the click of the beater.
    /// </summary>
    public static IEnumerable<Layer> Kick(double f, double len) =>
    [
        Sweep(Wave.Sine, 150, 45, 0.25) with { SweepTime = 0.12, Env = Pluck(0.24) },
        Noise(0.015) with { LowPass = 2000, Env = Pluck(0.012), Gain = 0.3 },
    ];

    public static IEnumerable<Layer> Snare(double f, double len) =>
    [
        Noise(0.14) with { HighPass = 800, LowPass = 7000, Env = Pluck(0.12), Gain = 0.6 },
        Sweep(Wave.Triangle, 190, 160, 0.08) with { Env = Pluck(0.07), Gain = 0.4 },
    ];

    public static IEnumerable<Layer> Hat(double f, double len) =>
        [Noise(0.05) with { HighPass = 6000, Env = Pluck(0.04), Gain = 0.4 }];

    public static IEnumerable<Layer> Shaker(double f, double len) =>
        [Noise(0.1) with { HighPass = 3500, LowPass = 9000, Env = new(0.01, 0.06, 0, 0.02), Gain = 0.4 }];

    public static IEnumerable<Layer> Tom(double f, double len) =>
    [
        Sweep(Wave.Sine, 180, 90, 0.3) with { Env = Pluck(0.3) },
        Noise(0.03) with { LowPass = 800, Env = Pluck(0.025), Gain = 0.3 },
    ];

    /// <summary>
    /// Yields three noise bursts 18 ms apart with gains 0.35, 0.245 and about 0.17, heard as one
    /// jingle.
    /// </summary>
    public static IEnumerable<Layer> SleighBells(double f, double len) =>
        Repeat(Noise(0.05) with { HighPass = 5500, Env = Pluck(0.045), Gain = 0.35 }, 3, 0.018, fade: 0.7);
}
