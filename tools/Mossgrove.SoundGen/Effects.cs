/*
 * Describes the game's sounds as data: each table entry pairs a name with layers that come from
 * factory methods and are then adjusted by with expressions. No samples are computed here; the
 * layers carry numbers such as delay, length and an Adsr envelope, and Effect.Length finds the
 * latest layer end from them. Sounds needed by several entries sit in private fields, which must
 * stay above the table, because static fields are initialised in textual order and the table reads
 * them while it is built. That happens once for the class, so an exception in one entry makes the
 * whole table unusable.
 */
using static Mossgrove.SoundGen.Layers;
using static Mossgrove.SoundGen.Pitch;

namespace Mossgrove.SoundGen;

/// <summary>
/// Every sound effect of the game, in the order of <c>SfxType</c> (None has no sound).
/// The names are the audio item names the sound controller asks for.
/// </summary>
internal static class Effects
{
    /// <summary>
    /// Shared by two entries: "Pistol" holds this very array as its layers, while "GunBurst" passes
    /// it to Repeat with a count of 4, a step of 0.085 and a fade of 0.85. A change here therefore
    /// alters both sounds, and writing to an element would change "Pistol" as well. The noise
    /// envelope peaks at 0.001 s and its decay ends at 0.151 s. Halfway through the decay, at 0.076
    /// s, u is 0.5 and the level is 0.5 * 0.5 = 0.25, so the sound drops quickly at first. With a
    /// sustain of 0 the level stays at zero after the decay.
    /// </summary>
    private static readonly Layer[] s_shot =
    [
        Noise(0.18, 9000) with { EndFreq = 1200, LowPass = 6000, Env = new(0.001, 0.15, 0, 0.02) },
        Sweep(Wave.Sine, 220, 55, 0.12) with { Env = Pluck(0.11) },
    ];

    /// <summary>
    /// A quiet noise layer that several entries put on top of their notes. Each use makes a changed
    /// copy through with, so the field itself keeps its values: "Revive", "Rewarded" and
    /// "QuestComplete" set a delay, and "SummonPet" sets Length to 0.8. The envelope follows a new
    /// length by itself, since Adsr counts the release back from the end. At length 0.8 the level
    /// reaches its sustain of 0.3 at 0.4 s, holds it until 0.6 s and then fades; at 0.7 s it is 0.3
    /// * 0.1 / 0.2 = 0.15. A new gain or filter value here is heard in all four entries.
    /// </summary>
    private static readonly Layer s_sparkle = Noise(0.6) with { HighPass = 6000, Env = new(0.1, 0.3, 0.3, 0.2), Gain = 0.15 };

    /// <summary>
    /// Position matters as well as name, so an entry put in the middle shifts all later ones
    /// against SfxType. Layers overlap unless Delay separates them, and the last one to end sets
    /// the effect's length: a layer with Delay 0.25 and Length 1.0 makes it at least 1.25 s. Layers
    /// meant to sound as one voice repeat the same Arp and ArpStep, as in "Loot" and "Robot", and
    /// have to be edited together. The saw pairs in "PortalUp" and "Saber" differ slightly on
    /// purpose of tone, 80 and 420 beside 81 and 426, so they are not duplicates to merge.
    /// </summary>
    public static readonly IReadOnlyList<Effect> All =
    [
        new("Click", [
            Sweep(Wave.Square, 1800, 900, 0.06) with { Env = Pluck(0.045), LowPass = 5000, Gain = 0.6 },
            Noise(0.03) with { HighPass = 3000, Env = Pluck(0.015), Gain = 0.5 }]),
        new("Jump", [
            Sweep(Wave.Square, 260, 740, 0.22) with { SweepTime = 0.15, Duty = 0.25, LowPass = 4000, Env = new(0.005, 0.12, 0.4, 0.06) }]),
        new("SwingNormal", [
            Noise(0.3) with { HighPass = 300, LowPass = 700, LowPassEnd = 3500, Env = new(0.06, 0.2, 0, 0.04) },
            Sweep(Wave.Sine, 500, 250, 0.25) with { Env = new(0.05, 0.15, 0, 0.05), Gain = 0.15 }]),
        new("MonsterDamaged", [
            Sweep(Wave.Saw, 320, 140, 0.28) with { VibratoDepth = 1.5, VibratoRate = 28, LowPass = 1800, Env = new(0.005, 0.2, 0.3, 0.06) },
            Noise(0.08) with { LowPass = 2500, Env = Pluck(0.07), Gain = 0.7 }]),
        new("Dialog", [
            Tone(Wave.Sine, Hz("A5"), 0.14) with { Arp = [0, 7], ArpStep = 0.06, Env = new(0.004, 0.1, 0.3, 0.03), Gain = 0.8 },
            Tone(Wave.Triangle, Hz("A4"), 0.12) with { Env = Pluck(0.1), Gain = 0.3 }]),
        new("Teleport", [
            Sweep(Wave.Sine, 300, 2200, 0.8) with { VibratoDepth = 2, VibratoRate = 14, Env = new(0.05, 0.3, 0.6, 0.3) },
            Sweep(Wave.Triangle, 150, 1100, 0.8) with { Env = new(0.05, 0.3, 0.6, 0.3), Gain = 0.3 },
            Noise(0.8) with { HighPass = 4000, Env = new(0.3, 0.3, 0.3, 0.2), Gain = 0.25 }]),
        new("Equip", [
            Noise(0.03) with { HighPass = 2500, Env = Pluck(0.025), Gain = 0.5 },
            Tone(Wave.Sine, 1250, 0.3) with { FmRatio = 1.41, FmIndex = 2, Env = Pluck(0.25) },
            Tone(Wave.Sine, 2100, 0.2) with { Delay = 0.05, Env = Pluck(0.15), Gain = 0.4 }]),
        new("Potion", [
            .. Repeat(Sweep(Wave.Sine, 350, 900, 0.07) with { Env = new(0.005, 0.05, 0.2, 0.015) }, 4, 0.09, semitones: 2),
            Tone(Wave.Sine, Hz("E6"), 0.3) with { Delay = 0.38, Arp = [0, 4, 7, 12], ArpStep = 0.05, Env = Pluck(0.28), Gain = 0.4 }]),
        new("Purchased", [
            Tone(Wave.Square, Hz("B5"), 0.45) with { Arp = [0, 5], ArpStep = 0.07, LowPass = 6000, Env = new(0.002, 0.35, 0.2, 0.08), Gain = 0.6 },
            Tone(Wave.Sine, Hz("E7"), 0.38) with { Delay = 0.07, FmRatio = 2, FmIndex = 1, Env = Pluck(0.35), Gain = 0.3 },
            Noise(0.2) with { Delay = 0.07, HighPass = 7000, Env = Pluck(0.18), Gain = 0.2 }]),
        new("Revive", [
            Tone(Wave.Triangle, Hz("C5"), 1.1) with { Arp = [0, 4, 7, 12, 16, 19, 24], ArpStep = 0.09, VibratoDepth = 0.1, Env = new(0.01, 0.3, 0.6, 0.4) },
            Tone(Wave.Sine, Hz("C6"), 1.1) with { Delay = 0.045, Arp = [0, 4, 7, 12, 16, 19, 24], ArpStep = 0.09, Env = new(0.01, 0.3, 0.6, 0.4), Gain = 0.4 },
            s_sparkle with { Delay = 0.4 }]),
        new("JoinGame", [
            .. Melody(Tone(Wave.Sine, 0, 0.5) with { FmRatio = 2, FmIndex = 1.2, Env = Pluck(0.48) }, 0.14, "G5", "C6", "E6")]),
        new("PortalUp", [
            Sweep(Wave.Saw, 80, 420, 1.2) with { VibratoDepth = 0.5, VibratoRate = 6, LowPass = 300, LowPassEnd = 3000, Env = new(0.2, 0.5, 0.7, 0.4), Gain = 0.6 },
            Sweep(Wave.Saw, 81, 426, 1.2) with { VibratoDepth = 0.5, VibratoRate = 5, LowPass = 300, LowPassEnd = 3000, Env = new(0.2, 0.5, 0.7, 0.4), Gain = 0.6 },
            Noise(1.2) with { LowPass = 500, LowPassEnd = 4000, Env = new(0.5, 0.3, 0.5, 0.4), Gain = 0.3 }]),
        new("Death", [
            Tone(Wave.Triangle, Hz("G4"), 1.3) with { Arp = [0, -1, -2, -3, -5, -8, -12], ArpStep = 0.16, VibratoDepth = 0.3, VibratoRate = 6, Env = new(0.01, 0.2, 0.7, 0.4) },
            Tone(Wave.Square, Hz("G3"), 1.3) with { Arp = [0, -1, -2, -3, -5, -8, -12], ArpStep = 0.16, Duty = 0.3, LowPass = 1200, Env = new(0.01, 0.2, 0.7, 0.4), Gain = 0.3 }]),
        new("ChopWood", [
            Noise(0.12) with { LowPass = 1500, Env = Pluck(0.1) },
            Sweep(Wave.Sine, 220, 90, 0.14) with { Env = Pluck(0.12), Gain = 0.8 },
            Tone(Wave.Triangle, 420, 0.1) with { Env = Pluck(0.08), Gain = 0.3 },
            Noise(0.03) with { HighPass = 3000, Env = Pluck(0.02), Gain = 0.5 }]),
        new("MineStone", [
            Noise(0.04) with { HighPass = 1500, Env = Pluck(0.035) },
            Tone(Wave.Sine, 2400, 0.25) with { FmRatio = 1.73, FmIndex = 3, Env = Pluck(0.2), Gain = 0.5 },
            Tone(Wave.Sine, 3300, 0.18) with { Env = Pluck(0.12), Gain = 0.3 },
            Sweep(Wave.Sine, 160, 70, 0.12) with { Env = Pluck(0.1), Gain = 0.6 }]),
        new("Loot", [
            Tone(Wave.Square, Hz("A5"), 0.3) with { Arp = [0, 4, 7, 12], ArpStep = 0.05, Duty = 0.25, LowPass = 7000, Env = new(0.002, 0.2, 0.3, 0.06), Gain = 0.5 },
            Tone(Wave.Sine, Hz("A5"), 0.3) with { Arp = [0, 4, 7, 12], ArpStep = 0.05, Env = new(0.002, 0.2, 0.3, 0.06), Gain = 0.5 }]),
        new("Click2", [
            Sweep(Wave.Triangle, 900, 600, 0.06) with { Env = Pluck(0.05) },
            Noise(0.02) with { HighPass = 2000, Env = Pluck(0.015), Gain = 0.3 }]),
        new("Combine", [
            Sweep(Wave.Saw, 180, 520, 0.5) with { VibratoDepth = 0.8, VibratoRate = 18, LowPass = 1400, Env = new(0.03, 0.2, 0.6, 0.1), Gain = 0.5 },
            Sweep(Wave.Sine, 900, 520, 0.5) with { Env = new(0.03, 0.2, 0.6, 0.1), Gain = 0.5 },
            .. Repeat(Noise(0.02) with { HighPass = 2500, Env = Pluck(0.015), Gain = 0.3 }, 5, 0.09)]),
        new("CombineSuccess", [
            Tone(Wave.Square, Hz("C5"), 0.8) with { Arp = [0, 4, 7, 12], ArpStep = 0.08, Duty = 0.25, LowPass = 4000, Env = new(0.005, 0.3, 0.5, 0.3), Gain = 0.5 },
            Tone(Wave.Triangle, Hz("C4"), 0.8) with { Arp = [0, 4, 7, 12], ArpStep = 0.08, Env = new(0.005, 0.3, 0.5, 0.3), Gain = 0.5 },
            Tone(Wave.Sine, Hz("C7"), 0.4) with { Delay = 0.3, FmRatio = 3.5, FmIndex = 1, Env = Pluck(0.38), Gain = 0.25 }]),
        new("Camera", [
            Noise(0.03) with { HighPass = 1500, LowPass = 8000, Env = Pluck(0.025) },
            Tone(Wave.Square, 1400, 0.02) with { Env = Pluck(0.018), Gain = 0.3 },
            Noise(0.05) with { Delay = 0.09, HighPass = 1000, Env = Pluck(0.04), Gain = 0.7 },
            Tone(Wave.Square, 900, 0.03) with { Delay = 0.09, LowPass = 3000, Env = Pluck(0.025), Gain = 0.3 }]),
        new("Grass", [
            .. Repeat(Noise(0.12) with { HighPass = 2500, LowPass = 7000, Env = new(0.03, 0.06, 0, 0.03) }, 3, 0.09, fade: 0.7)]),
        new("PageFlip", [
            Noise(0.22) with { HighPass = 900, LowPass = 1500, LowPassEnd = 6000, Env = new(0.08, 0.12, 0, 0.02) },
            Noise(0.05) with { Delay = 0.19, HighPass = 1500, Env = Pluck(0.04), Gain = 0.6 }]),
        new("Spinning", [
            .. Repeat(Noise(0.16) with { HighPass = 400, LowPass = 1200, LowPassEnd = 3500, Env = new(0.05, 0.1, 0, 0.01) }, 5, 0.14),
            Sweep(Wave.Triangle, 300, 700, 0.8) with { VibratoDepth = 2, VibratoRate = 7, Env = new(0.1, 0.3, 0.5, 0.2), Gain = 0.3 }]),
        new("Rewarded", [
            Tone(Wave.Triangle, Hz("G5"), 1.0) with { Arp = [0, 5, 9, 12], ArpStep = 0.1, Env = new(0.005, 0.4, 0.5, 0.4) },
            Tone(Wave.Sine, Hz("G6"), 1.0) with { Arp = [0, 5, 9, 12], ArpStep = 0.1, FmRatio = 3, FmIndex = 1, Env = new(0.005, 0.4, 0.5, 0.4), Gain = 0.35 },
            s_sparkle with { Delay = 0.3 }]),
        new("Furnace", [
            Noise(1.2) with { LowPass = 500, Env = new(0.25, 0.3, 0.7, 0.4) },
            Noise(1.2, 6000) with { HighPass = 2000, Env = new(0.25, 0.3, 0.7, 0.4), Gain = 0.1 },
            .. Repeat(Noise(0.02) with { Delay = 0.1, HighPass = 3000, Env = Pluck(0.015), Gain = 0.35 }, 6, 0.17, fade: 0.85)]),
        new("Trash", [
            Noise(0.3, 4000) with { EndFreq = 900, LowPass = 3500, Env = new(0.005, 0.25, 0, 0.04) },
            Sweep(Wave.Sine, 140, 60, 0.15) with { Env = Pluck(0.14), Gain = 0.6 },
            Noise(0.1, 2500) with { Delay = 0.16, LowPass = 3000, Env = Pluck(0.08), Gain = 0.4 }]),
        new("QuestComplete", [
            .. Melody(Tone(Wave.Square, 0, 0.14) with { Duty = 0.25, LowPass = 3500, Env = new(0.005, 0.08, 0.6, 0.04), Gain = 0.5 }, 0.12, "G4", "C5", "E5"),
            Tone(Wave.Square, Hz("C6"), 1.0) with { Delay = 0.36, Duty = 0.25, LowPass = 3500, VibratoDepth = 0.15, VibratoRate = 5.5, Env = new(0.005, 0.3, 0.6, 0.4), Gain = 0.5 },
            Tone(Wave.Triangle, Hz("G5"), 1.0) with { Delay = 0.36, Env = new(0.01, 0.3, 0.6, 0.4), Gain = 0.4 },
            Tone(Wave.Triangle, Hz("C3"), 1.0) with { Delay = 0.36, Env = new(0.01, 0.3, 0.6, 0.4), Gain = 0.5 },
            s_sparkle with { Delay = 0.4 }]),
        new("Pistol", s_shot),
        new("Staff", [
            Sweep(Wave.Triangle, 700, 1700, 0.5) with { VibratoDepth = 1, VibratoRate = 12, Env = new(0.01, 0.2, 0.5, 0.2) },
            Sweep(Wave.Sine, 1400, 3400, 0.5) with { VibratoDepth = 1, VibratoRate = 12, Env = new(0.01, 0.2, 0.5, 0.2), Gain = 0.3 },
            Noise(0.5) with { HighPass = 5000, Env = new(0.05, 0.3, 0.2, 0.15), Gain = 0.3 }]),
        new("Bow", [
            Sweep(Wave.Triangle, 200, 150, 0.18) with { VibratoDepth = 0.5, VibratoRate = 40, Env = Pluck(0.16) },
            Noise(0.25) with { Delay = 0.03, HighPass = 1500, LowPass = 5000, LowPassEnd = 2000, Env = new(0.02, 0.2, 0, 0.03), Gain = 0.5 }]),
        new("Laser", [
            Sweep(Wave.Square, 1800, 260, 0.24) with { Duty = 0.3, LowPass = 5000, Env = new(0.002, 0.2, 0.2, 0.04) },
            Sweep(Wave.Sine, 3600, 520, 0.24) with { Env = new(0.002, 0.2, 0.2, 0.04), Gain = 0.3 }]),
        new("Saber", [
            Sweep(Wave.Saw, 110, 170, 0.45) with { VibratoDepth = 0.4, VibratoRate = 22, LowPass = 900, LowPassEnd = 2200, Env = new(0.04, 0.2, 0.6, 0.15) },
            Sweep(Wave.Saw, 111.5, 173, 0.45) with { VibratoDepth = 0.4, VibratoRate = 19, LowPass = 900, LowPassEnd = 2200, Env = new(0.04, 0.2, 0.6, 0.15) },
            Noise(0.35) with { HighPass = 800, LowPass = 2000, LowPassEnd = 5000, Env = new(0.08, 0.2, 0, 0.05), Gain = 0.4 }]),
        new("GunBurst", [.. Repeat(s_shot, 4, 0.085, fade: 0.85)]),
        new("Explode", [
            Noise(1.2, 3000) with { EndFreq = 150, LowPass = 3000, LowPassEnd = 300, Env = new(0.003, 0.5, 0.3, 0.6) },
            Sweep(Wave.Sine, 110, 32, 0.9) with { Env = Pluck(0.8), Gain = 0.8 }]),
        new("SummonPet", [
            Tone(Wave.Sine, Hz("G5"), 0.8) with { Arp = [0, 4, 7, 12, 16], ArpStep = 0.08, VibratoDepth = 0.3, VibratoRate = 8, Env = new(0.01, 0.3, 0.5, 0.3) },
            Tone(Wave.Triangle, Hz("G4"), 0.8) with { Arp = [0, 4, 7, 12, 16], ArpStep = 0.08, Env = new(0.01, 0.3, 0.5, 0.3), Gain = 0.4 },
            Sweep(Wave.Sine, 400, 1600, 0.3) with { Env = new(0.05, 0.2, 0, 0.05), Gain = 0.3 },
            s_sparkle with { Length = 0.8 }]),
        new("Robot", [
            Tone(Wave.Square, Hz("C5"), 0.6) with { Arp = [0, 7, 3, 10, 5, 12, 0, 7], ArpStep = 0.07, Duty = 0.3, LowPass = 2500, Env = new(0.002, 0.05, 0.8, 0.05), Gain = 0.6 },
            Tone(Wave.Sine, Hz("C5"), 0.6) with { Arp = [0, 7, 3, 10, 5, 12, 0, 7], ArpStep = 0.07, FmRatio = 0.5, FmIndex = 3, Env = new(0.002, 0.05, 0.8, 0.05), Gain = 0.4 }]),
        new("Fluffy", [
            Sweep(Wave.Sine, 420, 700, 0.35) with { SweepTime = 0.2, VibratoDepth = 0.6, VibratoRate = 9, Env = new(0.05, 0.15, 0.6, 0.12) },
            Sweep(Wave.Sine, 520, 800, 0.25) with { Delay = 0.22, SweepTime = 0.15, VibratoDepth = 0.6, VibratoRate = 9, Env = new(0.04, 0.1, 0.6, 0.1), Gain = 0.7 },
            Noise(0.3) with { HighPass = 200, LowPass = 900, Env = new(0.05, 0.15, 0.3, 0.1), Gain = 0.25 }]),
        new("Fart", [
            Sweep(Wave.Saw, 95, 60, 0.6) with { VibratoDepth = 2.5, VibratoRate = 23, LowPass = 700, Env = new(0.02, 0.3, 0.6, 0.15) },
            Noise(0.6, 400) with { LowPass = 500, Env = new(0.02, 0.3, 0.5, 0.15), Gain = 0.5 }]),
        new("Frost", [
            Tone(Wave.Sine, 1500, 0.9) with { Arp = [0, 7, 12, 5, 14, 9, 19, 12], ArpStep = 0.06, FmRatio = 2.76, FmIndex = 0.5, Env = new(0.01, 0.5, 0.3, 0.3), Gain = 0.5 },
            Noise(0.9) with { HighPass = 5000, Env = new(0.1, 0.4, 0.2, 0.3), Gain = 0.4 },
            Sweep(Wave.Sine, 1200, 600, 0.9) with { Env = new(0.3, 0.3, 0.3, 0.3), Gain = 0.2 },
            .. Repeat(Noise(0.015) with { Delay = 0.05, HighPass = 4000, Env = Pluck(0.012), Gain = 0.3 }, 5, 0.13)]),
        new("Fireplode", [
            Noise(0.35) with { HighPass = 200, LowPass = 300, LowPassEnd = 3000, Env = new(0.25, 0.08, 0, 0.02), Gain = 0.6 },
            Noise(1.0, 5000) with { Delay = 0.25, EndFreq = 400, LowPass = 4000, LowPassEnd = 600, Env = new(0.01, 0.5, 0.3, 0.4) },
            Sweep(Wave.Sine, 140, 45, 0.6) with { Delay = 0.25, Env = Pluck(0.55), Gain = 0.6 },
            .. Repeat(Noise(0.02) with { Delay = 0.45, HighPass = 2500, Env = Pluck(0.015), Gain = 0.3 }, 5, 0.15, fade: 0.8)]),
        new("Lightning", [
            Noise(0.15) with { HighPass = 2000, Env = new(0.001, 0.12, 0, 0.02) },
            Noise(0.15, 8000) with { Delay = 0.06, HighPass = 1000, Env = new(0.001, 0.12, 0, 0.02), Gain = 0.7 },
            Noise(1.3, 1500) with { Delay = 0.1, EndFreq = 300, LowPass = 400, LowPassEnd = 150, Env = new(0.05, 0.6, 0.3, 0.5), Gain = 1.5 }]),
        new("Nuke", [
            Sweep(Wave.Sine, 70, 24, 1.5) with { Env = new(0.005, 1.0, 0.2, 0.4) },
            Noise(1.5, 2000) with { EndFreq = 80, LowPass = 1500, LowPassEnd = 120, Env = new(0.003, 0.8, 0.4, 0.6) },
            Noise(0.3) with { HighPass = 1000, Env = Pluck(0.28), Gain = 0.6 }]),
    ];
}
