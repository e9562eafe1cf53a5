using System.Net;
using System.Text;

namespace Mossgrove.Client.Title;

/// <summary>
/// The server-info request over HTTP: a url-encoded form POST with a time limit and a cap on the answer's size,
/// so a stalled or hostile endpoint can neither hang the title screen nor fill the memory.
/// </summary>
public sealed class HttpServerInfoClient : IServerInfoClient, IDisposable
{
    public const int MaxAnswerBytes = 1 << 20;

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;

    public HttpServerInfoClient()
        : this(new HttpClientHandler { AllowAutoRedirect = false })
    {
    }

    public HttpServerInfoClient(HttpMessageHandler handler)
    {
        _http = new HttpClient(handler) { Timeout = s_timeout, MaxResponseContentBufferSize = MaxAnswerBytes };
    }

    public async Task<ServerInfoResponse> PostAsync(string address, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return ServerInfoResponse.Failed("The server-info address is not an http or https address.");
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
