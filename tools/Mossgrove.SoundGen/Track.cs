namespace Mossgrove.SoundGen;

/// <summary>
/// One line of a song. <see cref="Pattern"/> holds one token per step and repeats to the song's end:
/// a note ("E5", "F#4"); a tone of the bar's chord at <see cref="Octave"/> ("R" root, "3", "5", "7",
/// "8" the root an octave up, "*" the whole chord); a drum hit ("x", "o" softer); "-" holds the note
/// before; "." rests; "|" marks bars for the reader and is skipped.
/// </summary>
internal sealed record Track(Instrument Instrument, string Pattern)
{
    public int StepsPerBeat { get; init; } = 2;

    public int Octave { get; init; } = 4;

    public double Gain { get; init; } = 1;

    /// <summary>Echo spacing in beats; 0 is dry.</summary>
    public double EchoBeats { get; init; }

    public double EchoFeedback { get; init; } = 0.35;
}
