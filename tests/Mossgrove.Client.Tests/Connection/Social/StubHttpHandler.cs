/*
 * Takes the place of the network below an HTTP client: each request is reduced to plain values in
 * a list, then handed to the test's function for its answer.
 */
using System.Net;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>A network stack that records each request and answers it with the test's function.</summary>
internal sealed class StubHttpHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public List<Recorded> Requests { get; } = [];

    public static StubHttpHandler Answering(HttpStatusCode status, HttpContent? content = null) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = content ?? new ByteArrayContent([]) }));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The body is read before answering and kept as text, so tests can check it after the
        // caller has disposed the request.
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        Requests.Add(new Recorded(request.Method, request.RequestUri!, body, request.Content?.Headers.ContentType?.MediaType));
        return await answer(request, cancellationToken);
    }

    public sealed record Recorded(HttpMethod Method, Uri Uri, string Body, string? MediaType);
}
