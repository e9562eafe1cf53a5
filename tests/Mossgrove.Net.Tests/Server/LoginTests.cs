/*
 * Covers logins that end in a refusal or in the replacement of an older session. Clients send a
 * LoginRequest, and the tests wait for LOGIN_ERROR, LOGIN or CONNECTION_LOST before they check
 * codes and the zone's user list. One test runs its own GameServer with an authenticator that
 * throws, yet writes to the harness's logs so that the text can be searched for credentials.
 */
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Net.Tests.Support;

namespace Mossgrove.Net.Tests.Server;

/// <summary>Logins the authenticator or the zone refuse, and what the log may say about them.</summary>
public sealed class LoginTests
{
    [Fact]
    public async Task A_failing_account_check_refuses_the_login_without_logging_what_it_was_given()
    {
        await using var harness = new ServerHarness();
        // The harness's own server is left aside here, because the authenticator has to be passed
        // in when a server is constructed.
        var server = new GameServer(ServerHarness.Options(), new ThrowingAuthenticator(), harness.Logs);
        var client = harness.NewClient(new PipeClientTransport(server, System.Net.IPAddress.Loopback));
        var events = new EventLog(client);
        client.Connect(new ClientConfig());
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection", client);

        // Name, password and parameter are distinctive strings, so finding one in the log can only
        // mean that this login leaked.
        client.Send(new LoginRequest("Zebulon", "hunter2", parameters: new KvObject().PutUtf("hs", "proof-of-login")));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN_ERROR), "the refusal", client);

        // An exception from the authenticator reaches the client as an ordinary refusal with a
        // code, with no hint of the cause.
        Assert.Equal(ErrorCodes.ZoneInactive, events.Last(ClientEventType.LOGIN_ERROR)[EventParams.ErrorCode]);
        var log = harness.Logs.Dump();
        // The log identifies the attempt by session number; that line must be there, or the
        // absence checks below would also pass on an empty log.
        Assert.Contains("Checking the login of session 1 failed", log, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", log, StringComparison.Ordinal);
        Assert.DoesNotContain("proof-of-login", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Zebulon", log, StringComparison.Ordinal);
        // This server was created by the test, which therefore has to dispose of it itself.
        await server.DisposeAsync();
    }

    [Fact]
    public async Task The_same_name_twice_another_zone_and_a_second_login_are_refused_with_their_codes()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.LoginAsync("ann");
        var (twin, twinSees) = await harness.ConnectAsync();
        var (stray, straySees) = await harness.ConnectAsync();

        // Three separate grounds: a name in use by another session, a zone that does not exist,
        // and a session that is already logged in. The first and the last share the code
        // AlreadyLoggedIn.
        twin.Send(new LoginRequest("ann"));
        stray.Send(new LoginRequest("cat", zoneName: "elsewhere"));
        ann.Send(new LoginRequest("ann"));
        await Eventually.TrueAsync(() => twinSees.Has(ClientEventType.LOGIN_ERROR) && straySees.Has(ClientEventType.LOGIN_ERROR)
            && annSees.Has(ClientEventType.LOGIN_ERROR), "three refusals", ann, twin, stray);

        Assert.Equal(ErrorCodes.AlreadyLoggedIn, twinSees.Last(ClientEventType.LOGIN_ERROR)[EventParams.ErrorCode]);
        Assert.Equal(ErrorCodes.ZoneNotFound, straySees.Last(ClientEventType.LOGIN_ERROR)[EventParams.ErrorCode]);
        Assert.Equal(ErrorCodes.AlreadyLoggedIn, annSees.Last(ClientEventType.LOGIN_ERROR)[EventParams.ErrorCode]);
        // The refused second login must leave ann's running session alone, and neither twin nor
        // stray may appear in the zone.
        Assert.True(ann.IsLoggedIn);
        Assert.Single(harness.Server.Zone.Users);
    }

    [Fact]
    public async Task With_replacement_on_a_second_login_under_the_name_ends_the_first_and_takes_its_place()
    {
        await using var harness = new ServerHarness(ServerHarness.Options() with { ReplaceDuplicateLogins = true });
        var (first, firstSees) = await harness.LoginAsync("ann");
        var (second, secondSees) = await harness.ConnectAsync();

        second.Send(new LoginRequest("ann"));
        // The two events go to different clients and may arrive in either order, so both are
        // awaited.
        await Eventually.TrueAsync(() => secondSees.Has(ClientEventType.LOGIN) && firstSees.Has(ClientEventType.CONNECTION_LOST),
            "the second login and the first session's end", first, second);

        Assert.Equal(DisconnectReasons.Kick, firstSees.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        var user = Assert.Single(harness.Server.Zone.Users);
        // The name is the same for both logins, so only the id shows that the remaining user
        // belongs to the second session.
        Assert.Equal(second.MySelf!.Id, user.Id);
        Assert.False(secondSees.Has(ClientEventType.LOGIN_ERROR));
    }

    private sealed class ThrowingAuthenticator : IAuthenticator
    {
        /// <summary>
        /// Throws straight from the call instead of returning a faulted task, so the server must
        /// guard the call as well as the await. The message deliberately contains what was given,
        /// which would expose it if the exception were logged.
        /// </summary>
        public ValueTask<LoginOutcome> AuthenticateAsync(LoginAttempt attempt, CancellationToken ct) =>
            throw new InvalidOperationException($"No account for {attempt.UserName} with {attempt.Password} and {attempt.Parameters}");
    }
}
