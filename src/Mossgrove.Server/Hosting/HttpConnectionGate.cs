using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// The HTTP endpoint's first step for every connection, before any request is read: no more than
/// <see cref="HttpLimits.MaxConnections"/> held at once, nor <see cref="HttpLimits.MaxConnectionsPerAddress"/>
/// from one address. One more is answered 503 and closed at once, so that a crowd of idle connections costs
/// the process a bounded number of descriptors and one machine cannot take them all. Refusals are summed up in
/// the log, never a line each. It comes before any TLS of the endpoint: a client speaking TLS reads the plain
/// 503 as a failed handshake, which refuses it all the same.
/// </summary>
internal sealed class HttpConnectionGate : IDisposable
{
    private const string RefusalText = "The server is busy; try again later.\r\n";

    private static readonly byte[] s_refusal = Encoding.ASCII.GetBytes(
        "HTTP/1.1 503 Service Unavailable\r\nConnection: close\r\nRetry-After: 10\r\nContent-Type: text/plain\r\n" +
        $"Content-Length: {RefusalText.Length}\r\n\r\n{RefusalText}");

    // Long enough for the refusal to leave; a client that does not even read that is simply cut off.
    private static readonly TimeSpan s_refusalGrace = TimeSpan.FromSeconds(2);

    private readonly Lock _gate = new();
    private readonly Dictionary<IPAddress, int> _byAddress = [];
    private readonly HttpLimits _limits;
    private readonly RefusalSummary _refusals;
    private int _open;

    public HttpConnectionGate(HttpLimits limits, ILogger log)
    {
        _limits = limits;
        _refusals = new RefusalSummary(log, "Refused HTTP connections");
    }

    public int Open
    {
        get
        {
            lock (_gate)
                return _open;
        }
    }

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var address = AddressOf(connection.RemoteEndPoint);
        var refusal = TryEnter(address);
        if (refusal is not null)
        {
            _refusals.Count(refusal);
            await RefuseAsync(connection).ConfigureAwait(false);
            return;
        }

        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            Leave(address);
        }
    };

    public void Dispose() => _refusals.Dispose();

    private string? TryEnter(IPAddress? address)
    {
        lock (_gate)
        {
            if (_open >= _limits.MaxConnections)
                return $"with {_limits.MaxConnections} open";
            if (address is not null)
            {
                var from = _byAddress.GetValueOrDefault(address);
                if (from >= _limits.MaxConnectionsPerAddress)
                    return $"from an address with {_limits.MaxConnectionsPerAddress} open";
                _byAddress[address] = from + 1;
            }

            _open++;
            return null;
        }
    }

    private void Leave(IPAddress? address)
    {
        lock (_gate)
        {
            _open--;
            if (address is null || !_byAddress.TryGetValue(address, out var from))
                return;
            if (from <= 1)
                _byAddress.Remove(address);
            else
                _byAddress[address] = from - 1;
        }
    }

    private static async Task RefuseAsync(ConnectionContext connection)
    {
        try
        {
            using var grace = new CancellationTokenSource(s_refusalGrace);
            await connection.Transport.Output.WriteAsync(s_refusal, grace.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException)
        {
            // Gone or not reading: closing is refusal enough.
        }
        finally
        {
            await connection.Transport.Output.CompleteAsync().ConfigureAwait(false);
            await connection.Transport.Input.CompleteAsync().ConfigureAwait(false);
        }
    }

    private static IPAddress? AddressOf(EndPoint? endPoint) =>
        endPoint is IPEndPoint { Address: var address }
            ? address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address
            : null;
}
