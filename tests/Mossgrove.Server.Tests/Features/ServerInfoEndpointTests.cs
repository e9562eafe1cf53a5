/*
 * Tests the server-info endpoint over HTTP against a full server with a real database. Each test
 * gets its own host, client and temporary folder from InitializeAsync, so account counts start at
 * zero. Most tests post a form through ServerInfoClient and read the JSON document; some then look
 * into AccountStore or the database tables to see what the request left behind. Others rewrite
 * operator.json in the server's folder between requests, since the server picks up changes while
 * it runs.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.ServerInfo;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Features;

public sealed class ServerInfoEndpointTests : IAsyncLifetime
{
    private readonly TempDir _dir = new();
    private ServerHost _host = null!;
    private ServerInfoClient _client = null!;

    public async ValueTask InitializeAsync()
    {
        _host = await ServerHost.StartAsync(ServerOptions.InProcess(_dir.Path), ct: TestContext.Current.CancellationToken);
        _client = new ServerInfoClient(_host);
    }

    public async ValueTask DisposeAsync()
    {
        // Client first, then host, then folder: the host still uses the folder until it has been
        // disposed.
        _client.Dispose();
        await _host.DisposeAsync();
        _dir.Dispose();
    }

    /// <summary>
    /// The store the running server itself uses, so tests see the accounts its requests made.
    /// </summary>
    private AccountStore Accounts => _host.Services.GetRequiredService<AccountStore>();

    [Fact]
    public async Task A_new_player_gets_the_whole_document_and_an_account_of_its_own()
    {
        var doc = await _client.DocumentAsync(ServerInfoClient.Form());

        var server = Assert.Single(doc.GetProperty("servers").EnumerateArray());
        Assert.Equal(JsonValueKind.String, server.GetProperty("serverName").ValueKind);
        Assert.Equal("127.0.0.1", server.GetProperty("address").GetString());
        // The port is taken from the running host and not written here as a number, so the
        // document has to name the port the game server really listens on.
        Assert.Equal(_host.GamePort, server.GetProperty("port").GetInt32());
        // An open server reports 1 although nobody is logged in; under maintenance the figure is
        // 0, as the operator settings test shows.
        Assert.Equal(1, server.GetProperty("population").GetInt32());
        Assert.Equal(1, server.GetProperty("id").GetInt32());
        Assert.False(server.GetProperty("ssl").GetBoolean());
        Assert.Equal("QVH2.0", server.GetProperty("zone").GetString());
        Assert.Equal(JsonValueKind.String, doc.GetProperty("message").ValueKind);
        Assert.True(doc.GetProperty("run").GetBoolean());
        Assert.Equal(JsonValueKind.Array, doc.GetProperty("connection").ValueKind);
        var v = doc.GetProperty("serverv");
        Assert.Equal(27, v.GetProperty("version").GetInt32());
        Assert.False(v.GetProperty("social").GetBoolean());
        // With no operator setting, -1 stands for no forced server; a forced server puts its id
        // here instead.
        Assert.Equal(-1, v.GetProperty("forceSelected").GetInt32());
        Assert.False(v.GetProperty("forceSelectedNewOnly").GetBoolean());
        Assert.Equal(0, v.GetProperty("terms").GetInt32());
        Assert.True(v.GetProperty("kalive").GetBoolean());
        Assert.False(v.GetProperty("owall").GetBoolean());
        Assert.Equal(JsonValueKind.String, v.GetProperty("bwww").ValueKind);

        var user = v.GetProperty("user").GetString()!;
        // The name in the document has to lead to a stored account, and the device has to lead to
        // the same one, so both ways of finding the player agree.
        var account = Accounts.FindByUserName(user);
        Assert.NotNull(account);
        Assert.True(account.HasDevice);
        Assert.Equal(account.UserName, Accounts.FindByDevice(ServerInfoClient.Device)?.UserName);
        // Lookup by device works although the id is not found as plain text in the tables
        // searched, which hold a device_hash instead.
        Assert.False(DatabaseHolds(ServerInfoClient.Device), "the device id itself was stored");
    }

    [Fact]
    public async Task Asking_again_from_the_same_device_gives_the_same_account_and_a_known_name_gets_none()
    {
        var first = (await _client.DocumentAsync(ServerInfoClient.Form())).GetProperty("serverv").GetProperty("user").GetString()!;
        var again = (await _client.DocumentAsync(ServerInfoClient.Form())).GetProperty("serverv").GetProperty("user").GetString();
        // A known name is answered with an empty user, which tells the client to keep the name it
        // has.
        var returning = (await _client.DocumentAsync(ServerInfoClient.Form(name: first))).GetProperty("serverv").GetProperty("user").GetString();
        var other = (await _client.DocumentAsync(ServerInfoClient.Form(device: "ffffffffffffffffffffffffffffffff"))).GetProperty("serverv").GetProperty("user").GetString();

        Assert.Equal(first, again);
        Assert.Equal("", returning);
        Assert.NotEqual(first, other);
        // Four requests, two accounts: one for the default device and one for the other. The
        // repeat and the known name added none.
        Assert.Equal(2, CountAccounts());
    }

    [Fact]
    public async Task A_name_this_server_does_not_know_gets_the_device_account()
    {
        // A name that is not empty makes Form send "new" as "0", so this is a returning player
        // whose account is not in this database. The server falls back to the device and makes an
        // account for it.
        var doc = await _client.DocumentAsync(ServerInfoClient.Form(name: "someone-from-an-old-database"));

        var user = doc.GetProperty("serverv").GetProperty("user").GetString();
        Assert.NotEqual("", user);
        Assert.Equal(user, Accounts.FindByDevice(ServerInfoClient.Device)?.UserName);
    }

    [Fact]
    public async Task Operator_settings_change_the_document_without_a_restart()
    {
        var path = Path.Combine(_dir.Path, "operator.json");
        // The start writes this file itself when the folder is new, so the operator has something
        // to edit.
        Assert.True(File.Exists(path), "the defaults were not written for the operator");
        // Read before the first edit, so the later documents show a change in a server that is
        // already running.
        var before = await _client.DocumentAsync(ServerInfoClient.Form());

        // Has a comment and a comma after the last value on purpose: both are outside strict JSON,
        // yet must be accepted in a file edited by hand.
        File.WriteAllText(path, """
            { "maintenance": true, "maintenanceMessage": "Back at six", "forcedServer": 1,
              "forcedServerNewOnly": true, "minimumVersion": 28, // comments are allowed
            }
            """);
        var closed = await _client.DocumentAsync(ServerInfoClient.Form());
        // Replaces the whole file, and settings it leaves out return to their defaults: run is
        // true and forceSelected is -1 again below, though neither is mentioned here.
        File.WriteAllText(path, """{ "message": "Open again", "minimumVersion": 27 }""");
        var open = await _client.DocumentAsync(ServerInfoClient.Form());

        Assert.True(before.GetProperty("run").GetBoolean());
        Assert.False(closed.GetProperty("run").GetBoolean());
        // During maintenance the message field carries maintenanceMessage; once open again it
        // carries message.
        Assert.Equal("Back at six", closed.GetProperty("message").GetString());
        Assert.Equal(0, closed.GetProperty("servers")[0].GetProperty("population").GetInt32());
        Assert.Equal(1, closed.GetProperty("serverv").GetProperty("forceSelected").GetInt32());
        Assert.True(closed.GetProperty("serverv").GetProperty("forceSelectedNewOnly").GetBoolean());
        Assert.Equal(28, closed.GetProperty("serverv").GetProperty("version").GetInt32());
        Assert.True(open.GetProperty("run").GetBoolean());
        Assert.Equal("Open again", open.GetProperty("message").GetString());
        Assert.Equal(-1, open.GetProperty("serverv").GetProperty("forceSelected").GetInt32());
        Assert.Equal(27, open.GetProperty("serverv").GetProperty("version").GetInt32());
    }

    [Fact]
    public async Task A_player_on_this_computer_learns_the_certificate_to_pin_and_the_operator_can_ask_for_TLS()
    {
        var plain = await _client.DocumentAsync(ServerInfoClient.Form());
        File.WriteAllText(Path.Combine(_dir.Path, "operator.json"), """{ "ssl": true }""");
        var encrypted = await _client.DocumentAsync(ServerInfoClient.Form());

        var server = plain.GetProperty("servers")[0];
        // The fingerprint is given even while ssl is false, so a client on this computer knows the
        // certificate before the operator turns TLS on.
        Assert.Equal(_host.CertificateFingerprint, server.GetProperty("fingerprint").GetString());
        Assert.False(server.GetProperty("ssl").GetBoolean());
        Assert.True(encrypted.GetProperty("servers")[0].GetProperty("ssl").GetBoolean());
    }

    [Fact]
    public void A_document_for_another_computer_names_no_certificate()
    {
        // Calls the document writer directly, because requests made by the tests come from this
        // computer and so cannot show what another one would get.
        var status = new ConfiguredGameServer(ServerOptions.InProcess(_dir.Path));
        var pinned = new PinnedStatus(status);

        using var near = JsonDocument.Parse(ServerInfoDocumentWriter.Write(new(), pinned, "[]", "", publishFingerprint: true));
        // Both calls differ only in publishFingerprint, so the missing property can come from
        // nothing else. The property has to be absent, not null.
        using var far = JsonDocument.Parse(ServerInfoDocumentWriter.Write(new(), pinned, "[]", "", publishFingerprint: false));

        Assert.Equal("AB12", near.RootElement.GetProperty("servers")[0].GetProperty("fingerprint").GetString());
        Assert.False(far.RootElement.GetProperty("servers")[0].TryGetProperty("fingerprint", out _));
    }

    /// <summary>
    /// Takes address and port from the real status but fixes the rest, so that there is a known
    /// certificate fingerprint to look for without starting a server.
    /// </summary>
    private sealed class PinnedStatus(IGameServerStatus inner) : IGameServerStatus
    {
        public string Address => inner.Address;

        public int Port => inner.Port;

        public bool Ssl => true;

        public int LiveSessions => 0;

        public string? CertificateFingerprint => "AB12";
    }

    /// <summary>
    /// The first text cannot be parsed; the other two are valid JSON with values the server does
    /// not accept. All three must be turned down as a whole.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "terms": 7 }""")]
    [InlineData("""{ "serverName": "" }""")]
    public async Task Unusable_operator_settings_leave_the_last_good_ones_in_force(string broken)
    {
        var path = Path.Combine(_dir.Path, "operator.json");
        File.WriteAllText(path, """{ "message": "Good settings" }""");
        // This request makes the server load the good settings. Without it there would be no
        // earlier read of them to fall back on.
        await _client.DocumentAsync(ServerInfoClient.Form());

        File.WriteAllText(path, broken);
        var doc = await _client.DocumentAsync(ServerInfoClient.Form());

        Assert.Equal("Good settings", doc.GetProperty("message").GetString());
        // The good file sets no server name, so the default one must show, also in the case where
        // the broken file gives an empty name.
        Assert.Equal("Mossgrove", doc.GetProperty("servers")[0].GetProperty("serverName").GetString());
    }

    /// <summary>
    /// Each row is a query, a form field and its value. An empty field name leaves the form alone,
    /// so only the query is wrong; a null value removes the field; any other value replaces it.
    /// </summary>
    public static TheoryData<string, string, string?> BadRequests => new()
    {
        { "?p=0&sl=English", "", null },
        { "?server=false&p=0&sl=English", "", null },
        { "?server=true&p=x&sl=English", "", null },
        { "?server=true&p=0", "", null },
        { "?server=true&p=0&sl=English", "dd", null },
        { "?server=true&p=0&sl=English", "dd", "not-a-device-id" },
        { "?server=true&p=0&sl=English", "v", "new" },
        { "?server=true&p=0&sl=English", "new", "2" },
        { "?server=true&p=0&sl=English", "ses", "-1" },
        { "?server=true&p=0&sl=English", "name", new string('n', 500) },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Malformed_requests_are_refused_and_make_no_account(string query, string field, string? value)
    {
        // Starts from a form that would be accepted, so that each row has a single fault and the
        // refusal can be put down to it.
        var form = ServerInfoClient.Form();
        if (value is null && field.Length > 0)
            form.Remove(field);
        else if (field.Length > 0)
            form[field] = value!;

        using var answer = await _client.PostAsync(form, query);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, answer.StatusCode);
        // The request must be checked in full before an account is made; a count of 1 would mean
        // the refusal came too late.
        Assert.Equal(0, CountAccounts());
    }

    [Fact]
    public async Task A_body_that_is_not_a_form_is_refused()
    {
        using var http = new HttpClient { BaseAddress = _host.HttpAddress };
        // Sent with a plain HttpClient, because ServerInfoClient can only post forms. The query is
        // a good one, so the body alone is at fault.
        using var body = new StringContent("""{"name":""}""", System.Text.Encoding.UTF8, "application/json");

        using var answer = await http.PostAsync(new Uri("/server-info?server=true&p=0&sl=English", UriKind.Relative), body, TestContext.Current.CancellationToken);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, answer.StatusCode);
    }

    private long CountAccounts()
    {
        using var c = _host.Database.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM accounts";
        // SQLite returns COUNT(*) as a 64-bit integer, so the boxed value has to be cast to long;
        // a cast to int would throw.
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Searches the listed text columns of three tables for the text as a substring, so it is also
    /// found inside a longer value.
    /// </summary>
    private bool DatabaseHolds(string text)
    {
        using var c = _host.Database.Open();
        // Joins the columns so that one search covers a whole row. The coalesce matters because in
        // SQL joining with NULL gives NULL, and an account without a device would then be skipped,
        // user name included.
        foreach (var (table, columns) in new[] { ("accounts", "user_name || coalesce(device_hash, '')"), ("provider_ids", "provider_id || device_hash"), ("server_meta", "value") })
        {
            using var cmd = c.CreateCommand();
            // Table and column names cannot be SQL parameters, so they are put in from the fixed
            // list above; the text to look for goes in as a parameter.
            cmd.CommandText = $"SELECT COUNT(*) FROM {table} WHERE instr({columns}, $t) > 0";
            cmd.Parameters.Add(new SqliteParameter("$t", text));
            if ((long)cmd.ExecuteScalar()! > 0)
                return true;
        }

        return false;
    }
}
