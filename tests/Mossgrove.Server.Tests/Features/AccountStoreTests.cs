/*
 * Tests AccountStore directly on a real database file in a temporary folder, with no server around
 * it. The test framework builds a new instance of the class for each test case, so every case
 * starts from a freshly migrated, empty database. The tests follow an account from creation
 * through lookup, device binding, bans, logins and provider ids, and one closes the database and
 * opens it again to see what lasts.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Tests.Features;

public sealed class AccountStoreTests : IDisposable
{
    private const string Device = "00112233445566778899aabbccddeeff";
    private const string OtherDevice = "ffeeddccbbaa99887766554433221100";

    private readonly TempDir _dir = new();
    private readonly Database _db;
    private readonly AccountStore _store;

    public AccountStoreTests()
    {
        _db = Database.Open(_dir.File("test.db"), Migrations.All, NullLogger.Instance);
        // A clock that stands still lets the test compare CreatedAt with an exact value.
        _store = new AccountStore(_db, new FixedTime(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero)));
    }

    public void Dispose()
    {
        // The database is closed before its folder is removed, since the file lies inside that
        // folder.
        _db.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Create_then_find_by_name_and_by_device()
    {
        var made = _store.Create(Device);

        var byName = _store.FindByUserName(made.UserName);
        var byDevice = _store.FindByDevice(Device);

        Assert.NotNull(byName);
        Assert.Equal(made.Id, byName.Id);
        Assert.Equal(made.Id, byDevice?.Id);
        Assert.True(made.HasDevice);
        Assert.False(made.Banned);
        Assert.Null(made.LastLoginAt);
        Assert.Equal(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero), made.CreatedAt);
        Assert.Null(_store.FindByUserName("nobody"));
        Assert.Null(_store.FindByDevice(OtherDevice));
        // Create does not look for an existing account: a second call for the same device makes
        // another one with its own user name. FindOrCreate is the method that reuses.
        Assert.NotEqual(made.UserName, _store.Create(Device).UserName);
    }

    [Fact]
    public async Task A_device_asking_many_times_at_once_gets_one_account()
    {
        // Holds all eight tasks back until Set, so that their calls overlap as far as possible
        // instead of running one after another.
        var start = new ManualResetEventSlim();
        var askers = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.Wait(TestContext.Current.CancellationToken);
            // The "is var" pattern matches whatever the call returns, so the default branch is not
            // taken. It only names the account, so that its id and the out value can be returned
            // together from one expression.
            return _store.FindOrCreate(Device, out var created) is var account ? (account.Id, created) : default;
        })).ToArray();
        start.Set();

        var answers = await Task.WhenAll(askers);

        Assert.Single(answers.Select(a => a.Id).Distinct());
        // Exactly one of the eight callers may be told that it created the account; the other
        // seven must see created as false.
        Assert.Single(answers, a => a.created);
        Assert.Equal(answers[0].Id, _store.FindOrCreate(Device, out var again).Id);
        Assert.False(again);
    }

    [Fact]
    public void Binding_moves_the_account_to_another_device_and_ban_and_login_are_kept()
    {
        var account = _store.Create(Device);

        Assert.True(_store.BindDevice(account.Id, OtherDevice));
        Assert.True(_store.SetBanned(account.Id, banned: true));
        Assert.True(_store.RecordLogin(account.Id));
        // Only one account exists here, so its id plus 100 belongs to nobody and the update
        // reports false.
        Assert.False(_store.SetBanned(account.Id + 100, banned: true));

        // Binding replaces the old device instead of adding a second one, so the first device no
        // longer leads to any account.
        Assert.Null(_store.FindByDevice(Device));
        var found = _store.FindByDevice(OtherDevice);
        Assert.NotNull(found);
        Assert.True(found.Banned);
        Assert.NotNull(found.LastLoginAt);
    }

    [Fact]
    public void Provider_ids_are_linked_to_an_account_only_once_issued()
    {
        var account = _store.Create(Device);
        // An id has to come from IssueProviderId before it can be linked. Below, an id that was
        // not issued and an account that does not exist both give false, and the failed calls
        // leave the single good link as it was.
        var id = _store.IssueProviderId(SignInProvider.Facebook, Device);

        Assert.True(_store.LinkProviderId(account.Id, SignInProvider.Facebook, id));
        Assert.False(_store.LinkProviderId(account.Id, SignInProvider.GooglePlay, "g-never-issued"));
        Assert.False(_store.LinkProviderId(account.Id + 100, SignInProvider.Facebook, id));

        var found = _store.FindByUserName(account.UserName);
        Assert.Equal(id, found?.ProviderIds[SignInProvider.Facebook]);
        Assert.Single(found!.ProviderIds);
    }

    [Fact]
    public void The_salt_survives_a_restart_so_devices_are_found_again()
    {
        var account = _store.Create(Device);
        var providerId = _store.IssueProviderId(SignInProvider.GooglePlay, Device);
        // Closes the file as a shutdown would. The class's Dispose calls this again after the
        // test, so Database has to accept being disposed twice.
        _db.Dispose();

        using var reopened = Database.Open(_dir.File("test.db"), Migrations.All, NullLogger.Instance);
        var store = new AccountStore(reopened);

        Assert.Equal(account.Id, store.FindByDevice(Device)?.Id);
        // Issuing for the same provider and device gives the same id as before the restart, which
        // holds only if whatever the id is derived from was kept in the file.
        Assert.Equal(providerId, store.IssueProviderId(SignInProvider.GooglePlay, Device));
    }

    /// <summary>
    /// One id has 16 digits instead of 32, one is in upper case and one is empty. The store throws
    /// instead of returning null, so callers have to normalise a device id before they ask.
    /// </summary>
    [Theory]
    [InlineData("0011223344556677")]
    [InlineData("00112233445566778899AABBCCDDEEFF")]
    [InlineData("")]
    public void A_device_id_that_was_not_normalised_is_a_programming_error(string device) =>
        Assert.Throws<ArgumentException>(() => _store.FindByDevice(device));

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
