using System.Net;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.ServerInfo;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// The game port's login checks against the stored accounts, in this order: maintenance (code 8), the
/// client's build against the operator's minimum (code 0), the back-off after failed logins (per address, and
/// per account from that address), the account
/// (code 2), the device binding and the proof (code 3), the provider ids (code 3), the ban (code 4) and the
/// operator's capacity (code 5). The zone is checked by the game server before this runs (code 1); a
/// second login of a logged-in account replaces the older session (see the host's options).
/// </summary>
/// <remarks>
/// The login carries the device id ("d") beside the proof ("hs" = MD5(user name + device id + build)), so
/// the server keeps nothing beyond the device hash it stores already: it hashes "d" and compares that with
/// the account's binding in constant time, then recomputes the proof from the name, "d" and the build the
/// client names and compares it in constant time. A copied database therefore gives away neither device
/// ids nor proofs, and a new build number needs no stored proof of its own. The ban is looked at only
/// after the proof, so only the account's owner learns of it. Nothing that names the account, the device or
/// the proof reaches the log: refusals are logged by session and reason.
/// Failures hold back the address they came from, and the account only from that address: a hold of the
/// account as such would let anyone who knows a name keep its owner out with wrong proofs, while the proof
/// (a device id of 128 bits) is no more guessable from many addresses than from one.
/// </remarks>
public sealed partial class AccountAuthenticator : IAuthenticator
{
    private readonly AccountStore _accounts;
    private readonly OperatorConfigSource _config;
    private readonly Func<IZone?> _zone;
    private readonly ILogger _log;
    private readonly LoginThrottle _byAddress;
    private readonly LoginThrottle _byAccountFromAddress;

    /// <param name="zone">The zone the logins go into, for the capacity; none before the game server exists.</param>
    public AccountAuthenticator(AccountStore accounts, OperatorConfigSource config, LoginThrottleOptions throttle, Func<IZone?> zone,
        ILogger<AccountAuthenticator> log, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(throttle);
        ArgumentNullException.ThrowIfNull(zone);
        ArgumentNullException.ThrowIfNull(log);
        _accounts = accounts;
        _config = config;
        _zone = zone;
        _log = log;
        _byAddress = new LoginThrottle(throttle, time);
        _byAccountFromAddress = new LoginThrottle(throttle, time);
    }

    public ValueTask<LoginOutcome> AuthenticateAsync(LoginAttempt attempt, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        return ValueTask.FromResult(Check(attempt));
    }

    private LoginOutcome Check(LoginAttempt attempt)
    {
        var session = attempt.SessionId;
        var settings = _config.Current();
        if (settings.Maintenance)
            return Refuse(session, ErrorCodes.ZoneInactive, "the server is closed for maintenance");
        var p = LoginClaims.Read(attempt.Parameters);
        if (p.Build < settings.MinimumVersion)
            return Refuse(session, ErrorCodes.ClientTooOld, "the client's build is older than the minimum");

        var address = AddressOf(attempt.RemoteEndPoint);
        // An address holds no '|', so the first one parts the two.
        var accountKey = address + "|" + attempt.UserName;
        var held = Max(_byAddress.HeldBack(address), _byAccountFromAddress.HeldBack(accountKey));
        if (held > TimeSpan.Zero)
        {
            LogHeldBack(_log, session, address, held.TotalSeconds);
            return LoginOutcome.Refused(ErrorCodes.WrongPassword);
        }

        var account = _accounts.FindByUserName(attempt.UserName);
        if (account is null)
            return Failed(session, address, accountKey, ErrorCodes.UnknownUser, "no account has that name");
        var bound = DeviceIds.TryNormalise(p.DeviceId, out var device) && _accounts.IsBoundTo(account.Id, device);
        if (!bound || !LoginProof.Matches(p.Proof, attempt.UserName, p.DeviceId, p.Build))
            return Failed(session, address, accountKey, ErrorCodes.WrongPassword, "the device or the proof does not match the account");
        if (!IssuedHere(SignInProvider.GooglePlay, p.GooglePlayId, device) || !IssuedHere(SignInProvider.Facebook, p.FacebookId, device))
            return Failed(session, address, accountKey, ErrorCodes.WrongPassword, "a provider id was not issued to this device");
        if (account.Banned)
            return Refuse(session, ErrorCodes.UserBanned, "the account is banned");
        if (_zone() is { } zone && zone.FindUser(account.UserName) is null && zone.Users.Count >= settings.Capacity)
            return Refuse(session, ErrorCodes.ZoneFull, "the server is at its capacity");

        _byAccountFromAddress.Succeed(accountKey);
        Link(account.Id, SignInProvider.GooglePlay, p.GooglePlayId);
        Link(account.Id, SignInProvider.Facebook, p.FacebookId);
        _accounts.RecordLogin(account.Id);
        return LoginOutcome.Accepted(account.UserName);
    }

    private bool IssuedHere(int provider, string id, string device) =>
        id.Length == 0 || _accounts.IsProviderIdIssuedTo(provider, id, device);

    private void Link(long accountId, int provider, string id)
    {
        if (id.Length > 0)
            _accounts.LinkProviderId(accountId, provider, id);
    }

    private LoginOutcome Failed(int session, string address, string accountKey, short code, string reason)
    {
        LogRefused(_log, session, code, reason);
        var byAddress = _byAddress.Fail(address);
        var byAccount = _byAccountFromAddress.Fail(accountKey);
        if (byAddress > TimeSpan.Zero)
            LogAddressHeld(_log, address, byAddress.TotalSeconds);
        if (byAccount > TimeSpan.Zero)
            LogAccountHeld(_log, session, address, byAccount.TotalSeconds);
        return LoginOutcome.Refused(code);
    }

    private LoginOutcome Refuse(int session, short code, string reason)
    {
        LogRefused(_log, session, code, reason);
        return LoginOutcome.Refused(code);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static string AddressOf(EndPoint? endPoint) => endPoint switch
    {
        IPEndPoint ip => ip.Address.IsIPv4MappedToIPv6 ? ip.Address.MapToIPv4().ToString() : ip.Address.ToString(),
        null => "unknown",
        _ => endPoint.ToString() ?? "unknown",
    };

    [LoggerMessage(Level = LogLevel.Information, Message = "The login of session {SessionId} does not pass (code {Code}): {Reason}")]
    private static partial void LogRefused(ILogger logger, int sessionId, short code, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Logins from {Address} are held back for {Seconds} s after repeated failures")]
    private static partial void LogAddressHeld(ILogger logger, string address, double seconds);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Logins from {Address} to the account session {SessionId} named are held back for {Seconds} s after repeated failures")]
    private static partial void LogAccountHeld(ILogger logger, int sessionId, string address, double seconds);

    [LoggerMessage(Level = LogLevel.Information, Message = "The login of session {SessionId} from {Address} was refused unchecked: held back for another {Seconds:0.#} s")]
    private static partial void LogHeldBack(ILogger logger, int sessionId, string address, double seconds);
}
