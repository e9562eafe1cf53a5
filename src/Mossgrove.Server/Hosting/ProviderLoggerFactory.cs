using Microsoft.Extensions.Logging.Abstractions;

namespace Mossgrove.Server.Hosting;

/// <summary>A logger factory over the one provider the host was given, for the parts made outside the web host.</summary>
internal sealed class ProviderLoggerFactory(ILoggerProvider? provider) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => provider?.CreateLogger(categoryName) ?? NullLogger.Instance;

    public void AddProvider(ILoggerProvider provider) => throw new NotSupportedException("This factory writes to one provider only.");

    // The provider belongs to whoever passed it in.
    public void Dispose() { }
}
