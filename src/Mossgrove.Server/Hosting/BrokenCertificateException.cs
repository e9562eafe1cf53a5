namespace Mossgrove.Server.Hosting;

/// <summary>The operator's certificate cannot serve; the start is refused with the reason as the message.</summary>
public sealed class BrokenCertificateException : Exception
{
    public BrokenCertificateException(string message)
        : base(message)
    {
    }

    public BrokenCertificateException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
