namespace Mossgrove.SoundGen;

internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>Sample-and-hold noise: a new random value at the layer's frequency (white at the sample rate).</summary>
    Noise,
}
