namespace Mossgrove.SoundGen;

/// <summary>The layers of one note of <paramref name="seconds"/> held; drums ignore the pitch.</summary>
internal delegate IEnumerable<Layer> Instrument(double freq, double seconds);
