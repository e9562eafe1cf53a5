namespace Mossgrove.SoundGen;

/// <summary>
/// One sound source of an effect or a note: an oscillator or noise with its own pitch sweep,
/// arpeggio, vibrato, envelope and filters. Effects and instruments are lists of layers.
/// </summary>
internal sealed record Layer
{
    public Wave Wave { get; init; }

    /// <summary>Start pitch in Hz; for noise the rate at which a new random value is drawn.</summary>
    public double Freq { get; init; } = 440;

    /// <summary>Pitch reached at the end of the sweep (exponential glide); 0 holds <see cref="Freq"/>.</summary>
    public double EndFreq { get; init; }

    /// <summary>Seconds the sweep takes; 0 sweeps over the whole layer.</summary>
    public double SweepTime { get; init; }

    public double Length { get; init; } = 0.2;

    /// <summary>Start of the layer, in seconds from the start of the sound.</summary>
    public double Delay { get; init; }

    public double Gain { get; init; } = 1;

    public Adsr Env { get; init; } = new(0.002, 0.1, 0.6, 0.05);

    /// <summary>Pulse width of a square wave.</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>Semitone offsets stepped through every <see cref="ArpStep"/> seconds; the last one holds.</summary>
    public int[]? Arp { get; init; }

    public double ArpStep { get; init; } = 0.06;

    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5;

    /// <summary>Frequency modulation of a sine (ratio of the modulator to the carrier); bells and metal.</summary>
    public double FmRatio { get; init; }

    /// <summary>Modulation depth in radians, scaled by the envelope so the tone mellows as it fades.</summary>
    public double FmIndex { get; init; }

    /// <summary>One-pole low-pass cut-off in Hz; 0 is off.</summary>
    public double LowPass { get; init; }

    /// <summary>Low-pass cut-off at the end of the layer (exponential glide); 0 holds <see cref="LowPass"/>.</summary>
    public double LowPassEnd { get; init; }

    /// <summary>One-pole high-pass cut-off in Hz; 0 is off.</summary>
    public double HighPass { get; init; }
}
