namespace Mossgrove.Net.Wire;

/// <summary>Raised inside <see cref="WireWriter"/> when a fixed destination fills up; never leaves the codec.</summary>
internal sealed class DestinationTooSmallException : Exception
{
    public DestinationTooSmallException() : base("The destination span is too small for the message.")
    {
    }
}
