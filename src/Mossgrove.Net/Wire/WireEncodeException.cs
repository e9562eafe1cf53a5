namespace Mossgrove.Net.Wire;

/// <summary>
/// The application asked to send what the wire cannot carry or the peer would refuse: a tree deeper than the
/// limits (or one that contains itself), a string that is not valid UTF-16, a null inside a string array, a
/// message over the frame limit. A programming error, so it throws.
/// </summary>
public sealed class WireEncodeException : Exception
{
    public WireEncodeException(string message) : base(message)
    {
    }

    public WireEncodeException(string message, Exception innerException) : base(message, innerException)
    {
    }

    public WireEncodeException()
    {
    }
}
