using System.Net;
using System.Text;

namespace Mossgrove.Client.Title;

/// <summary>
/// The server-info request over HTTP: a url-encoded form POST with a time limit and a cap on the answer's size,
/// so a stalled or hostile endpoint can neither hang the title screen nor fill the memory. The form carries the
/// device id, so it goes over https, or over plain http only to this computer; any other address is refused
/// before a connection is made (<see cref="PlainHttpKey"/>).
/// </summary>
public sealed class HttpServerInfoClient : IServerInfoClient, IDisposable
{
    public const int MaxAnswerBytes = 1 << 20;

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(15);

    /// <summary>The refusal of a plain http address on another computer: the player's message.</summary>
    public const string PlainHttpKey = "system.connect.plainhttp";

    private readonly HttpClient _http;
    private readonly LoopbackRule _loopback;

    /// <summary>Certificates must chain to a trusted root.</summary>
    public HttpServerInfoClient()
        : this(ServerTrust.RootsOnly())
    {
    }

    /// <summary>Certificates are checked, and the loopback addresses told, by <paramref name="trust"/>.</summary>
    public HttpServerInfoClient(ServerTrust trust)
        : this(trust.CreateHandler(), trust.Loopback)
    {
    }

    /// <param name="handler">Replaces the network stack, for tests.</param>
    public HttpServerInfoClient(HttpMessageHandler handler, LoopbackRule? loopback = null)
    {
        _http = new HttpClient(handler) { Timeout = s_timeout, MaxResponseContentBufferSize = MaxAnswerBytes };
        _loopback = loopback ?? LoopbackRule.Loopback;
    }

    public async Task<ServerInfoResponse> PostAsync(string address, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return ServerInfoResponse.Failed("The server-info address is not an http or https address.");
        if (!_loopback.MayCarryDeviceId(uri))
            return ServerInfoResponse.Refused(PlainHttpKey, $"Not sent: {uri.IdnHost} is another computer and the address is plain http, which would show the device id to the network.");
        try
        {
            using var content = new FormUrlEncodedContent(form);
            using var answer = await _http.PostAsync(uri, content, ct).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
                return ServerInfoResponse.Failed($"HTTP {(int)answer.StatusCode} {answer.ReasonPhrase}".TrimEnd());
            var bytes = await answer.Content.ReadAsByteArrayAsync(ct).ConfigureAwait(false);
            return ServerInfoResponse.Answered(Encoding.UTF8.GetString(bytes));
        }
        catch (HttpRequestException e)
        {
            return ServerInfoResponse.Failed(e.StatusCode is HttpStatusCode code ? $"HTTP {(int)code}" : e.Message);
        }
        catch (TaskCanceledException) when (!ct.IsCancellationRequested)
        {
            return ServerInfoResponse.Failed("The server-info request timed out.");
        }
    }

    public void Dispose() => _http.Dispose();
}
