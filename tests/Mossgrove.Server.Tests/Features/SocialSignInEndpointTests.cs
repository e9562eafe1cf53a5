/*
 * Posts JSON sign-in requests over HTTP to a server host running in the test's own process and
 * checks the identifiers or refusals that come back. xUnit creates a new instance for each test
 * case, so InitializeAsync gives every case its own host, and no identifier carries over from
 * another case. Accepted sign-ins go through SignInAsync, which also checks the answer's shape;
 * the refusal tests post their own bodies, because they need ones that helper cannot build.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Features;

public sealed class SocialSignInEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Thirty-two hex digits, the first half in capitals and the second in small letters, so that
    /// lowercasing really changes the text.
    /// </summary>
    private const string Device = "0123456789ABCDEF0123456789abcdef";
    private const string OtherDevice = "ffffffffffffffffffffffffffffffff";

    private readonly TempDir _dir = new();
    private ServerHost _host = null!;
    private HttpClient _http = null!;

    public async ValueTask InitializeAsync()
    {
        // The host must be running before the client is made, since its HTTP address is read from
        // the started host.
        _host = await ServerHost.StartAsync(ServerOptions.InProcess(_dir.Path), ct: TestContext.Current.CancellationToken);
        _http = new HttpClient { BaseAddress = _host.HttpAddress };
    }

    public async ValueTask DisposeAsync()
    {
        // Undone in reverse: the client goes before the host it calls, and the directory last,
        // because the host was started on it.
        _http.Dispose();
        await _host.DisposeAsync();
        _dir.Dispose();
    }

    [Fact]
    public async Task Each_provider_gives_a_device_one_stable_id_bound_to_that_device()
    {
        // Each later sign-in changes one thing against the first: letter case, then provider, then
        // device. Only the change of case may give the same identifier again.
        var google = await SignInAsync(100, Device);
        var googleAgain = await SignInAsync(100, Device.ToLowerInvariant());
        var facebook = await SignInAsync(102, Device);
        var elsewhere = await SignInAsync(100, OtherDevice);

        Assert.Equal(google, googleAgain);
        Assert.NotEqual(google, facebook);
        Assert.NotEqual(google, elsewhere);
        var accounts = _host.Services.GetRequiredService<AccountStore>();
        // The identifier was issued for the mixed-case spelling but is looked up by the lowercase
        // one. The two checks after it change only the device or only the provider, so both must
        // belong to the identifier.
        Assert.True(accounts.IsProviderIdIssuedTo(100, google, Device.ToLowerInvariant()));
        Assert.False(accounts.IsProviderIdIssuedTo(100, google, OtherDevice));
        Assert.False(accounts.IsProviderIdIssuedTo(102, google, Device.ToLowerInvariant()));
    }

    /// <summary>
    /// Bodies wrong in one way each: another provider number, the number as text, 16 digits instead
    /// of 32, a last digit "g" that is not hex, no device, an array instead of an object, JSON cut
    /// off before a value, and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("""{"provider": 101, "device": "0123456789abcdef0123456789abcdef"}""")]
    [InlineData("""{"provider": "100", "device": "0123456789abcdef0123456789abcdef"}""")]
    [InlineData("""{"provider": 100, "device": "0123456789abcdef"}""")]
    [InlineData("""{"provider": 100, "device": "0123456789abcdef0123456789abcdeg"}""")]
    [InlineData("""{"provider": 100}""")]
    [InlineData("""[100, "0123456789abcdef0123456789abcdef"]""")]
    [InlineData("""{"provider": 100, "device": """)]
    [InlineData("")]
    public async Task Malformed_sign_in_requests_are_refused(string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");

        using var answer = await _http.PostAsync(new Uri("/social/signin", UriKind.Relative), content, TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    [Theory]
    [InlineData("a byte that starts no character", "80")]
    [InlineData("a character cut short", "C3")]
    [InlineData("an overlong slash", "C0 AF")]
    [InlineData("a surrogate", "ED A0 80")]
    public async Task A_device_that_is_not_UTF_8_is_refused_with_a_reason(string what, string bytes)
    {
        // Joined as bytes because encoding a string as UTF-8 would never produce these sequences.
        // The text before them holds 31 hex digits inside an open quote, so with "80" the device
        // is 32 bytes long and only its last byte is wrong.
        var body = Encoding.ASCII.GetBytes("""{"provider": 100, "device": "0123456789abcdef0123456789abcde""")
            .Concat(Convert.FromHexString(bytes.Replace(" ", "", StringComparison.Ordinal)))
            .Concat(Encoding.ASCII.GetBytes("\"}")).ToArray();
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");

        using var answer = await _http.PostAsync(new Uri("/social/signin", UriKind.Relative), content, TestContext.Current.CancellationToken);

        Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, $"{what}: HTTP {(int)answer.StatusCode}");
        Assert.StartsWith("Bad sign-in request: ", await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_oversized_body_is_refused()
    {
        // Spaces between JSON members are legal, and the provider and device are ones accepted
        // elsewhere, so the length, above 4096 bytes, is all that sets this body apart.
        var padding = new string(' ', 4096);
        using var content = new StringContent($$"""{"provider": 100, {{padding}} "device": "{{Device}}"}""", Encoding.UTF8, "application/json");

        using var answer = await _http.PostAsync(new Uri("/social/signin", UriKind.Relative), content, TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    private async Task<string> SignInAsync(int provider, string device)
    {
        // With two dollar signs, double braces insert a value and single braces remain JSON.
        using var content = new StringContent($$"""{"provider": {{provider}}, "device": "{{device}}"}""", Encoding.UTF8, "application/json");
        using var answer = await _http.PostAsync(new Uri("/social/signin", UriKind.Relative), content, TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        var id = json.RootElement.GetProperty("id").GetString()!;
        Assert.Equal(33, id.Length);
        return id;
    }
}
