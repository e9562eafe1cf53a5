using System.Net;
using Microsoft.AspNetCore.Http.Features;
using Mossgrove.Server.Features.Accounts;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// Answers the title screen's server-info request with the whole document. A player without a user name (a
/// new install, or one whose name this server does not know) is given the account bound to its device, made
/// when there is none, and its user name in "serverv"."user". A request from this computer also learns the
/// game port's certificate fingerprint in the server entry ("fingerprint"), which its client pins for TLS.
/// </summary>
public sealed partial class ServerInfoEndpoint(
    AccountStore accounts,
    OperatorConfigSource config,
    IGameServerStatus game,
    IBundleManifest manifest,
    ILogger<ServerInfoEndpoint> log)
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

        var settings = config.Current();
        var user = "";
        if (fields.UserName.Length == 0 || accounts.FindByUserName(fields.UserName) is null)
        {
            var account = accounts.FindOrCreate(fields.DeviceId, out var created);
            user = account.UserName;
            LogAccountGiven(log, created);
        }

        // Over a network the document travels in the clear, so a pin in it would prove nothing; such clients
        // check the certificate against the trusted roots instead.
        var loopback = http.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote);
        var body = ServerInfoDocumentWriter.Write(settings, game, manifest.Json, user, publishFingerprint: loopback);
        return Results.Bytes(body, "application/json");
    }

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
