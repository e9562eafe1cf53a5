using System.Net;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>One of the TCP echo servers under comparison, listening on a free loopback port.</summary>
internal interface IEchoServer : IAsyncDisposable
{
    IPEndPoint EndPoint { get; }
}
