/*
 * Checks the limit on new accounts from one address by running a whole server in process, with a
 * burst of three accounts and one more every ten minutes. The test posts server-info forms through
 * ServerInfoClient, reads user names out of the answers, and finally counts rows in the server's
 * own database. Time stands still unless the test advances the fake clock it shares with the
 * server.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Features;

/// <summary>New accounts through the server-info document, from one address, against a real database.</summary>
public sealed class AccountCreationLimitTests : IAsyncLifetime
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Handed to the server as its Clock below, so advancing it here moves the server's idea of
    /// time without any real waiting.
    /// </summary>
    private readonly FakeTimeProvider _time = new();
    private ServerHost _host = null!;
    private ServerInfoClient _client = null!;

    public async ValueTask InitializeAsync()
    {
        var options = ServerOptions.InProcess(_dir.Path) with
        {
            AccountCreation = new AccountCreationOptions { Burst = 3, Every = TimeSpan.FromMinutes(10) },
            Clock = _time,
        };
        _host = await ServerHost.StartAsync(options, ct: TestContext.Current.CancellationToken);
        _client = new ServerInfoClient(_host);
    }

    public async ValueTask DisposeAsync()
    {
        // The folder goes last because the running host keeps its data in it.
        _client.Dispose();
        await _host.DisposeAsync();
        _dir.Dispose();
    }

    [Fact]
    public async Task An_address_makes_a_few_accounts_at_once_then_one_now_and_then_and_a_known_device_is_never_refused()
    {
        var made = new List<string>();
        for (var i = 0; i < 3; i++)
            made.Add(await UserOfAsync(Device(i)));

        // Devices 0 to 2 have used up the burst, so this fourth one is refused. Device 0 still
        // gets an answer straight after, because it already has an account.
        using var refused = await _client.PostAsync(ServerInfoClient.Form(device: Device(3)));
        var again = await UserOfAsync(Device(0));
        _time.Advance(TimeSpan.FromMinutes(10));
        var later = await UserOfAsync(Device(3));
        // The ten minutes earned back one account and Device(3) took it, so Device(4) finds
        // nothing left.
        using var past = await _client.PostAsync(ServerInfoClient.Form(device: Device(4)));

        Assert.Equal(3, made.Distinct().Count());
        Assert.Equal((HttpStatusCode)429, refused.StatusCode);
        // The wait is the full ten minutes because the clock has not moved since the burst began.
        Assert.Equal(TimeSpan.FromMinutes(10), refused.Headers.RetryAfter?.Delta);
        Assert.StartsWith("Too many new accounts from this address", await refused.Content.ReadAsStringAsync(TestContext.Current.CancellationToken), StringComparison.Ordinal);
        Assert.Equal(made[0], again);
        Assert.DoesNotContain(later, made);
        Assert.Equal((HttpStatusCode)429, past.StatusCode);
        // Three from the burst plus one after the wait; neither refusal left a row.
        Assert.Equal(4, CountAccounts());
    }

    /// <summary>
    /// Pads to 32 lower-case hex digits: Device(3) is 31 zeros and then a 3.
    /// </summary>
    private static string Device(int i) => i.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);

    private async Task<string> UserOfAsync(string device) =>
        (await _client.DocumentAsync(ServerInfoClient.Form(device: device))).GetProperty("serverv").GetProperty("user").GetString()!;

    private long CountAccounts()
    {
        using var c = _host.Database.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM accounts";
        return (long)cmd.ExecuteScalar()!;
    }
}
