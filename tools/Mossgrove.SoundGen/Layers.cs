namespace Mossgrove.SoundGen;

/// <summary>Short builders the effect and instrument tables are written with.</summary>
internal static class Layers
{
    public static Layer Tone(Wave wave, double freq, double length) =>
        new() { Wave = wave, Freq = freq, Length = length };

    public static Layer Sweep(Wave wave, double from, double to, double length) =>
        Tone(wave, from, length) with { EndFreq = to };

    /// <summary>Noise drawing a new value <paramref name="rate"/> times a second: lower rates crunch and rumble.</summary>
    public static Layer Noise(double length, double rate = Synth.Rate) =>
        new() { Wave = Wave.Noise, Freq = rate, Length = length };

    /// <summary>A struck sound: instant attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Adsr Pluck(double decay) => new(0.002, decay, 0, 0.01);

    /// <summary>Copies of <paramref name="layers"/>, each <paramref name="every"/> seconds after the last,
    /// <paramref name="semitones"/> higher and <paramref name="fade"/> times as loud.</summary>
    public static IEnumerable<Layer> Repeat(IEnumerable<Layer> layers, int count, double every, double semitones = 0, double fade = 1)
    {
        Layer[] group = [.. layers];
        for (int i = 0; i < count; i++)
        {
            double ratio = Math.Pow(2, semitones * i / 12);
            foreach (Layer layer in group)
            {
                yield return layer with
                {
                    Delay = layer.Delay + (i * every),
                    Freq = layer.Freq * ratio,
                    EndFreq = layer.EndFreq * ratio,
                    Gain = layer.Gain * Math.Pow(fade, i),
                };
            }
        }
    }

    public static IEnumerable<Layer> Repeat(Layer layer, int count, double every, double semitones = 0, double fade = 1) =>
        Repeat([layer], count, every, semitones, fade);

    /// <summary>One struck copy of <paramref name="template"/> per note, <paramref name="every"/> seconds apart.</summary>
    public static IEnumerable<Layer> Melody(Layer template, double every, params string[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            yield return template with { Freq = Pitch.Hz(notes[i]), Delay = template.Delay + (i * every) };
        }
    }
}
