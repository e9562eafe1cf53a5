/*
 * Sends right and wrong logins to a server with accounts switched on and compares the error codes
 * that come back. Each test signs its installs up first, because the user name comes from the
 * server-info answer, and then logs in through Install, replacing just the part under test. Where
 * a state cannot be reached by a login, the test sets it on the server: through the account store,
 * or by writing operator.json while the server runs. The server's user list and log then show what
 * a refusal left behind.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Title;
using Mossgrove.Content;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Protocol;
using Mossgrove.Server.Features.Accounts;

namespace Mossgrove.EndToEnd.Tests.Login;

/// <summary>The server's login checks as installs meet them: each login built by the client's own builder, sent over loopback.</summary>
public sealed class LoginChecksEndToEndTests
{
    /// <summary>
    /// Read from disk on first use and then kept, so a test that compares no texts does not need
    /// the language file.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> s_english = new(() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentRoot.Find()!.Directory, "lang", "en.json")))!);

    [Fact]
    public async Task Another_install_can_use_neither_the_first_ones_name_nor_its_provider_id()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var first = await new Install(server).SignUpAsync();
        var second = await new Install(server).SignUpAsync();
        var accounts = server.Host.Services.GetRequiredService<AccountStore>();
        // The id is issued for the first install's device, which makes the second install's use of
        // it a borrowed one.
        var facebook = accounts.IssueProviderId(SignInProvider.Facebook, first.Device);

        // The first login pairs the first install's name with the second's device; the next uses
        // the second's own name and device with the borrowed provider id. Both get the same code,
        // so the answer does not tell which part was wrong.
        var (_, byName) = await second.LoginAsync(userName: first.UserName);
        var (_, byProvider) = await second.LoginAsync(facebookId: facebook);
        // The owner logs in last, to show that the two failed tries neither locked the account nor
        // moved the provider id.
        var (_, owner) = await first.LoginAsync(facebookId: facebook);

        Assert.Equal(ErrorCodes.WrongPassword, byName[EventParams.ErrorCode]);
        Assert.Equal(ErrorCodes.WrongPassword, byProvider[EventParams.ErrorCode]);
        Assert.Equal(ClientEventType.LOGIN, owner.Type);
        Assert.Equal(first.UserName, owner.Get<User>(EventParams.User)!.Name);
        Assert.Equal(facebook, accounts.FindByUserName(first.UserName)!.ProviderIds[SignInProvider.Facebook]);
        // Checked after both failed and successful logins, so the log lines of either outcome are
        // covered.
        foreach (var secret in new[] { first.Device, second.Device, facebook, first.UserName, LoginParameters.Proof(first.UserName, first.Device) })
            Assert.False(server.Log.Contains(secret), "the server's log names an id, a name or a proof");
    }

    [Fact]
    public async Task An_older_build_gets_code_0_and_the_update_message_and_a_banned_account_code_4()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var install = await new Install(server).SignUpAsync();
        var banned = await new Install(server).SignUpAsync();
        var accounts = server.Host.Services.GetRequiredService<AccountStore>();
        accounts.SetBanned(accounts.FindByUserName(banned.UserName)!.Id, banned: true);

        var (client, events) = await install.ConnectAsync();
        // The texts are put in before the login is sent, because the error message is compared
        // with the English text for the update.
        LoginErrorTexts.Apply(client.ErrorTexts, key => s_english.Value[key]);
        // Only the build number is replaced; name, device and proof are the install's own, so the
        // refusal is due to the build.
        install.SendLogin(client, build: 26);
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN_ERROR), "the refusal of the old build", client);
        var (_, ban) = await banned.LoginAsync();

        var old = events.Last(ClientEventType.LOGIN_ERROR);
        Assert.Equal(ErrorCodes.ClientTooOld, old[EventParams.ErrorCode]);
        Assert.Equal(s_english.Value["system.update.required"], old.Get<string>(EventParams.ErrorMessage));
        Assert.Equal(ErrorCodes.UserBanned, ban[EventParams.ErrorCode]);
        // Neither refusal may leave a user in the zone.
        Assert.Empty(server.Host.Game.Zone.Users);
    }

    [Fact]
    public async Task Ten_bad_proofs_in_a_row_hold_the_account_back_for_a_short_while()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        server.ExpectWarning("are held back for 2 s after repeated failures");
        var install = await new Install(server).SignUpAsync();
        var (client, events) = await install.ConnectAsync();
        // As long as a real device id, which is 16 random bytes written as 32 hex digits, so it
        // fails by its value and not by its length.
        var wrongDevice = new string('7', 32);

        for (var i = 1; i <= 10; i++)
        {
            install.SendLogin(client, device: wrongDevice);
            // Each refusal is awaited before the next try, which keeps the tries in order and the
            // count exact.
            await Eventually.TrueAsync(() => events.Of(ClientEventType.LOGIN_ERROR).Count() == i, $"refusal {i}", client);
        }

        // This login is correct, yet it is refused with the same code as the wrong ones while the
        // hold lasts.
        install.SendLogin(client);
        await Eventually.TrueAsync(() => events.Of(ClientEventType.LOGIN_ERROR).Count() == 11, "the refusal while held back", client);

        Assert.All(events.Of(ClientEventType.LOGIN_ERROR), e => Assert.Equal(ErrorCodes.WrongPassword, e[EventParams.ErrorCode]));
        Assert.True(server.Log.Contains("are held back for 2 s after repeated failures"), server.Log.Dump());
        // Of eleven refusals six were unchecked, so five were checked: the fifth wrong proof
        // starts the hold, and the five after it and the correct login fall within it. This count
        // needs those six to arrive inside the two seconds.
        Assert.Equal(6, server.Log.Lines.Count(l => l.Text.Contains("refused unchecked", StringComparison.Ordinal)));

        // Slightly longer than the hold and started after the last refusal, so the hold has run
        // out whichever try it is counted from.
        await Task.Delay(TimeSpan.FromSeconds(2.2), TestContext.Current.CancellationToken);
        install.SendLogin(client);
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN), "the login once the hold is over", client);
    }

    [Fact]
    public async Task At_capacity_a_new_player_is_refused_with_code_5_while_the_logged_in_one_may_come_back()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        File.WriteAllText(Path.Combine(server.DataDir, "operator.json"), """{ "capacity": 1 }""");
        var ann = await new Install(server).SignUpAsync();
        var bob = await new Install(server).SignUpAsync();

        var (first, firstAnswer) = await ann.LoginAsync();
        // Attached before ann's second login, as that login ends this session and the event would
        // otherwise be missed.
        var firstEvents = new EventLog(first);
        var (_, bobAnswer) = await bob.LoginAsync();
        // The zone is full with ann herself in it. Her second login replaces the first session
        // instead of needing another place.
        var (again, againAnswer) = await ann.LoginAsync();
        await Eventually.TrueAsync(() => firstEvents.Has(ClientEventType.CONNECTION_LOST), "the older session's end", first);

        Assert.Equal(ClientEventType.LOGIN, firstAnswer.Type);
        Assert.Equal(ErrorCodes.ZoneFull, bobAnswer[EventParams.ErrorCode]);
        Assert.Equal(ClientEventType.LOGIN, againAnswer.Type);
        Assert.Equal(DisconnectReasons.Kick, firstEvents.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        // Compared by id, because both sessions carry the same name and only the newer one may
        // remain.
        Assert.Equal(again.MySelf!.Id, Assert.Single(server.Host.Game.Zone.Users).Id);

        // Replaces the whole file, so the capacity of 1 is no longer set and bob's answer changes
        // from a full zone to an inactive one.
        File.WriteAllText(Path.Combine(server.DataDir, "operator.json"), """{ "maintenance": true }""");
        var (_, closed) = await bob.LoginAsync();
        Assert.Equal(ErrorCodes.ZoneInactive, closed[EventParams.ErrorCode]);
    }
}
