using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Client.Title;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// Signs in against the game server's account endpoint: POST {base}/social/signin with the provider code and the
/// device id; 200 with {"id": ...} issues the account id, 400 refuses. Every other outcome (no connection, a
/// timeout, another status, a body that is too long, not JSON or with an id that breaks the id rules) is a
/// failed result with a log line; neither ids nor the device id are ever logged. The device id is the player's
/// only credential, so it goes over https, or over plain http only to this computer: a sign-in to another
/// address is not sent (<see cref="SignInStatus.Unavailable"/>).
/// </summary>
public sealed class HttpSignInService : ISignInService, IDisposable
{
    public const string EndpointPath = "social/signin";

    /// <summary>Longest answer body read; a sign-in answer is a few dozen bytes.</summary>
    public const int MaxAnswerBytes = 4096;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;
    private readonly ILogger _log;
    private readonly bool _mayCarryDeviceId;

    /// <summary>
    /// A service for the server at <paramref name="serverHttpBase"/> (an absolute http or https address).
    /// <paramref name="handler"/> replaces the network stack, for tests; the service disposes it. Without one,
    /// <paramref name="trust"/> checks the server's certificate (the trusted roots only when none is given); it
    /// also says which servers are this computer.
    /// </summary>
    public HttpSignInService(Uri serverHttpBase, TimeSpan? timeout = null, HttpMessageHandler? handler = null, ILogger<HttpSignInService>? log = null,
        ServerTrust? trust = null)
    {
        ArgumentNullException.ThrowIfNull(serverHttpBase);
        if (!serverHttpBase.IsAbsoluteUri || (serverHttpBase.Scheme != Uri.UriSchemeHttp && serverHttpBase.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The server address must be an absolute http or https address.", nameof(serverHttpBase));
        _timeout = timeout ?? DefaultTimeout;
        if (_timeout <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(timeout), _timeout, "The sign-in timeout must be positive.");
        _log = log ?? (ILogger)NullLogger.Instance;
        Endpoint = new Uri(WithTrailingSlash(serverHttpBase), EndpointPath);
        trust ??= ServerTrust.RootsOnly();
        _mayCarryDeviceId = trust.Loopback.MayCarryDeviceId(Endpoint);
        // Redirects are not followed: a sign-in goes to the configured server or nowhere. The request's own
        // time limit covers the connection too.
        handler ??= trust.CreateHandler();
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The address the requests are posted to.</summary>
    public Uri Endpoint { get; }

    /// <summary>Nothing to prepare over HTTP; the endpoint is asked at each sign-in.</summary>
    public Task<bool> InitializeAsync(CancellationToken cancellationToken) => Task.FromResult(true);

    /// <summary>Signs in; a provider other than 100 or 102, or a malformed device id, is a programming error and throws at once.</summary>
    public Task<SignInResult> SignInAsync(int providerCode, string deviceId, CancellationToken cancellationToken)
    {
        if (providerCode is not (SocialProvider.GooglePlay or SocialProvider.Facebook))
            throw new ArgumentOutOfRangeException(nameof(providerCode), providerCode, "Only Google Play Games (100) and Facebook (102) sign in here.");
        if (!DeviceId.IsWellFormed(deviceId))
            throw new ArgumentException("The device id must be 32 lower-case hexadecimal digits.", nameof(deviceId));
        if (!_mayCarryDeviceId)
        {
            _log.LogWarning("Sign-in with provider {Provider} was not sent: {Host} is another computer and the address is plain http.", providerCode, Endpoint.IdnHost);
            return Task.FromResult(SignInResult.Unavailable);
        }

        return PostAsync(providerCode, deviceId, cancellationToken);
    }

    public void Dispose() => _http.Dispose();

    private async Task<SignInResult> PostAsync(int providerCode, string deviceId, CancellationToken cancellationToken)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(_timeout);
        try
        {
            // Sent with its length rather than chunked: the body is tiny and every server reads it that way.
            var json = JsonSerializer.SerializeToUtf8Bytes(new SignInRequest { Provider = providerCode, Device = deviceId }, SignInJsonContext.Default.SignInRequest);
            using var body = new ByteArrayContent(json);
            body.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            using var request = new HttpRequestMessage(HttpMethod.Post, Endpoint) { Content = body };
            // Only the headers here: the answer is read below with its length capped, never buffered whole.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.BadRequest)
            {
                _log.LogInformation("The server refused the sign-in with provider {Provider}.", providerCode);
                return SignInResult.Refused;
            }

            if (response.StatusCode != HttpStatusCode.OK)
            {
                _log.LogWarning("Sign-in with provider {Provider} failed: the server answered {Status}.", providerCode, (int)response.StatusCode);
                return SignInResult.Unavailable;
            }

            return await ReadAnswerAsync(response, providerCode, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return SignInResult.Cancelled;
        }
        catch (OperationCanceledException)
        {
            _log.LogWarning("Sign-in with provider {Provider} failed: the server did not answer within {Seconds} s.", providerCode, _timeout.TotalSeconds);
            return SignInResult.Unavailable;
        }
        catch (HttpRequestException e)
        {
            _log.LogWarning("Sign-in with provider {Provider} failed: the server could not be reached ({Reason}).", providerCode, e.HttpRequestError);
            return SignInResult.Unavailable;
        }
        catch (IOException)
        {
            _log.LogWarning("Sign-in with provider {Provider} failed: the connection broke while the answer was read.", providerCode);
            return SignInResult.Unavailable;
        }
    }

    private async Task<SignInResult> ReadAnswerAsync(HttpResponseMessage response, int providerCode, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > MaxAnswerBytes)
            return Invalid(providerCode, "the answer is too long");
        var buffer = new byte[MaxAnswerBytes + 1];
        var length = 0;
        var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            int read;
            while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false)) > 0)
                length += read;
        }

        if (length > MaxAnswerBytes)
            return Invalid(providerCode, "the answer is too long");
        SignInAnswer? answer;
        try
        {
            answer = JsonSerializer.Deserialize(buffer.AsSpan(0, length), SignInJsonContext.Default.SignInAnswer);
        }
        catch (JsonException)
        {
            return Invalid(providerCode, "the answer is not a JSON object with a text id");
        }

        var result = SignInResult.Success(answer?.Id);
        return result.Succeeded ? result : Invalid(providerCode, "the answer carries no valid account id");
    }

    private SignInResult Invalid(int providerCode, string reason)
    {
        _log.LogWarning("Sign-in with provider {Provider} failed: {Reason}.", providerCode, reason);
        return SignInResult.InvalidAnswer;
    }

    private static Uri WithTrailingSlash(Uri uri) =>
        uri.AbsolutePath.EndsWith('/') ? uri : new UriBuilder(uri) { Path = uri.AbsolutePath + "/" }.Uri;
}
