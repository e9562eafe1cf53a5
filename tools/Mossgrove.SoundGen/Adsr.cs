namespace Mossgrove.SoundGen;

/// <summary>
/// Attack, decay, sustain level, release, in seconds. The release is taken from the end of the layer,
/// so every layer ends at silence whatever its length.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    public double Level(double t, double length)
    {
        double level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Decay)
        {
            double u = 1 - ((t - Attack) / Decay);
            level = Sustain + ((1 - Sustain) * u * u);
        }
        else
        {
            level = Sustain;
        }

        double untilEnd = length - t;
        return untilEnd < Release ? level * Math.Max(untilEnd, 0) / Release : level;
    }
}
