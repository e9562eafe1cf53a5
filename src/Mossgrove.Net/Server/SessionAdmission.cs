using System.Net;

namespace Mossgrove.Net.Server;

/// <summary>
/// Which connections the game server takes: no more than the most sessions in all and from one address, and,
/// among those, no more than a few still waiting for their login, in all and from one address. Connections
/// that never log in thus take only their own small share, and the rest stays for players. Connections
/// without an address count only in the totals. Safe from any thread.
/// </summary>
internal sealed class SessionAdmission(GameServerOptions options)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<IPAddress, Counts> _byAddress = [];
    private int _open;
    private int _waiting;

    public int Open
    {
        get
        {
            lock (_gate)
                return _open;
        }
    }

    public int Waiting
    {
        get
        {
            lock (_gate)
                return _waiting;
        }
    }

    /// <summary>Takes a new connection, which waits for its login; answers why not when it may not come in.</summary>
    public AdmissionRefusal TryAdmit(IPAddress? address)
    {
        lock (_gate)
        {
            if (_open >= options.MaxSessions)
                return AdmissionRefusal.Full;
            if (_waiting >= options.MaxWaitingLogins)
                return AdmissionRefusal.TooManyWaiting;
            var counts = address is null ? default : _byAddress.GetValueOrDefault(address);
            if (address is not null)
            {
                if (counts.Open >= options.MaxSessionsPerAddress)
                    return AdmissionRefusal.TooManyFromAddress;
                if (counts.Waiting >= options.MaxWaitingLoginsPerAddress)
                    return AdmissionRefusal.TooManyWaitingFromAddress;
                _byAddress[address] = new Counts(counts.Open + 1, counts.Waiting + 1);
            }

            _open++;
            _waiting++;
            return AdmissionRefusal.None;
        }
    }

    /// <summary>A connection of <paramref name="address"/> has logged in: it no longer waits.</summary>
    public void LoggedIn(IPAddress? address)
    {
        lock (_gate)
        {
            _waiting--;
            if (address is not null && _byAddress.TryGetValue(address, out var counts))
                _byAddress[address] = counts with { Waiting = counts.Waiting - 1 };
        }
    }

    /// <summary>A connection has closed; <paramref name="waiting"/> when it never logged in.</summary>
    public void Release(IPAddress? address, bool waiting)
    {
        lock (_gate)
        {
            _open--;
            if (waiting)
                _waiting--;
            if (address is null || !_byAddress.TryGetValue(address, out var counts))
                return;
            counts = new Counts(counts.Open - 1, waiting ? counts.Waiting - 1 : counts.Waiting);
            if (counts.Open <= 0)
                _byAddress.Remove(address);
            else
                _byAddress[address] = counts;
        }
    }

    private readonly record struct Counts(int Open, int Waiting);
}
