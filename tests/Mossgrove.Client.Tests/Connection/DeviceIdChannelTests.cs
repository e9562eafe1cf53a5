/*
 * Runs one table of server addresses through both the server-info client and the sign-in service,
 * each built over a stub handler that answers OK. A row pairs an address with a loopback rule and
 * says whether the request should reach the stub. Both tests count the stub's requests first and
 * then check the outcome the caller sees. The https rows expect sending under either rule, while
 * plain http needs a loopback address and a rule that accepts it.
 */
using System.Net;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Tests.Connection.Social;
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// The two requests that carry the device id, the player's only credential: neither leaves for another
/// computer over plain http. The network stack is a stub, so "not sent" means it was never asked.
/// </summary>
public sealed class DeviceIdChannelTests
{
    private const string Device = "0123456789abcdef0123456789abcdef";

    private static readonly LoopbackRule s_nowhere = new(_ => false);

    public static TheoryData<string, bool, bool> Addresses => new()
    {
        // server, loopback counts as this computer, the request is sent
        { "http://127.0.0.1:9980", true, true },
        { "http://127.0.0.1:9980", false, false },
        { "http://play.example.org:9980", true, false },
        { "https://play.example.org:9980", true, true },
        { "https://127.0.0.1:9980", false, true },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public async Task The_server_info_request_is_sent_over_https_or_to_this_computer_only(string server, bool loopbackIsHere, bool sent)
    {
        var stub = StubHttpHandler.Answering(HttpStatusCode.OK, new StringContent("{}"));
        using var client = new HttpServerInfoClient(stub, loopbackIsHere ? LoopbackRule.Loopback : s_nowhere);

        var answer = await client.PostAsync(server + "/server-info?server=true", ServerInfoRequest.Form("", "en", "p", Device, 27, "", true, 1),
            TestContext.Current.CancellationToken);

        Assert.Equal(sent, stub.Requests.Count == 1);
        // The stub would have answered 200, so a failed answer here comes from the client's own
        // refusal.
        Assert.Equal(sent, answer.Ok);
        Assert.Equal(sent ? "" : HttpServerInfoClient.PlainHttpKey, answer.RefusalKey);
        // Checked for refused rows too, because error text can end up on screen or in a log.
        Assert.DoesNotContain(Device, answer.Error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public async Task The_sign_in_is_sent_over_https_or_to_this_computer_only(string server, bool loopbackIsHere, bool sent)
    {
        var stub = StubHttpHandler.Answering(HttpStatusCode.OK, new StringContent("""{"id":"abc"}"""));
        var trust = new ServerTrust(null, loopbackIsHere ? LoopbackRule.Loopback : s_nowhere);
        using var service = new HttpSignInService(new Uri(server), handler: stub, trust: trust);

        var result = await service.SignInAsync(SocialProvider.GooglePlay, Device, TestContext.Current.CancellationToken);

        Assert.Equal(sent, stub.Requests.Count == 1);
        // A sign-in that was held back comes back as an ordinary Unavailable result, not as an
        // exception.
        Assert.Equal(sent ? SignInStatus.Success : SignInStatus.Unavailable, result.Status);
    }
}
