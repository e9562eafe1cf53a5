using System.Net;
using Microsoft.AspNetCore.Http.Features;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// Answers the title screen's server-info request with the whole document. A player without a user name (a
/// new install, or one whose name this server does not know) is given the account bound to its device, made
/// when there is none, and its user name in "serverv"."user"; an address that has made its share of new
/// accounts lately (<see cref="AccountCreationLimit"/>) is answered 429 for a new device instead. A request
/// from this computer, or one that came over TLS, also learns the game port's certificate fingerprint in the
/// server entry ("fingerprint"), which its client pins for the game connection.
/// </summary>
public sealed partial class ServerInfoEndpoint(
    AccountStore accounts,
    AccountCreationLimit creations,
    OperatorConfigSource config,
    IGameServerStatus game,
    IBundleManifest manifest,
    LoopbackRule loopback,
    ILogger<ServerInfoEndpoint> log) : IDisposable
{
    public const string Path = "/server-info";

    private const long MaxBodyBytes = 16 * 1024;

    private static readonly FormOptions s_formLimits = new()
    {
        ValueCountLimit = 32,
        KeyLengthLimit = 32,
        ValueLengthLimit = ServerInfoRequestForm.MaxText,
        MultipartBodyLengthLimit = MaxBodyBytes,
    };

    private readonly RefusalSummary _refusedAccounts = new(log, "Refused new accounts");

    public void Dispose() => _refusedAccounts.Dispose();

    public async Task<IResult> HandleAsync(HttpContext http)
    {
        ArgumentNullException.ThrowIfNull(http);
        var request = http.Request;
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = MaxBodyBytes;
        if (!request.HasFormContentType)
            return Refuse("the body is not a form");
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(s_formLimits, http.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            return Refuse("the form could not be read");
        }

        var fields = ServerInfoRequestForm.Read(request.Query, form, out var problem);
        if (fields is null)
            return Refuse(problem);

        var remote = http.Connection.RemoteIpAddress;
        var settings = config.Current();
        var user = "";
        if (fields.UserName.Length == 0 || accounts.FindByUserName(fields.UserName) is null)
        {
            var account = accounts.FindByDevice(fields.DeviceId);
            var created = false;
            if (account is null)
            {
                if (!creations.TryTake(AddressOf(remote), out var wait))
                    return RefuseNewAccount(wait);
                account = accounts.FindOrCreate(fields.DeviceId, out created);
            }

            user = account.UserName;
            LogAccountGiven(log, created);
        }

        // A document that crossed a network in the clear could have been changed on its way, so a pin in it
        // would prove nothing; over TLS it comes from the server the client has already checked.
        var unchanged = request.IsHttps || loopback.IsThisComputer(http.Connection.RemoteIpAddress);
        var body = ServerInfoDocumentWriter.Write(settings, game, manifest.Json, user, unchanged, RequestHost(http));
        return Results.Bytes(body, "application/json");
    }

    /// <summary>
    /// The host the player's client reached this server by, for a server bound to every address: the Host
    /// header's name when it is one, else the local address the connection came in on. The game port is on
    /// the same host, so the answer only ever points the asking client back at where it already is.
    /// </summary>
    private static string? RequestHost(HttpContext http)
    {
        if (ServerAddresses.NormaliseHost(http.Request.Host.Host) is { } named)
            return named;
        var local = http.Connection.LocalIpAddress;
        return local is null ? null : (local.IsIPv4MappedToIPv6 ? local.MapToIPv4() : local).ToString();
    }

    private RetryLaterResult RefuseNewAccount(TimeSpan wait)
    {
        var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
        _refusedAccounts.Count("from an address that has made its share lately");
        return new RetryLaterResult(seconds,
            $"Too many new accounts from this address: a new device can get one in {seconds} s. A device that has one already is not refused.");
    }

    private static string AddressOf(IPAddress? address) => address switch
    {
        null => "unknown",
        { IsIPv4MappedToIPv6: true } => address.MapToIPv4().ToString(),
        _ => address.ToString(),
    };

    private IResult Refuse(string problem)
    {
        LogRefused(log, problem);
        return Results.Text("Bad server-info request: " + problem, statusCode: StatusCodes.Status400BadRequest);
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Made a new account for a device that had none")]
    private static partial void LogAccountMade(ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "A request without a known user name got its device's account")]
    private static partial void LogAccountFound(ILogger logger);

    private static void LogAccountGiven(ILogger logger, bool made)
    {
        if (made)
            LogAccountMade(logger);
        else
            LogAccountFound(logger);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused a server-info request: {Problem}")]
    private static partial void LogRefused(ILogger logger, string problem);
}
