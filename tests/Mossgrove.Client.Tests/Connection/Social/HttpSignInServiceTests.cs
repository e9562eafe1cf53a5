/*
 * Checks how HttpSignInService turns an answer, a timeout, a failed connection or a cancellation
 * into a SignInResult, and what it sends and logs. Tests that go through the Service helper run
 * over a stub handler instead of the network, with a logger whose entries land in _logs. One test
 * uses LoopbackHttpServer to cover real sockets. xUnit makes a new instance for each test case, so
 * the log starts empty every time.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Connection.Social;

public sealed class HttpSignInServiceTests : IDisposable
{
    /// <summary>
    /// The lower case matters: Misuse_throws shows that the same id in capitals is rejected.
    /// </summary>
    private const string Device = "0123456789abcdef0123456789abcdef";

    private readonly ListLoggerFactory _logs = new();

    public void Dispose() => _logs.Dispose();

    /// <summary>
    /// An id of 64 characters passes and one of 65 fails, as do an empty id, one with a space and
    /// one with a letter outside ASCII. The status counts before the body: 400 gives Refused and
    /// 201 gives Unavailable, although both carry a valid id.
    /// </summary>
    public static TheoryData<HttpStatusCode, string, SignInStatus> Answers => new()
    {
        { HttpStatusCode.OK, """{"id":"abc_DEF-123"}""", SignInStatus.Success },
        { HttpStatusCode.OK, """{"name":"x","id":"abc","n":1}""", SignInStatus.Success },
        { HttpStatusCode.OK, "{\"id\":\"" + new string('a', 64) + "\"}", SignInStatus.Success },
        { HttpStatusCode.OK, "{\"id\":\"" + new string('a', 65) + "\"}", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, """{"id":""}""", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, """{"id":"a b"}""", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, """{"id":"../etc"}""", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, """{"id":"ümlaut"}""", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, """{"id":12}""", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, """{"id":null}""", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, "{}", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, "null", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, """["abc"]""", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, "signed in", SignInStatus.InvalidAnswer },
        { HttpStatusCode.OK, "", SignInStatus.InvalidAnswer },
        { HttpStatusCode.BadRequest, """{"id":"abc"}""", SignInStatus.Refused },
        { HttpStatusCode.InternalServerError, "", SignInStatus.Unavailable },
        { HttpStatusCode.NotFound, "", SignInStatus.Unavailable },
        { HttpStatusCode.Found, "", SignInStatus.Unavailable },
        { HttpStatusCode.Created, """{"id":"abc"}""", SignInStatus.Unavailable },
    };

    /// <summary>
    /// A base address must give the same endpoint with and without a final slash. Plain Uri
    /// combination drops a last segment that has no slash after it, so /game with social/signin
    /// would become /social/signin.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/social/signin")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/social/signin")]
    [InlineData("https://example.test/game", "https://example.test/game/social/signin")]
    [InlineData("https://example.test/game/", "https://example.test/game/social/signin")]
    public async Task A_sign_in_posts_the_provider_and_the_device_as_JSON_to_the_endpoint(string serverBase, string endpoint)
    {
        var handler = StubHttpHandler.Answering(HttpStatusCode.OK, Json("""{"id":"abc"}"""));
        using var service = new HttpSignInService(new Uri(serverBase), handler: handler);

        var result = await service.SignInAsync(SocialProvider.Facebook, Device, TestContext.Current.CancellationToken);

        Assert.Equal(SignInResult.Success("abc"), result);
        var request = Assert.Single(handler.Requests);
        Assert.Equal((HttpMethod.Post, endpoint, "application/json"), (request.Method, request.Uri.ToString(), request.MediaType));
        using var body = JsonDocument.Parse(request.Body);
        // Counting the fields shows that nothing beyond the provider and the device is sent.
        Assert.Equal(2, body.RootElement.EnumerateObject().Count());
        // The literal number pins the value on the wire, so renumbering SocialProvider would fail
        // here.
        Assert.Equal(102, body.RootElement.GetProperty("provider").GetInt32());
        Assert.Equal(Device, body.RootElement.GetProperty("device").GetString());
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Only_a_200_with_a_valid_id_signs_in(HttpStatusCode status, string body, SignInStatus expected)
    {
        using var service = Service(StubHttpHandler.Answering(status, Json(body)));

        var result = await service.SignInAsync(SocialProvider.GooglePlay, Device, TestContext.Current.CancellationToken);

        Assert.Equal(expected, result.Status);
        // The id is non-empty exactly when the sign-in succeeded; on a failure it is an empty
        // string and not null, or Length would throw.
        Assert.Equal(expected == SignInStatus.Success, result.Id.Length > 0);
        // Several bodies contain abc, accepted and rejected ones alike, so this catches an id or a
        // raw body copied into the log.
        Assert.DoesNotContain(_logs.Entries, e => e.Message.Contains(Device, StringComparison.Ordinal) || e.Message.Contains("abc", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_answer_longer_than_the_limit_is_not_read_to_its_end(bool withLength)
    {
        // The JSON is valid and its id is good, so only the size can make the answer invalid. The
        // padding alone fills the limit, and the 21 characters around it push the body over.
        var bytes = Encoding.UTF8.GetBytes("{\"id\":\"abc\",\"pad\":\"" + new string('x', HttpSignInService.MaxAnswerBytes) + "\"}");
        // ByteArrayContent states its length, so the limit can be checked before reading; without
        // a stated length it has to be noticed while reading.
        HttpContent content = withLength ? new ByteArrayContent(bytes) : new UnknownLengthContent(bytes);
        using var service = Service(StubHttpHandler.Answering(HttpStatusCode.OK, content));

        var result = await service.SignInAsync(SocialProvider.GooglePlay, Device, TestContext.Current.CancellationToken);

        Assert.Equal(SignInStatus.InvalidAnswer, result.Status);
    }

    // A hostile endpoint could otherwise stream any amount into memory before the limit is looked at.
    [Fact]
    public async Task A_huge_answer_is_dropped_after_the_limit_not_buffered_whole()
    {
        var content = new BulkyContent(32 * 1024 * 1024);
        using var service = Service(StubHttpHandler.Answering(HttpStatusCode.OK, content));

        var result = await service.SignInAsync(SocialProvider.GooglePlay, Device, TestContext.Current.CancellationToken);

        Assert.Equal(SignInStatus.InvalidAnswer, result.Status);
        // The lower bound shows that reading went on up to the limit. The upper bound of 1 MiB
        // leaves room for buffers that read ahead, yet is far below the 32 MiB on offer.
        Assert.InRange(content.Served, HttpSignInService.MaxAnswerBytes, 1024 * 1024);
    }

    [Fact]
    public async Task An_unreachable_server_is_unavailable_and_logged_without_the_device()
    {
        // The exception text carries the device id on purpose, so the check below fails if that
        // text is copied into the log message.
        using var service = Service(new StubHttpHandler((_, _) => throw new HttpRequestException(HttpRequestError.ConnectionError, "refused " + Device)));

        var result = await service.SignInAsync(SocialProvider.GooglePlay, Device, TestContext.Current.CancellationToken);

        Assert.Equal(SignInStatus.Unavailable, result.Status);
        var line = Assert.Single(_logs.AtLeast(LogLevel.Warning));
        Assert.DoesNotContain(Device, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_does_not_answer_in_time_is_unavailable_and_a_cancelled_sign_in_is_cancelled()
    {
        var hang = new StubHttpHandler(async (_, token) =>
        {
            // Only the token ends this delay, so a call ends either by the service's own time
            // limit or by the caller's cancellation.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var service = Service(hang, TimeSpan.FromMilliseconds(50));

        var timedOut = await service.SignInAsync(SocialProvider.GooglePlay, Device, TestContext.Current.CancellationToken);
        using var cancel = new CancellationTokenSource();
        var pending = service.SignInAsync(SocialProvider.Facebook, Device, cancel.Token);
        // Cancels straight after the start, while the call is still pending within its 50 ms. Both
        // causes end the same delay, and the service has to tell them apart: the caller's token
        // gives Cancelled, the time limit Unavailable.
        await cancel.CancelAsync();
        var cancelled = await pending;

        Assert.Equal(SignInStatus.Unavailable, timedOut.Status);
        Assert.Equal(SignInStatus.Cancelled, cancelled.Status);
    }

    [Fact]
    public async Task Over_a_real_connection_the_answer_signs_in_and_a_silent_server_times_out()
    {
        var token = TestContext.Current.CancellationToken;
        await using (var server = new LoopbackHttpServer("""{"id":"loop-1"}"""))
        {
            // No handler is passed, so the service uses its own and the request really goes over a
            // socket.
            using var service = new HttpSignInService(server.BaseAddress);

            var result = await service.SignInAsync(SocialProvider.GooglePlay, Device, token);

            Assert.Equal(SignInResult.Success("loop-1"), result);
            // The server completes Request before it writes the answer, so the text is already
            // there once the sign-in has returned.
            var request = await server.Request.Task.WaitAsync(token);
            Assert.StartsWith("POST /social/signin HTTP/1.1", request, StringComparison.Ordinal);
            // Comparing raw text also fixes the order of the fields and the absence of spaces.
            // With two dollar signs, only doubled braces insert a value.
            Assert.EndsWith($$"""{"provider":100,"device":"{{Device}}"}""", request, StringComparison.Ordinal);
        }

        await using (var silent = new LoopbackHttpServer(null))
        {
            // The server never writes, so nothing but the 200 ms limit can end this call.
            using var service = new HttpSignInService(silent.BaseAddress, TimeSpan.FromMilliseconds(200));

            var result = await service.SignInAsync(SocialProvider.Facebook, Device, token);

            Assert.Equal(SignInStatus.Unavailable, result.Status);
        }
    }

    [Fact]
    public void Misuse_throws()
    {
        using var service = Service(StubHttpHandler.Answering(HttpStatusCode.OK));

        var token = TestContext.Current.CancellationToken;
        // The task is discarded in a plain action, so these checks pass only if the call itself
        // throws, not if it returns a failed task.
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = service.SignInAsync(SocialProvider.GameCenter, Device, token); });
        Assert.Throws<ArgumentException>(() => { _ = service.SignInAsync(SocialProvider.GooglePlay, Device.ToUpperInvariant(), token); });
        Assert.Throws<ArgumentException>(() => { _ = service.SignInAsync(SocialProvider.GooglePlay, "", token); });
        Assert.Throws<ArgumentException>(() => new HttpSignInService(new Uri("ftp://example.test/")));
        Assert.Throws<ArgumentException>(() => new HttpSignInService(new Uri("/social", UriKind.Relative)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HttpSignInService(new Uri("http://example.test/"), TimeSpan.Zero));
    }

    [Fact]
    public void A_result_written_out_names_its_status_only()
    {
        var result = SignInResult.Success("acct-secret");

        Assert.Equal("Success", result.ToString());
        // A result that was never set counts as Unavailable, so it cannot be taken for a sign-in.
        Assert.Equal(SignInStatus.Unavailable, default(SignInResult).Status);
        Assert.False(default(SignInResult).Succeeded);
    }

    /// <summary>
    /// A null timeout leaves the time limit to the service; tests pass one only when they wait for
    /// it to run out.
    /// </summary>
    private HttpSignInService Service(HttpMessageHandler handler, TimeSpan? timeout = null) =>
        new(new Uri("http://127.0.0.1:5080/"), timeout, handler, _logs.CreateLogger<HttpSignInService>());

    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}
