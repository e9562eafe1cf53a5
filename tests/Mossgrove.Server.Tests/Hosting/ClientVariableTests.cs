using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Hosting;

/// <summary>What a client may set on itself over the game port, whatever limits the host was started with.</summary>
public sealed class ClientVariableTests
{
    public static TheoryData<string, KvValue> Refused => new()
    {
        { "n", KvValue.Utf("Someone Else") },  // another name
        { "c", KvValue.Int(3) },               // another class
        { "o", KvValue.Utf("7") },             // the appearance bits as a text no client reads
        { "o", KvValue.Double(1) },
        { "o", KvValue.Byte(1) },
        { "o", KvValue.Int(8) },               // a bit no piece of armour has
        { "o", KvValue.Int(-1) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Only_the_appearance_bits_as_an_int_of_three_bits_may_be_set(string name, KvValue value)
    {
        using var dir = new TempDir();
        // Limits made for a test leave the user variables open; the host closes them again.
        var options = ServerOptions.InProcess(dir.Path) with { Authenticator = new TestAuthenticator(), Game = new GameServerOptions() };
        await using var host = await ServerHost.StartAsync(options, ct: TestContext.Current.CancellationToken);
        await using var ann = new GameClient();
        var events = new EventLog(ann);
        ann.Connect(new ClientConfig { Host = "127.0.0.1", Port = host.GamePort, Zone = ServerOptions.GameZone });
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection", ann);
        ann.Send(new LoginRequest("ann"));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN), "the login", ann);

        ann.Send(new SetUserVariablesRequest(new Variable(name, value)));
        ann.Send(new SetUserVariablesRequest(new Variable("o", 5)));
        await Eventually.TrueAsync(() => ann.MySelf!.ContainsVariable("o"), "the allowed value", ann);

        Assert.Equal(5, ann.MySelf!.GetVariable("o")!.GetIntValue());
        Assert.Single(events.Of(ClientEventType.USER_VARIABLES_UPDATE));
        Assert.Equal(name == "o", ann.MySelf.ContainsVariable(name));
        Assert.True(ann.IsConnected);
    }
}
