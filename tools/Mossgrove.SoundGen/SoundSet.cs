/*
 * Drives the whole output: WriteAll renders each effect and song, encodes it as WAV, writes it and
 * finishes with a JSON manifest. Effects are mixed here from their layers, while songs come ready
 * mixed from the Sequencer. EffectPath and MusicPath supply both the file locations and the
 * manifest entries, so the two agree. Noise is seeded from names, so renaming an effect or song
 * changes its noise.
 */
using System.Text.Json;

namespace Mossgrove.SoundGen;

/// <summary>Renders every effect and music loop and writes them with the manifest the sound controller reads.</summary>
internal static class SoundSet
{
    public const string ManifestName = "sounds.json";

    /// <summary>Effects peak at -1 dBFS; music sits lower so effects stand out over it.</summary>
    public static readonly double EffectPeak = Synth.Decibels(-1);

    public static readonly double MusicPeak = Synth.Decibels(-3);

    private const double FadeIn = 0.002, FadeOut = 0.01;

    public static string EffectPath(string name) => $"sfx/{name}.wav";

    public static string MusicPath(string name) => $"music/{name}.wav";

    public static double[] RenderEffect(Effect effect)
    {
        // The buffer has the effect's stated length; with wrap off, whatever a layer would play
        // past it is dropped.
        var samples = new double[Synth.Samples(effect.Length)];
        var rng = Rng.ForName(effect.Name);
        foreach (Layer layer in effect.Layers)
        {
            Synth.Add(layer, samples, 0, 1, rng, wrap: false);
        }

        Synth.Normalise(samples, EffectPeak);
        // Must follow the normalising, so that the last thing done to the edges is to bring them
        // to zero.
        Fade(samples);
        return samples;
    }

    /// <summary>Writes all files under <paramref name="outDir"/> and returns the bytes written.</summary>
    public static long WriteAll(string outDir)
    {
        // The folders must exist before the first Write, which does not create them.
        Directory.CreateDirectory(Path.Combine(outDir, "sfx"));
        Directory.CreateDirectory(Path.Combine(outDir, "music"));
        long total = 0;

        foreach (Effect effect in Effects.All)
        {
            total += Write(outDir, EffectPath(effect.Name), WavFile.Encode(RenderEffect(effect), Synth.Rate));
        }

        foreach (Song song in Songs.All)
        {
            // Loops get no Fade: ramps at both ends would leave an audible dip at the seam.
            total += Write(outDir, MusicPath(song.Name), WavFile.Encode(Sequencer.Render(song, MusicPeak), Synth.Rate));
        }

        return total + Write(outDir, ManifestName, Manifest());
    }

    private static byte[] Manifest()
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the final newline goes to
        // the stream. The fixed "\n" keeps the manifest the same on each platform.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteStartObject("sfx");
            foreach (Effect effect in Effects.All)
            {
                json.WriteString(effect.Name, EffectPath(effect.Name));
            }

            json.WriteEndObject();
            json.WriteStartObject("music");
            foreach (Song song in Songs.All)
            {
                json.WriteString(song.Name, MusicPath(song.Name));
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        stream.Write("\n"u8);
        return stream.ToArray();
    }

    private static long Write(string outDir, string relative, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(outDir, relative), bytes);
        return bytes.Length;
    }

    // The layers already start and end at silence; the ramps guard against a click from rounding.
    private static void Fade(double[] samples)
    {
        // Capped at the buffer length, so an effect shorter than a ramp does not run out of range.
        int fadeIn = Math.Min(Synth.Samples(FadeIn), samples.Length);
        int fadeOut = Math.Min(Synth.Samples(FadeOut), samples.Length);
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= (double)i / fadeIn;
        }

        for (int i = 0; i < fadeOut; i++)
        {
            // Runs inwards from the end: i = 0 silences the last sample, and the factor grows
            // towards 1 with distance from it.
            samples[samples.Length - 1 - i] *= (double)i / fadeOut;
        }
    }
}
