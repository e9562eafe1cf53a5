namespace Mossgrove.SoundGen;

/// <summary>Renders layers into sample buffers (doubles in [-1, 1] before normalising).</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Adds <paramref name="layer"/> into <paramref name="target"/> from sample <paramref name="start"/>.
    /// With <paramref name="wrap"/> the samples past the end continue at the start, so a note that rings
    /// over the end of a loop is heard at its beginning and the loop joins without a seam.
    /// </summary>
    public static void Add(Layer layer, double[] target, int start, double gain, Rng rng, bool wrap)
    {
        int count = Samples(layer.Length);
        int offset = start + Samples(layer.Delay);
        // Every oscillator starts at a zero crossing, so a fast attack does not step.
        double phase = layer.Wave == Wave.Saw ? 0.5 : 0, modPhase = 0, holdPhase = 0, noise = rng.NextSigned();
        double low = 0, highLow = 0;
        double highPassCoeff = layer.HighPass > 0 ? Coefficient(layer.HighPass) : 0;

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double env = layer.Env.Level(t, layer.Length);
            double freq = Pitch(layer, t);
            double step = Math.Min(freq / Rate, 0.5);

            double x;
            if (layer.Wave == Wave.Noise)
            {
                holdPhase += freq / Rate;
                if (holdPhase >= 1)
                {
                    holdPhase -= Math.Floor(holdPhase);
                    noise = rng.NextSigned();
                }

                x = noise;
            }
            else
            {
                x = Oscillator(layer, phase, modPhase, step, env);
                phase += step;
                phase -= Math.Floor(phase);
                modPhase += step * layer.FmRatio;
                modPhase -= Math.Floor(modPhase);
            }

            if (layer.LowPass > 0)
            {
                double cutoff = layer.LowPassEnd > 0
                    ? layer.LowPass * Math.Pow(layer.LowPassEnd / layer.LowPass, t / layer.Length)
                    : layer.LowPass;
                low += Coefficient(cutoff) * (x - low);
                x = low;
            }

            if (layer.HighPass > 0)
            {
                highLow += highPassCoeff * (x - highLow);
                x -= highLow;
            }

            int index = offset + i;
            if (wrap)
            {
                index %= target.Length;
            }
            else if (index >= target.Length)
            {
                break;
            }

            target[index] += x * env * layer.Gain * gain;
        }
    }

    private static double Pitch(Layer layer, double t)
    {
        double freq = layer.Freq;
        if (layer.EndFreq > 0)
        {
            double sweep = layer.SweepTime > 0 ? layer.SweepTime : layer.Length;
            freq *= Math.Pow(layer.EndFreq / layer.Freq, Math.Min(t / sweep, 1));
        }

        double semitones = 0;
        if (layer.Arp is { Length: > 0 } arp)
        {
            semitones += arp[Math.Min((int)(t / layer.ArpStep), arp.Length - 1)];
        }

        if (layer.VibratoDepth > 0)
        {
            semitones += layer.VibratoDepth * Math.Sin(2 * Math.PI * layer.VibratoRate * t);
        }

        return semitones == 0 ? freq : freq * Math.Pow(2, semitones / 12);
    }

    private static double Oscillator(Layer layer, double phase, double modPhase, double step, double env) => layer.Wave switch
    {
        Wave.Sine => Math.Sin((2 * Math.PI * phase) + (layer.FmIndex * env * Math.Sin(2 * Math.PI * modPhase))),
        Wave.Triangle => (4 * Math.Abs(((phase + 0.75) % 1) - 0.5)) - 1,
        Wave.Saw => (2 * phase) - 1 - PolyBlep(phase, step),
        // A narrow pulse averages 2 * Duty - 1; removing it keeps the wave centred, as a speaker wants.
        Wave.Square => (phase < layer.Duty ? 1 : -1) - ((2 * layer.Duty) - 1)
            + PolyBlep(phase, step)
            - PolyBlep((phase + 1 - layer.Duty) % 1, step),
        _ => throw new ArgumentOutOfRangeException(nameof(layer), layer.Wave, "Not an oscillator."),
    };

    // Rounds off the jumps of square and saw waves; naive edges alias into a harsh whine at this rate.
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }

    private static double Coefficient(double cutoff) =>
        1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, Rate * 0.45) / Rate);

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/> (linear, below 1).</summary>
    public static void Normalise(double[] samples, double peak)
    {
        double max = 0;
        foreach (double s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max == 0)
        {
            return;
        }

        double scale = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    public static double Decibels(double db) => Math.Pow(10, db / 20);
}
