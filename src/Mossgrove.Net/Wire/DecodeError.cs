namespace Mossgrove.Net.Wire;

/// <summary>A refused input: the reason, a sentence for the log, and the byte offset where it was found.</summary>
public readonly record struct DecodeError(DecodeErrorReason Reason, string Message, int Offset)
{
    public override string ToString() => $"{Reason} at byte {Offset}: {Message}";
}
