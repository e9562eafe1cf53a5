/*
 * Checks which error code AccountAuthenticator gives for each kind of bad login, and how repeated
 * failures hold an address back. Login and Attempt wrap the parameters into a LoginAttempt with an
 * address and pass it to one authenticator over a real account store. That authenticator keeps
 * count of failures between calls, so the order of logins within a test matters. Time comes from
 * SteppedTime and moves only when a test advances it, and Lines collects the log so that tests can
 * look for what it must and must not contain.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.ServerInfo;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Tests.Features;

/// <summary>The game port's login checks against a real account store, one attempt at a time.</summary>
public sealed class AccountAuthenticatorTests : IDisposable
{
    /// <summary>
    /// The owner's account is created for Device; OtherDevice plays the stranger, or the owner of a
    /// second account.
    /// </summary>
    private const string Device = "00112233445566778899aabbccddeeff";
    private const string OtherDevice = "ffeeddccbbaa99887766554433221100";

    private readonly TempDir _dir = new();
    private readonly Database _db;
    private readonly AccountStore _accounts;
    private readonly SteppedTime _time = new();
    private readonly Lines _log = new();
    private readonly AccountAuthenticator _auth;
    private readonly Account _owner;

    public AccountAuthenticatorTests()
    {
        _db = Database.Open(_dir.File("test.db"), Migrations.All, NullLogger.Instance);
        _accounts = new AccountStore(_db);
        // The configuration file is looked for in the test's own folder, so a test can write one
        // there and change what the next login sees.
        var config = new OperatorConfigSource(OperatorConfigSource.PathIn(_dir.Path), NullLogger.Instance);
        _auth = new AccountAuthenticator(_accounts, config, new LoginThrottleOptions(), () => null, _log, _time);
        _owner = _accounts.Create(Device);
    }

    public void Dispose()
    {
        _db.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// A code of -1 marks the one attempt that must succeed; the test takes any negative value that
    /// way.
    /// </summary>
    public static TheoryData<string, short> Attempts => new()
    {
        { "the owner", -1 },
        { "an older build", ErrorCodes.ClientTooOld },
        { "no build at all", ErrorCodes.ClientTooOld },
        { "a name nobody has", ErrorCodes.UnknownUser },
        { "another device with a proof of its own", ErrorCodes.WrongPassword },
        { "the owner's device with a wrong proof", ErrorCodes.WrongPassword },
        { "the proof without the device id", ErrorCodes.WrongPassword },
        { "a device id that is no id", ErrorCodes.WrongPassword },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public async Task Each_check_answers_its_code(string what, short code)
    {
        var name = _owner.UserName;
        // Each arm spoils one thing and leaves the rest valid, so the code can be traced to one
        // check. A proof is made from name, device and build, so the wrong proof is a well-formed
        // one for the other device. The last arm takes any text not listed, so a new row needs an
        // arm of its own.
        var parameters = what switch
        {
            "the owner" => GameLogin.Parameters(name, Device),
            "an older build" => GameLogin.Parameters(name, Device, build: 26),
            "no build at all" => new KvObject().PutUtf("d", Device).PutUtf("hs", LoginProof.For(name, Device, 27)),
            "a name nobody has" => GameLogin.Parameters("mg000000000000", Device),
            "another device with a proof of its own" => GameLogin.Parameters(name, OtherDevice),
            "the owner's device with a wrong proof" => GameLogin.Parameters(name, Device, proof: LoginProof.For(name, OtherDevice, 27)),
            "the proof without the device id" => new KvObject().PutInt("v", 27).PutUtf("hs", LoginProof.For(name, Device, 27)),
            _ => GameLogin.Parameters(name, "not-a-device"),
        };
        // The name sent with the attempt has to be the one the parameters were made for; otherwise
        // the two would differ and the row would test something else.
        var user = what == "a name nobody has" ? "mg000000000000" : name;

        var outcome = await _auth.AuthenticateAsync(Attempt(user, parameters), TestContext.Current.CancellationToken);

        if (code < 0)
        {
            Assert.True(outcome.Success);
            Assert.Equal(name, outcome.UserName);
            // A login that succeeds also records its time on the account.
            Assert.NotNull(_accounts.FindByUserName(name)!.LastLoginAt);
        }
        else
        {
            Assert.False(outcome.Success);
            Assert.Equal(code, outcome.ErrorCode);
        }

        // Holds for accepted and refused logins alike: neither the device id, the user name nor
        // the proof may reach the log.
        Assert.DoesNotContain(Device, _log.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(name, _log.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(LoginProof.For(name, Device, 27), _log.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_ban_is_told_only_to_the_owner_and_maintenance_comes_before_everything()
    {
        _accounts.SetBanned(_owner.Id, banned: true);

        var owner = await Login(GameLogin.Parameters(_owner.UserName, Device));
        // The stranger is told of a wrong password, not of the ban, so the proof has to be checked
        // before the ban is reported.
        var stranger = await Login(GameLogin.Parameters(_owner.UserName, OtherDevice));
        // Written after the authenticator was built and has already served logins, so the setting
        // must be picked up without a restart.
        File.WriteAllText(OperatorConfigSource.PathIn(_dir.Path), """{ "maintenance": true }""");
        // The owner is still banned here, yet the answer is ZoneInactive, which shows that
        // maintenance is looked at before the ban.
        var duringMaintenance = await Login(GameLogin.Parameters(_owner.UserName, Device));

        Assert.Equal(ErrorCodes.UserBanned, owner.ErrorCode);
        Assert.Equal(ErrorCodes.WrongPassword, stranger.ErrorCode);
        Assert.Equal(ErrorCodes.ZoneInactive, duringMaintenance.ErrorCode);
    }

    [Fact]
    public async Task Provider_ids_count_only_from_the_device_they_were_issued_to_and_are_linked_at_login()
    {
        var mine = _accounts.IssueProviderId(SignInProvider.GooglePlay, Device);
        var theirs = _accounts.IssueProviderId(SignInProvider.Facebook, OtherDevice);

        // Name, device and proof are right, but the provider id was issued to the other device,
        // and that alone fails the whole login.
        var borrowed = await Login(GameLogin.Parameters(_owner.UserName, Device, fb: theirs));
        var own = await Login(GameLogin.Parameters(_owner.UserName, Device, gl: mine));

        Assert.Equal(ErrorCodes.WrongPassword, borrowed.ErrorCode);
        Assert.True(own.Success);
        Assert.Equal(mine, _accounts.FindByUserName(_owner.UserName)!.ProviderIds[SignInProvider.GooglePlay]);
        // The refused login left no link behind; only the id from the successful one was added.
        Assert.False(_accounts.FindByUserName(_owner.UserName)!.ProviderIds.ContainsKey(SignInProvider.Facebook));
    }

    public static TheoryData<string, string, bool> OwnerAfterAStranger => new()
    {
        // The stranger's wrong proofs hold back its own address, and the account only from there.
        { "from another address", "10.0.1.1", true },
        { "from the stranger's address", "10.0.0.1", false },
    };

    [Theory]
    [MemberData(nameof(OwnerAfterAStranger))]
    public async Task A_stranger_failing_at_an_account_holds_it_back_only_from_where_it_fails(string what, string ownerAddress, bool acceptedAtOnce)
    {
        var bad = GameLogin.Parameters(_owner.UserName, OtherDevice);
        // Ten failures in a row while the clock stands still, so no hold can run out in between.
        // Each is answered with the same code, whether or not a hold has begun.
        for (var i = 0; i < 10; i++)
            Assert.Equal(ErrorCodes.WrongPassword, (await Login(bad, address: "10.0.0.1")).ErrorCode);

        var owner = await Login(GameLogin.Parameters(_owner.UserName, Device), address: ownerAddress);
        // Just over a minute later any hold from the ten failures must have ended, also for the
        // stranger's address.
        _time.Advance(TimeSpan.FromSeconds(60.1));
        var later = await Login(GameLogin.Parameters(_owner.UserName, Device), address: ownerAddress);

        Assert.True(owner.Success == acceptedAtOnce, $"The owner's login {what} was {(owner.Success ? "accepted" : "refused")} at once.");
        Assert.True(later.Success, $"The owner's login {what} was refused once the hold had passed.");
        // The log tells of the hold with the address and the account's session, and this line is
        // expected in both rows, wherever the owner logs in from.
        Assert.Contains("Logins from 10.0.0.1 to the account session", _log.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Repeated_failures_from_one_address_hold_it_back_whatever_account_it_names()
    {
        var other = _accounts.Create(OtherDevice);
        // Five names that no account has, each used once, so no single account gathers failures
        // and only the count for the address can grow.
        for (var i = 0; i < 5; i++)
            await Login(GameLogin.Parameters($"mg00000000000{i}", Device), user: $"mg00000000000{i}");

        var fromThere = await Login(GameLogin.Parameters(other.UserName, OtherDevice), user: other.UserName);
        // The same valid login from another address goes through, so what failed above was the
        // address and not the account.
        var fromElsewhere = await Login(GameLogin.Parameters(other.UserName, OtherDevice), address: "10.9.9.9", user: other.UserName);

        // A correct login that is held back gets the code of a wrong password, so the answer does
        // not give the hold away; only the log line below does.
        Assert.Equal(ErrorCodes.WrongPassword, fromThere.ErrorCode);
        Assert.True(fromElsewhere.Success);
        // With the default options five failures lead to a hold of two seconds.
        Assert.Contains("Logins from 10.0.0.1 are held back for 2 s", _log.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without a user the attempt is made in the owner's name. Parameters made for another account
    /// need the matching user as well.
    /// </summary>
    private ValueTask<LoginOutcome> Login(KvObject parameters, string address = "10.0.0.1", string? user = null) =>
        _auth.AuthenticateAsync(Attempt(user ?? _owner.UserName, parameters, address), TestContext.Current.CancellationToken);

    private static LoginAttempt Attempt(string user, KvObject parameters, string address = "10.0.0.1") =>
        new(1, user, "", parameters, new IPEndPoint(IPAddress.Parse(address), 50000));

    /// <summary>
    /// Real time does not count here, so a slow test run cannot let a hold expire early.
    /// </summary>
    private sealed class SteppedTime : TimeProvider
    {
        private DateTimeOffset _now = new(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }

    private sealed class Lines : ILogger<AccountAuthenticator>
    {
        private readonly List<string> _lines = [];

        public string Text
        {
            get
            {
                // The lock guards against a line being added from another thread while the text is
                // put together; Log takes the same one.
                lock (_lines)
                    return string.Join("\n", _lines);
            }
        }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Every level is accepted, so the checks that something is not in the log cover debug
        /// lines too.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The finished text is kept, not the template, so values filled into a message are
            // found by the searches.
            lock (_lines)
                _lines.Add(formatter(state, exception));
        }
    }
}
