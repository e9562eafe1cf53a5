namespace Mossgrove.SoundGen;

/// <summary>A music loop: <see cref="Bars"/> bars at <see cref="Bpm"/>, one chord per bar from <see cref="Chords"/>
/// (repeated when shorter).</summary>
internal sealed record Song(string Name, int Bpm, int Bars, string Chords, IReadOnlyList<Track> Tracks)
{
    public int BeatsPerBar { get; init; } = 4;
}
